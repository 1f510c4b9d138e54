/*
 * Assembles a PNG in memory from chunks appended in call order, with correct lengths and checksums
 * but no check that the chunks agree with one another. The constructor writes the signature, every
 * chunk method goes through Chunk and returns the same builder, and ToArray copies what has been
 * written so far. A test can therefore declare a false size, leave out End or add an unknown chunk
 * and still have well-formed framing around it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Imaging.Tests;

/// <summary>Writes small PNG files chunk by chunk, so a test can make exactly the header or damage it needs.</summary>
internal sealed class PngBuilder
{
    private readonly MemoryStream _bytes = new();

    public PngBuilder()
    {
        _bytes.Write(PngStructure.Signature);
    }

    public PngBuilder Ihdr(uint width, uint height, byte depth = 8, byte colourType = 2, byte interlace = 0)
    {
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only values PNG
        // defines.
        var data = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(data, width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), height);
        data[8] = depth;
        data[9] = colourType;
        data[12] = interlace;
        return Chunk("IHDR", data);
    }

    /// <summary>Image data for an 8-bit RGB image of the given size, every pixel one colour.</summary>
    public PngBuilder RgbImageData(int width, int height, byte r, byte g, byte b)
    {
        // Each row is one filter byte, left at 0 for no filtering, then three bytes a pixel: 2 x 2
        // takes 2 * (1 + 6) = 14 bytes.
        var raw = new byte[height * (1 + (width * 3))];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + (width * 3));
            for (var x = 0; x < width; x++)
            {
                raw[row + 1 + (x * 3)] = r;
                raw[row + 2 + (x * 3)] = g;
                raw[row + 3 + (x * 3)] = b;
            }
        }

        using var compressed = new MemoryStream();
        // The inner stream must be disposed before ToArray, since only then is the end of the zlib
        // data written; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }

        return Chunk("IDAT", compressed.ToArray());
    }

    public PngBuilder Chunk(string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        _bytes.Write(word);
        // Type and data are joined because the CRC covers both, while the length written above
        // counts the data alone.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed.AsSpan(4));
        _bytes.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typed));
        _bytes.Write(word);
        return this;
    }

    public PngBuilder End() => Chunk("IEND", []);

    public byte[] ToArray() => _bytes.ToArray();
}
