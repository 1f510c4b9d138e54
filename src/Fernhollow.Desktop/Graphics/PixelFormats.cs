namespace Fernhollow.Desktop.Graphics;

/// <summary>
/// Conversions between the engine's straight-alpha RGBA and the premultiplied RGBA the device holds.
/// Premultiplied texels filter and mipmap without dark fringes around transparent edges.
/// </summary>
internal static class PixelFormats
{
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            if (a == 255)
            {
                straight.Slice(i, 4).CopyTo(premultiplied.Slice(i, 4));
                continue;
            }

            premultiplied[i] = (byte)(((straight[i] * a) + 127) / 255);
            premultiplied[i + 1] = (byte)(((straight[i + 1] * a) + 127) / 255);
            premultiplied[i + 2] = (byte)(((straight[i + 2] * a) + 127) / 255);
            premultiplied[i + 3] = a;
        }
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

    /// <summary>Halves an image in each direction by averaging 2 x 2 blocks (the last row or column repeats on odd sizes).</summary>
    public static byte[] HalfSize(ReadOnlySpan<byte> source, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var result = new byte[halfWidth * halfHeight * 4];
        for (var y = 0; y < halfHeight; y++)
        {
            var y0 = Math.Min(y * 2, height - 1);
            var y1 = Math.Min((y * 2) + 1, height - 1);
            for (var x = 0; x < halfWidth; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min((x * 2) + 1, width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(((y0 * width) + x0) * 4) + c] + source[(((y0 * width) + x1) * 4) + c]
                        + source[(((y1 * width) + x0) * 4) + c] + source[(((y1 * width) + x1) * 4) + c];
                    result[(((y * halfWidth) + x) * 4) + c] = (byte)((sum + 2) / 4);
                }
            }
        }

        return result;
    }
}
