/*
 * Tests SkiaImageCodec from both ends: what EncodePng writes is decoded again or inspected byte by
 * byte, and files from PngBuilder give Decode and ReadHeader sizes and damage that an encoder
 * would not produce. The rule running through the refusals is that bad file data surfaces as
 * ImageDecodeException, while bad arguments to EncodePng surface as ArgumentException. A generated
 * test then extends the first rule to random damage.
 */
using System.Buffers.Binary;
using CsCheck;
using Fernhollow.Engine.Media;

namespace Fernhollow.Imaging.Tests;

public sealed class SkiaImageCodecTests
{
    private readonly SkiaImageCodec _codec = new();

    [Fact]
    public void Encoding_then_decoding_keeps_every_channel_including_faint_colours()
    {
        // A faint orange (alpha 3) loses its colour if either side premultiplies; red first catches BGRA.
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 255,
            200, 100, 50, 3, 10, 20, 30, 128,
        ];
        var decoded = _codec.Decode(_codec.EncodePng(pixels, 2, 2, opaque: false));
        Assert.Equal((2, 2), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Rgba);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 6)]
    public void Opaque_images_are_written_as_rgb_and_others_as_rgba(bool opaque, byte colourType)
    {
        // The values run from 0 to 235 without wrapping, so no alpha byte is 255 and the opaque
        // case shows that the given alpha is really dropped.
        var pixels = Enumerable.Range(0, 4 * 3 * 4).Select(i => (byte)(i * 5)).ToArray();
        var png = _codec.EncodePng(pixels, 4, 3, opaque);

        // The offsets follow from the fixed start of a PNG: 8 signature bytes and a 4-byte length
        // put the type at 12, the width at 16, the height at 20, the bit depth at 24 and the
        // colour type at 25.
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        Assert.Equal(4u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(8, png[24]);
        Assert.Equal(colourType, png[25]);
        var decoded = _codec.Decode(png);
        for (var i = 0; i < pixels.Length; i++)
        {
            // An RGB file has no alpha to keep: it reads back fully opaque.
            Assert.Equal(opaque && i % 4 == 3 ? (byte)255 : pixels[i], decoded.Rgba[i]);
        }
    }

    [Fact]
    public void A_huge_header_is_refused_for_its_size_before_any_pixel_is_looked_at()
    {
        // The image data is far too small for 20,000 x 20,000: a decoder that got that far would fail
        // on it, so a refusal that names the size shows the header alone decided.
        var png = new PngBuilder().Ihdr(20_000, 20_000).RgbImageData(1, 1, 9, 9, 9).End().ToArray();
        var e = Assert.Throws<ImageDecodeException>(() => _codec.Decode(png));
        Assert.Contains("20000 x 20000", e.Message, StringComparison.Ordinal);
        // Reading the header does not apply the limit: it still reports the size that Decode
        // refuses.
        Assert.Equal(new ImageHeader(20_000, 20_000), _codec.ReadHeader(png));
    }

    /// <summary>
    /// The first row has as many pixels as its limits allow in total, 1,024, yet is refused because
    /// width 64 exceeds 16, so a check on area alone would fail. The second row sits exactly on
    /// both limits and must pass. The last one is refused for its height only, 64 against 32.
    /// </summary>
    [Theory]
    [InlineData(64, 16, 16, 64, true)]
    [InlineData(64, 16, 64, 16, false)]
    [InlineData(64, 16, 64, 64, false)]
    [InlineData(16, 64, 64, 32, true)]
    public void The_limits_are_inclusive_and_apply_to_each_side(int width, int height, int maxWidth, int maxHeight, bool refused)
    {
        var png = new PngBuilder().Ihdr((uint)width, (uint)height).RgbImageData(width, height, 1, 2, 3).End().ToArray();
        if (refused)
        {
            Assert.Throws<ImageDecodeException>(() => _codec.Decode(png, maxWidth, maxHeight));
        }
        else
        {
            Assert.Equal(width, _codec.Decode(png, maxWidth, maxHeight).Width);
        }
    }

    /// <summary>
    /// Each row breaks one thing. "IDAT too short" holds 14 raw bytes where an 8 x 8 RGB image
    /// needs 8 * 25 = 200. "cut short" keeps 40 bytes: the signature and IHDR take 33, so the cut
    /// falls inside the type of the IDAT chunk. PngBuilder writes valid checksums, so the unknown
    /// chunk is refused for its type, whose capital first letter marks it as critical.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "signature only", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },
        { "text", "hello, this is not a picture"u8.ToArray() },
        { "zero width", new PngBuilder().Ihdr(0, 4).RgbImageData(0, 4, 0, 0, 0).End().ToArray() },
        { "no IEND", new PngBuilder().Ihdr(2, 2).RgbImageData(2, 2, 1, 1, 1).ToArray() },
        { "IDAT too short", new PngBuilder().Ihdr(8, 8).RgbImageData(2, 2, 1, 1, 1).End().ToArray() },
        { "cut short", new PngBuilder().Ihdr(8, 8).RgbImageData(8, 8, 1, 1, 1).End().ToArray()[..40] },
        { "unknown critical chunk", new PngBuilder().Ihdr(2, 2).Chunk("ABCD", [1, 2]).RgbImageData(2, 2, 1, 1, 1).End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_data_is_refused_with_the_codec_exception(string what, byte[] png)
    {
        var e = Assert.Throws<ImageDecodeException>(() => _codec.Decode(png));
        // The row's label is passed as the failure message, so a blank exception text can be
        // traced to its case.
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void A_damaged_ancillary_chunk_is_tolerated()
    {
        var png = new PngBuilder().Ihdr(2, 2).Chunk("tEXt", "Title\0x"u8).RgbImageData(2, 2, 7, 8, 9).End().ToArray();
        // Signature 8, whole IHDR chunk 25, then the text chunk's length and type 8 and its data
        // 7: index 48 is the first byte of its CRC. Changing the text above means changing the 7.
        var textCrc = 8 + 25 + 8 + 7;
        png[textCrc] ^= 0xFF;
        Assert.Equal([7, 8, 9, 255], _codec.Decode(png).Rgba[..4]);
    }

    [Fact]
    public void Header_of_something_that_is_not_a_png_is_none()
    {
        Assert.Null(_codec.ReadHeader("GIF89a......"u8));
        // Empty input gives null as well, not an exception.
        Assert.Null(_codec.ReadHeader([]));
    }

    [Fact]
    public void Any_damage_to_a_valid_file_gives_pixels_or_the_codec_exception_and_nothing_else()
    {
        var original = _codec.EncodePng(Enumerable.Range(0, 16 * 16 * 4).Select(i => (byte)(i * 7)).ToArray(), 16, 16, opaque: false);
        // Up to six positions are drawn but always six values, so every position has a value to go
        // with it. The cut may equal the full length, which leaves the file whole apart from the
        // changed bytes.
        Gen.Select(Gen.Int[0, original.Length - 1].Array[1, 6], Gen.Byte.Array[6], Gen.Int[0, original.Length])
            .Sample((positions, values, cut) =>
            {
                // At least the 8 signature bytes are kept, so that most samples get past the
                // signature check, though a changed byte may still land in it.
                var damaged = original[..Math.Max(cut, 8)];
                for (var i = 0; i < positions.Length; i++)
                {
                    // Positions are drawn over the original length and may lie beyond the cut;
                    // those are skipped.
                    if (positions[i] < damaged.Length)
                    {
                        damaged[positions[i]] = values[i];
                    }
                }

                try
                {
                    var image = _codec.Decode(damaged);
                    // Only ImageDecodeException is caught below, so any other exception, or a
                    // buffer that does not fit the reported size, fails the sample.
                    Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
                }
                catch (ImageDecodeException)
                {
                    // Refused cleanly.
                }
            }, iter: 2000);
    }

    /// <summary>
    /// In the first row the empty buffer does match 0 x 1, so the zero width is the only fault. In
    /// the second, 15 bytes are one short of 2 * 2 * 4. ThrowsAny also accepts types derived from
    /// ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    public void Encoding_checks_its_arguments(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => _codec.EncodePng(new byte[bytes], width, height, opaque: true));
    }
}
