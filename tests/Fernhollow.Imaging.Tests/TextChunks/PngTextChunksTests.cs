/*
 * Tests how PngTextChunks stores text under a keyword inside a PNG and reads it back. Photos from
 * SkiaImageCodec cover the round trip, and chunks laid out by hand through PngBuilder cover
 * content that the writer would not produce. Absent text reads as null, a damaged, ambiguous or
 * oversized file raises ImageDecodeException with a message naming the reason, and a keyword PNG
 * forbids raises ArgumentException. The helpers at the end build chunk data and find places in the
 * raw bytes to damage.
 */
using System.Buffers.Binary;
using System.Text;
using Fernhollow.Engine.Media;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Imaging.Tests.TextChunks;

public sealed class PngTextChunksTests
{
    private const string Keyword = "Fernhollow photo";
    /// <summary>
    /// Far above the size of any text read with it here, so a refusal in those tests has another
    /// cause than the limit.
    /// </summary>
    private const int Limit = 64 * 1024;
    private readonly PngTextChunks _chunks = new();
    private readonly SkiaImageCodec _codec = new();

    [Fact]
    public void Text_written_into_an_encoded_photo_reads_back_and_the_pixels_stay_the_same()
    {
        var pixels = Enumerable.Range(0, 5 * 4 * 4).Select(i => (byte)(i * 3)).ToArray();
        var png = _codec.EncodePng(pixels, 5, 4, opaque: false);
        // Cyrillic, Chinese and an emoji cannot be held in Latin-1, so this comes back intact only
        // if the text is stored as Unicode; the quotes and backslash show that nothing is escaped
        // or stripped.
        const string text = "{\"photoName\":\"Photo_3\",\"note\":\"Ёлка \\\" 写真 ✨\"}";

        var carried = _chunks.WithText(png, Keyword, text);

        Assert.Equal(text, _chunks.ReadText(carried, Keyword, Limit));
        Assert.Equal(pixels, _codec.Decode(carried).Rgba);
        // The chunk goes before the image data, where readers that stop at the pixels still find it.
        Assert.True(IndexOf(carried, "iTXt") < IndexOf(carried, "IDAT"));
    }

    [Fact]
    public void Writing_again_under_the_same_keyword_replaces_the_text_and_keeps_other_keywords()
    {
        var png = Plain().Chunk("tEXt", Text("Author", "Mia")).RgbImageData(2, 2, 9, 9, 9).End().ToArray();

        var twice = _chunks.WithText(_chunks.WithText(png, Keyword, "first"), Keyword, "second");

        Assert.Equal("second", _chunks.ReadText(twice, Keyword, Limit));
        Assert.Equal("Mia", _chunks.ReadText(twice, "Author", Limit));
        // Counts the keyword in the raw bytes, which shows that the first chunk has left the file
        // and is not merely passed over when reading.
        Assert.Equal(1, Occurrences(twice, Keyword));
    }

    [Fact]
    public void A_png_without_the_keyword_has_no_text()
    {
        var png = Plain().Chunk("tEXt", Text("Comment", "hello")).RgbImageData(2, 2, 1, 2, 3).End().ToArray();

        Assert.Null(_chunks.ReadText(png, Keyword, Limit));
        // The second case is the encoder's own output, with no text chunk added by the test.
        Assert.Null(_chunks.ReadText(_codec.EncodePng(new byte[16], 2, 2, opaque: true), Keyword, Limit));
    }

    [Fact]
    public void Latin1_text_chunks_are_read_as_latin1()
    {
        // In Latin-1 the é is the single byte 0xE9, which is not valid UTF-8 at the end of a text,
        // so reading this chunk as UTF-8 could not give the expected word.
        var png = Plain().Chunk("tEXt", [.. Encoding.Latin1.GetBytes(Keyword), 0, .. Encoding.Latin1.GetBytes("café")]).RgbImageData(1, 1, 0, 0, 0).End().ToArray();

        Assert.Equal("café", _chunks.ReadText(png, Keyword, Limit));
    }

    [Fact]
    public void A_damaged_chunk_is_refused_by_its_crc()
    {
        var carried = _chunks.WithText(_codec.EncodePng(new byte[16], 2, 2, opaque: true), Keyword, "{\"photoName\":\"Photo_1\"}");
        // Offset 6 is the digit of Photo_1, and flipping its lowest bit turns '1' into '0'. The
        // result is still valid text and valid JSON, so nothing but the checksum can reveal the
        // change.
        carried[IndexOf(carried, "Photo_1") + 6] ^= 0x01;

        var e = Assert.Throws<ImageDecodeException>(() => _chunks.ReadText(carried, Keyword, Limit));
        Assert.Contains("CRC", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_chunk_larger_than_the_limit_is_refused_before_it_is_read()
    {
        // The 5,000 characters alone exceed 4,096, and with the keyword and fields they stay under
        // 8,192, so the same file is refused by one limit and read under the other.
        var carried = _chunks.WithText(_codec.EncodePng(new byte[16], 2, 2, opaque: true), Keyword, new string('x', 5000));

        var e = Assert.Throws<ImageDecodeException>(() => _chunks.ReadText(carried, Keyword, 4096));
        Assert.Contains("more than 4096", e.Message, StringComparison.Ordinal);
        Assert.Equal(5000, _chunks.ReadText(carried, Keyword, 8192)!.Length);
    }

    /// <summary>
    /// After the keyword and its zero byte, iTXt data holds a compression flag, a compression
    /// method, a language tag and a translated keyword, each of the last two ended by a zero, then
    /// UTF-8 text. The rows go wrong in that order: flag 1, an undefined flag 2, no fields at all,
    /// a language tag with no ending zero, and 0xC3 followed by 0x28, which is no valid UTF-8
    /// sequence.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedIntlText() => new()
    {
        { "compressed", [.. Key(), 1, 0, 0, 0, 0x78, 0x9C] },
        { "compression fields", [.. Key(), 2, 0, 0, 0] },
        { "compression fields", [.. Key()] },
        { "language fields", [.. Key(), 0, 0, (byte)'e', (byte)'n'] },
        { "not UTF-8", [.. Key(), 0, 0, 0, 0, 0xC3, 0x28] },
    };

    [Theory]
    [MemberData(nameof(MalformedIntlText))]
    public void A_malformed_intl_text_chunk_is_refused_and_says_why(string reason, byte[] data)
    {
        // The builder computes a correct CRC over the malformed data, so the refusal comes from
        // the content and not from the checksum.
        var png = Plain().Chunk("iTXt", data).RgbImageData(2, 2, 0, 0, 0).End().ToArray();

        var e = Assert.Throws<ImageDecodeException>(() => _chunks.ReadText(png, Keyword, Limit));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_chunks_under_the_keyword_are_refused_as_ambiguous()
    {
        var png = Plain().Chunk("tEXt", Text(Keyword, "a")).Chunk("tEXt", Text(Keyword, "b")).RgbImageData(1, 1, 0, 0, 0).End().ToArray();

        var e = Assert.Throws<ImageDecodeException>(() => _chunks.ReadText(png, Keyword, Limit));
        Assert.Contains("more than one", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a file. All but the last start from
    /// one valid PNG that already carries text, so a single change accounts for the refusal.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedLayouts()
    {
        var whole = new PngTextChunks().WithText(new SkiaImageCodec().EncodePng(new byte[16], 2, 2, opaque: true), Keyword, "text");
        var badIdat = (byte[])whole.Clone();
        // The type takes four bytes, so offset 5 is the second byte of the image data; length and
        // type stay intact and only the CRC no longer fits.
        badIdat[IndexOf(badIdat, "IDAT") + 5] ^= 0xFF;
        var huge = (byte[])whole.Clone();
        // A chunk's length stands in the four bytes before its type. 0x7FFFFFF0 is still within
        // PNG's limit of 2^31 - 1, so it is wrong only because the file is shorter, and adding to
        // it in 32-bit signed arithmetic could overflow.
        BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(IndexOf(huge, "iTXt") - 4), 0x7FFFFFF0);
        // An IEND chunk is 12 bytes, so dropping 12 removes exactly that and leaves every other
        // chunk whole, while dropping 20 also takes the CRC and the last data bytes of the chunk
        // before it.
        return new()
        {
            { "cut short", whole[..^20] },
            { "cut short", whole[..^12] },
            { "damaged", badIdat },
            { "runs past the end", huge },
            { "signature", Encoding.ASCII.GetBytes("GIF89a not a png at all") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedLayouts))]
    public void A_damaged_or_cut_png_is_refused_for_reading_and_writing(string reason, byte[] png)
    {
        Assert.Contains(reason, Assert.Throws<ImageDecodeException>(() => _chunks.ReadText(png, Keyword, Limit)).Message, StringComparison.Ordinal);
        // Writing must refuse as well, or new text would be put into a file that is already
        // broken.
        Assert.Throws<ImageDecodeException>(() => _chunks.WithText(png, Keyword, "x"));
    }

    /// <summary>
    /// The rows cover an empty keyword, a space at either end, two spaces in a row, a control
    /// character and characters outside Latin-1. A single space inside is allowed, as the Keyword
    /// used by the other tests shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" leading")]
    [InlineData("trailing ")]
    [InlineData("double  space")]
    [InlineData("tab\tinside")]
    [InlineData("写真")]
    public void A_keyword_that_png_does_not_allow_is_refused(string keyword)
    {
        var png = _codec.EncodePng(new byte[16], 2, 2, opaque: true);

        Assert.Throws<ArgumentException>(() => _chunks.WithText(png, keyword, "x"));
        Assert.Throws<ArgumentException>(() => _chunks.ReadText(png, keyword, Limit));
        // PNG allows 1 to 79 bytes in a keyword, so 80 is the first length that is too long.
        Assert.Throws<ArgumentException>(() => _chunks.WithText(png, new string('k', 80), "x"));
    }

    /// <summary>
    /// Only the signature and header: callers add text chunks before the image data and then End.
    /// The size is fixed at 2 x 2 even where a test adds data for 1 x 1, so such files suit text
    /// reading and not decoding.
    /// </summary>
    private static PngBuilder Plain() => new PngBuilder().Ihdr(2, 2);

    /// <summary>
    /// The zero byte ends the keyword, so callers append whatever fields should follow it.
    /// </summary>
    private static byte[] Key() => [.. Encoding.Latin1.GetBytes(Keyword), 0];

    private static byte[] Text(string keyword, string text) => [.. Encoding.Latin1.GetBytes(keyword), 0, .. Encoding.Latin1.GetBytes(text)];

    /// <summary>
    /// Gives the first match anywhere in the raw bytes, or -1 when there is none; callers that add
    /// an offset rely on the text being present.
    /// </summary>
    private static int IndexOf(byte[] bytes, string ascii) => bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes(ascii));

    private static int Occurrences(byte[] bytes, string ascii)
    {
        var count = 0;
        var needle = Encoding.ASCII.GetBytes(ascii);
        // The search resumes one byte after the start of each match, so overlapping matches count
        // too: "aa" occurs twice in "aaa". It ends when IndexOf gives -1.
        for (var rest = bytes.AsSpan(); rest.IndexOf(needle) is var i and >= 0; rest = rest[(i + 1)..])
        {
            count++;
        }

        return count;
    }
}
