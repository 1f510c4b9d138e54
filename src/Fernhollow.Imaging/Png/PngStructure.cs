using System.Buffers.Binary;
using Fernhollow.Engine.Media;

namespace Fernhollow.Imaging.Png;

/// <summary>
/// Reads a PNG's chunk layout without decoding pixels: the signature, the IHDR fields, and the CRCs of
/// the critical chunks. Skia's decoder is lenient about damaged headers and CRCs, and a header must be
/// judged before a decoder allocates the pixels it announces.
/// </summary>
internal static class PngStructure
{
    /// <summary>The eight bytes every PNG starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A chunk's length, type and CRC words around its data.</summary>
    public const int ChunkOverhead = 12;

    /// <summary>Where the chunks after the IHDR begin.</summary>
    public const int AfterHeader = 8 + ChunkOverhead + IhdrLength;

    private const int IhdrLength = 13;

    /// <summary>The IHDR, checked field by field and against its CRC.</summary>
    /// <exception cref="ImageDecodeException">The bytes do not start with a valid PNG signature and IHDR.</exception>
    public static PngHeader ReadHeader(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            throw new ImageDecodeException("The data does not start with the PNG signature.");
        }

        var chunk = png[Signature.Length..];
        if (chunk.Length < ChunkOverhead + IhdrLength
            || BinaryPrimitives.ReadUInt32BigEndian(chunk) != IhdrLength
            || !chunk.Slice(4, 4).SequenceEqual("IHDR"u8))
        {
            throw new ImageDecodeException("The PNG does not begin with a complete IHDR chunk.");
        }

        if (!CrcMatches(chunk, IhdrLength))
        {
            throw new ImageDecodeException("The PNG's IHDR chunk is damaged (its CRC does not match).");
        }

        var data = chunk.Slice(8, IhdrLength);
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        byte depth = data[8], colour = data[9], compression = data[10], filter = data[11], interlace = data[12];
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue)
        {
            throw new ImageDecodeException($"The PNG's size {width} x {height} is not allowed.");
        }

        if (!IsLegalDepth(colour, depth))
        {
            throw new ImageDecodeException($"The PNG's colour type {colour} with bit depth {depth} is not allowed.");
        }

        if (compression != 0 || filter != 0 || interlace > 1)
        {
            throw new ImageDecodeException("The PNG names an unknown compression, filter or interlace method.");
        }

        return new PngHeader((int)width, (int)height, depth, (PngColorType)colour, interlace == 1);
    }

    /// <summary>
    /// Walks every chunk after the IHDR up to IEND: each must fit in the data, critical chunks must have
    /// matching CRCs (a damaged ancillary chunk is allowed, as PNG readers may ignore it), and there must
    /// be image data.
    /// </summary>
    /// <exception cref="ImageDecodeException">The layout is damaged or incomplete.</exception>
    public static void CheckChunks(ReadOnlySpan<byte> png)
    {
        var rest = png[(Signature.Length + ChunkOverhead + IhdrLength)..];
        var sawImageData = false;
        while (true)
        {
            if (rest.Length < ChunkOverhead)
            {
                throw new ImageDecodeException("The PNG ends before its IEND chunk (the file is cut short).");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(rest);
            if (length > (uint)(rest.Length - ChunkOverhead))
            {
                throw new ImageDecodeException("A PNG chunk runs past the end of the data (the file is cut short or damaged).");
            }

            var type = rest.Slice(4, 4);
            var critical = (type[0] & 0x20) == 0;
            if (critical && !CrcMatches(rest, (int)length))
            {
                throw new ImageDecodeException($"The PNG's {System.Text.Encoding.ASCII.GetString(type)} chunk is damaged (its CRC does not match).");
            }

            if (critical && !IsKnownCritical(type))
            {
                throw new ImageDecodeException($"The PNG has a critical chunk this reader does not know ({System.Text.Encoding.ASCII.GetString(type)}).");
            }

            if (type.SequenceEqual("IDAT"u8))
            {
                sawImageData = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                if (!sawImageData)
                {
                    throw new ImageDecodeException("The PNG has no image data (no IDAT chunk).");
                }

                return;
            }

            rest = rest[(ChunkOverhead + (int)length)..];
        }
    }

    /// <summary>Whether the chunk at the start of the span (its data <paramref name="length"/> bytes long) carries its own CRC.</summary>
    public static bool CrcMatches(ReadOnlySpan<byte> chunk, int length)
    {
        var stored = BinaryPrimitives.ReadUInt32BigEndian(chunk.Slice(8 + length, 4));
        return Crc32.Compute(chunk.Slice(4, 4 + length)) == stored;
    }

    private static bool IsKnownCritical(ReadOnlySpan<byte> type) =>
        type.SequenceEqual("IDAT"u8) || type.SequenceEqual("PLTE"u8) || type.SequenceEqual("IEND"u8);

    private static bool IsLegalDepth(byte colourType, byte depth) => colourType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };
}
