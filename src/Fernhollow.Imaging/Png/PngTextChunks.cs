/*
 * Stores and reads a keyword's text in a PNG by copying or slicing whole chunks. Both public
 * methods turn the keyword into Latin-1 bytes, then call Walk, which checks the header, bounds and
 * critical CRCs and lists the chunks after the IHDR. WithText rebuilds the file from that list
 * with one new iTXt chunk in place of the keyword's old ones; ReadText searches it for a single
 * match. The list holds positions rather than bytes, so it is only meaningful with the span it was
 * made from.
 */
using System.Buffers.Binary;
using System.Text;
using Fernhollow.Engine.Media;

namespace Fernhollow.Imaging.Png;

/// <summary>
/// Writes and reads text chunks on encoded PNG bytes, chunk by chunk with their CRCs, never decoding
/// pixels. A file from elsewhere is judged before anything of it is trusted: every chunk must fit in the
/// data, the critical ones must be whole, and the keyword's chunk is refused when it is larger than asked,
/// damaged, compressed, not UTF-8 or present twice. Stateless, so it is safe on worker threads.
/// </summary>
public sealed class PngTextChunks : IPngTextChunks
{
    private const int MaxKeywordLength = 79;
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Encoding _latin1 = Encoding.Latin1;

    /// <inheritdoc />
    public byte[] WithText(ReadOnlySpan<byte> png, string keyword, string text)
    {
        var keywordBytes = KeywordBytes(keyword);
        ArgumentNullException.ThrowIfNull(text);
        var chunks = Walk(png);
        var data = IntlTextData(keywordBytes, text);
        using var output = new MemoryStream(png.Length + data.Length + PngStructure.ChunkOverhead);
        // Signature and IHDR, 33 bytes, are copied as they stand, because Walk's list starts after
        // them.
        output.Write(png[..PngStructure.AfterHeader]);
        var written = false;
        foreach (var chunk in chunks)
        {
            // The new chunk goes before the first IDAT, or before IEND if there is none. Walk
            // returns only after listing an IEND, so the chunk is certain to be written.
            if (!written && (chunk.Is("IDAT"u8) || chunk.Is("IEND"u8)))
            {
                WriteChunk(output, "iTXt"u8, data);
                written = true;
            }

            // Old tEXt and iTXt chunks of this keyword are dropped without a CRC check; other
            // chunks are copied byte for byte with their stored CRCs.
            if (chunk.IsText && KeywordOf(png, chunk).SequenceEqual(keywordBytes))
            {
                continue;
            }

            output.Write(png.Slice(chunk.Offset, chunk.Length + PngStructure.ChunkOverhead));
        }

        return output.ToArray();
    }

    /// <inheritdoc />
    public string? ReadText(ReadOnlySpan<byte> png, string keyword, int maxTextBytes)
    {
        var keywordBytes = KeywordBytes(keyword);
        ArgumentOutOfRangeException.ThrowIfNegative(maxTextBytes);
        string? found = null;
        foreach (var chunk in Walk(png))
        {
            if (!chunk.IsText || !KeywordOf(png, chunk).SequenceEqual(keywordBytes))
            {
                continue;
            }

            // The limit is compared with the chunk's whole data, keyword and language fields
            // included, before its CRC is computed or its text decoded.
            if (chunk.Length > maxTextBytes)
            {
                throw new ImageDecodeException($"The PNG's \"{keyword}\" chunk holds {chunk.Length} bytes; more than {maxTextBytes} are refused.");
            }

            if (!PngStructure.CrcMatches(png[chunk.Offset..], chunk.Length))
            {
                throw new ImageDecodeException($"The PNG's \"{keyword}\" chunk is damaged (its CRC does not match).");
            }

            // The loop runs on after a match so that a second one is noticed; a tEXt and an iTXt
            // with the same keyword count as two.
            if (found is not null)
            {
                throw new ImageDecodeException($"The PNG holds more than one \"{keyword}\" chunk.");
            }

            // The keyword matched, so its NUL is present and this slice cannot overrun. A tEXt
            // chunk with nothing after the NUL gives an empty string, while null means no match.
            var data = png.Slice(chunk.Offset + 8, chunk.Length)[(keywordBytes.Length + 1)..];
            found = chunk.Is("iTXt"u8) ? ReadIntlText(data, keyword) : _latin1.GetString(data);
        }

        return found;
    }

    // iTXt after its keyword and NUL: compression flag, method, language tag NUL, translated keyword NUL, UTF-8 text.
    private static string ReadIntlText(ReadOnlySpan<byte> data, string keyword)
    {
        if (data.Length < 2 || data[0] > 1 || data[1] != 0)
        {
            throw new ImageDecodeException($"The PNG's \"{keyword}\" chunk is malformed (its compression fields are not valid).");
        }

        if (data[0] == 1)
        {
            throw new ImageDecodeException($"The PNG's \"{keyword}\" chunk is compressed; only plain text is read.");
        }

        var rest = data[2..];
        for (var field = 0; field < 2; field++)
        {
            var end = rest.IndexOf((byte)0);
            if (end < 0)
            {
                throw new ImageDecodeException($"The PNG's \"{keyword}\" chunk is malformed (it ends inside its language fields).");
            }

            // An empty language tag and translated keyword are two NULs: each pass removes one,
            // leaving only the text.
            rest = rest[(end + 1)..];
        }

        try
        {
            return _strictUtf8.GetString(rest);
        }
        catch (DecoderFallbackException)
        {
            throw new ImageDecodeException($"The PNG's \"{keyword}\" chunk is malformed (its text is not UTF-8).");
        }
    }

    private static byte[] IntlTextData(byte[] keyword, string text)
    {
        // Text with an unpaired surrogate throws here instead of being stored with replacement
        // characters.
        var textBytes = _strictUtf8.GetBytes(text);
        // Keyword NUL, flag 0 (plain), method 0, empty language tag NUL, empty translated keyword NUL, text.
        var data = new byte[keyword.Length + 5 + textBytes.Length];
        keyword.CopyTo(data, 0);
        // The five bytes skipped are already zero in a new array; with a 4-byte keyword the text
        // starts at index 9.
        textBytes.CopyTo(data, keyword.Length + 5);
        return data;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        // Type and data are joined because the CRC covers both, but not the length word.
        var typed = new byte[4 + data.Length];
        type.CopyTo(typed);
        data.CopyTo(typed.AsSpan(4));
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typed));
        output.Write(word);
    }

    // A text chunk's keyword runs to its first NUL (within the keyword's longest length); a chunk without one names no keyword.
    private static ReadOnlySpan<byte> KeywordOf(ReadOnlySpan<byte> png, PngChunk chunk)
    {
        // The window is 80 bytes, so a keyword of 79 still shows its NUL.
        var data = png.Slice(chunk.Offset + 8, Math.Min(chunk.Length, MaxKeywordLength + 1));
        var end = data.IndexOf((byte)0);
        return end > 0 ? data[..end] : [];
    }

    private static byte[] KeywordBytes(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        // These characters each take one Latin-1 byte, so 79 characters stay within 79 bytes and
        // none is a NUL.
        var legal = keyword.Length is > 0 and <= MaxKeywordLength
            && keyword.All(c => c is (>= ' ' and <= '~') or (>= '\u00A1' and <= '\u00FF'))
            && !keyword.StartsWith(' ') && !keyword.EndsWith(' ') && !keyword.Contains("  ", StringComparison.Ordinal);
        return legal ? _latin1.GetBytes(keyword) : throw new ArgumentException($"\"{keyword}\" is not a PNG keyword.", nameof(keyword));
    }

    private static List<PngChunk> Walk(ReadOnlySpan<byte> png)
    {
        // Called for its checks alone; passing them guarantees the 33 bytes skipped below.
        PngStructure.ReadHeader(png);
        var chunks = new List<PngChunk>();
        var offset = PngStructure.AfterHeader;
        while (true)
        {
            var rest = png[offset..];
            if (rest.Length < PngStructure.ChunkOverhead)
            {
                throw new ImageDecodeException("The PNG ends before its IEND chunk (the file is cut short).");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(rest);
            // The check above keeps the subtraction from going negative, and comparing unsigned
            // refuses lengths beyond int range before the cast.
            if (length > (uint)(rest.Length - PngStructure.ChunkOverhead))
            {
                throw new ImageDecodeException("A PNG chunk runs past the end of the data (the file is cut short or damaged).");
            }

            var chunk = new PngChunk(offset, (int)length, BinaryPrimitives.ReadUInt32BigEndian(rest[4..]));
            if (chunk.IsCritical && !PngStructure.CrcMatches(rest, chunk.Length))
            {
                throw new ImageDecodeException("A critical chunk of the PNG is damaged (its CRC does not match).");
            }

            chunks.Add(chunk);
            // Bytes after IEND are not listed, so WithText leaves them out.
            if (chunk.Is("IEND"u8))
            {
                return chunks;
            }

            offset += PngStructure.ChunkOverhead + chunk.Length;
        }
    }

    /// <summary>
    /// Offset points at the length word and Length counts data only: data starts at Offset + 8, and
    /// the whole chunk spans Length + 12 bytes.
    /// </summary>
    private readonly record struct PngChunk(int Offset, int Length, uint Type)
    {
        /// <summary>
        /// This bit is the lower-case bit of the type's first letter: clear in IDAT (0x49), set in
        /// tEXt (0x74).
        /// </summary>
        public bool IsCritical => (Type & 0x20000000u) == 0;

        public bool IsText => Is("tEXt"u8) || Is("iTXt"u8);

        public bool Is(ReadOnlySpan<byte> type) => Type == BinaryPrimitives.ReadUInt32BigEndian(type);
    }
}
