using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Packaging;

/// <summary>Reads .ico and .icns files back, independently of the writers, to hold them to their formats.</summary>
internal static class IconFileReader
{
    private static readonly byte[] _pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>One image of an .ico: its size from the directory and its stored bytes.</summary>
    public sealed record IcoImage(int Size, int BitCount, byte[] Data)
    {
        public bool IsPng => Data.AsSpan().StartsWith(_pngSignature);
    }

    public static List<IcoImage> ReadIco(byte[] file)
    {
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var images = new List<IcoImage>();
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + (16 * i), 16);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(entry[4..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, file.Length);
            images.Add(new IcoImage(entry[0] == 0 ? 256 : entry[0], BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]), file[offset..(offset + length)]));
        }

        return images;
    }

    /// <summary>A 32-bit icon bitmap as straight RGBA rows from the top, and which pixels its mask hides.</summary>
    public static (byte[] Rgba, bool[] Masked) DecodeBitmap(IcoImage image)
    {
        var data = image.Data.AsSpan();
        var size = image.Size;
        Assert.Equal(40u, BinaryPrimitives.ReadUInt32LittleEndian(data));
        Assert.Equal(size, BinaryPrimitives.ReadInt32LittleEndian(data[4..]));
        Assert.Equal(size * 2, BinaryPrimitives.ReadInt32LittleEndian(data[8..]));
        Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(data[14..]));
        Assert.Equal(0u, BinaryPrimitives.ReadUInt32LittleEndian(data[16..]));
        var maskStride = ((size + 31) / 32) * 4;
        Assert.Equal(40 + (size * size * 4) + (maskStride * size), data.Length);
        var rgba = new byte[size * size * 4];
        var masked = new bool[size * size];
        for (var y = 0; y < size; y++)
        {
            var row = size - 1 - y;
            for (var x = 0; x < size; x++)
            {
                var from = 40 + (((row * size) + x) * 4);
                var to = ((y * size) + x) * 4;
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (data[from + 2], data[from + 1], data[from], data[from + 3]);
                masked[(y * size) + x] = (data[40 + (size * size * 4) + (row * maskStride) + (x / 8)] & (0x80 >> (x % 8))) != 0;
            }
        }

        return (rgba, masked);
    }

    /// <summary>The entries of an .icns, checking its magic and every length on the way.</summary>
    public static List<(string Type, byte[] Data)> ReadIcns(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal((uint)file.Length, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        for (var at = 8; at < file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            Assert.InRange(length, 9, file.Length - at);
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }

        return entries;
    }

    /// <summary>A PNG's width and height as its header states them.</summary>
    public static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.True(png.AsSpan().StartsWith(_pngSignature), "The entry is not a PNG.");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>A PNG decoded to straight RGBA rows from the top.</summary>
    public static byte[] DecodePng(byte[] png)
    {
        using var decoded = SKBitmap.Decode(png) ?? throw new InvalidDataException("The PNG does not decode.");
        using var straight = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var from = decoded.PeekPixels();
        using var to = straight.PeekPixels();
        Assert.True(from.ReadPixels(to));
        return straight.GetPixelSpan().ToArray();
    }

    /// <summary>
    /// The largest and the mean difference of two straight RGBA buffers, colours weighed by their alpha: the colour
    /// of a nearly transparent pixel is too faint to matter and too loosely kept by an unpremultiply to compare.
    /// </summary>
    public static (int Worst, double Mean) Difference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        var worst = 0;
        long total = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var alpha = i | 3;
            var d = i == alpha ? Math.Abs(a[i] - b[i]) : Math.Abs((a[i] * a[alpha]) - (b[i] * b[alpha])) / 255;
            worst = Math.Max(worst, d);
            total += d;
        }

        return (worst, total / (double)a.Length);
    }
}
