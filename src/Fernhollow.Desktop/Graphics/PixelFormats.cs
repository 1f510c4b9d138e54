using System.Runtime.Intrinsics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// Conversions between the engine's straight-alpha RGBA and the premultiplied RGBA the device holds.
/// Premultiplied texels filter and mipmap without dark fringes around transparent edges.
/// </summary>
internal static class PixelFormats
{
    /// <summary>Premultiplies whole pixels (R, G, B, A bytes, so A is the top byte of a little-endian word); opaque and clear ones are copied.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        var input = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(straight);
        var output = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(premultiplied)[..input.Length];

        // Most of a picture is opaque (a background wholly so): such blocks are copied as they are. Blocks
        // of 128 bits, which the shipped ReadyToRun code has on every x64 machine (wider ones are compiled at
        // run time, in the first frame).
        var opaque = Vector128.Create(0xFF000000u);
        var step = Vector128<uint>.Count;
        var i = 0;
        for (; i + step <= input.Length; i += step)
        {
            var block = input.Slice(i, step);
            if (Vector128.EqualsAll(Vector128.Create<uint>(block) & opaque, opaque))
            {
                block.CopyTo(output.Slice(i, step));
                continue;
            }

            for (var k = i; k < i + step; k++)
            {
                output[k] = Premultiplied(input[k]);
            }
        }

        for (; i < input.Length; i++)
        {
            output[i] = Premultiplied(input[i]);
        }
    }

    private static uint Premultiplied(uint p)
    {
        var a = p >> 24;
        if (a is 255 or 0)
        {
            return a == 0 ? 0 : p;
        }

        var r = (((p & 0xFF) * a) + 127) / 255;
        var g = ((((p >> 8) & 0xFF) * a) + 127) / 255;
        var b = ((((p >> 16) & 0xFF) * a) + 127) / 255;
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    public static void Unpremultiply(Span<byte> pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 255 or 0)
            {
                continue;
            }

            pixels[i] = (byte)Math.Min(255, ((pixels[i] * 255) + (a / 2)) / a);
            pixels[i + 1] = (byte)Math.Min(255, ((pixels[i + 1] * 255) + (a / 2)) / a);
            pixels[i + 2] = (byte)Math.Min(255, ((pixels[i + 2] * 255) + (a / 2)) / a);
        }
    }

    /// <summary>
    /// Halves an image in each direction by averaging 2 x 2 blocks (an odd last row or column is dropped, as
    /// mipmap levels are). Works on whole pixels: red and blue, then green and alpha, are summed in 16-bit
    /// lanes of one integer, so a 2048 x 2048 page halves in a few milliseconds.
    /// </summary>
    public static byte[] HalfSize(ReadOnlySpan<byte> source, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var result = new byte[halfWidth * halfHeight * 4];
        HalfSizeArea(source, width, height, result, new PixelRect(0, 0, halfWidth, halfHeight));
        return result;
    }

    /// <summary>
    /// Recomputes an area of an image's half-size level from the image, pixel for pixel what
    /// <see cref="HalfSize"/> gives there: each pixel depends only on its own 2 x 2 block.
    /// </summary>
    /// <param name="source">The image, <paramref name="width"/> x <paramref name="height"/>.</param>
    /// <param name="width">The image's width.</param>
    /// <param name="height">The image's height.</param>
    /// <param name="half">The half-size level, written inside <paramref name="area"/> only.</param>
    /// <param name="area">The area of the half-size level to recompute.</param>
    public static void HalfSizeArea(ReadOnlySpan<byte> source, int width, int height, Span<byte> half, PixelRect area)
    {
        var halfWidth = Math.Max(1, width / 2);
        var input = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(source);
        var output = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(half);
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var top = input.Slice(Math.Min(y * 2, height - 1) * width, width);
            var bottom = input.Slice(Math.Min((y * 2) + 1, height - 1) * width, width);
            var row = output.Slice(y * halfWidth, halfWidth);
            for (var x = area.X; x < area.Right; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min((x * 2) + 1, width - 1);
                uint a = top[x0], b = top[x1], c = bottom[x0], d = bottom[x1];
                var redBlue = (a & 0x00FF00FFu) + (b & 0x00FF00FFu) + (c & 0x00FF00FFu) + (d & 0x00FF00FFu) + 0x00020002u;
                var greenAlpha = ((a >> 8) & 0x00FF00FFu) + ((b >> 8) & 0x00FF00FFu) + ((c >> 8) & 0x00FF00FFu) + ((d >> 8) & 0x00FF00FFu) + 0x00020002u;
                row[x] = ((redBlue >> 2) & 0x00FF00FFu) | (((greenAlpha >> 2) & 0x00FF00FFu) << 8);
            }
        }
    }

    /// <summary>The area of the half-size level that an area of an image reaches (the blocks it touches), inside that level.</summary>
    public static PixelRect HalfArea(PixelRect area, int halfWidth, int halfHeight)
    {
        int left = area.X / 2, top = area.Y / 2;
        int right = Math.Min(halfWidth, (area.Right + 1) / 2), bottom = Math.Min(halfHeight, (area.Bottom + 1) / 2);
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
