/*
 * Builds tiny cmap tables in memory and checks which code points CmapReader.CodePoints returns for
 * them. The Cmap helper wraps one subtable in a header, Bytes turns 16-bit words into big-endian
 * bytes and Group writes a format 12 group, so each test spells out just the mapping it is about.
 * The glyph count passed in sets the upper limit: a character mapped to glyph 0 or to a number at
 * or above the count is left out.
 */
using System.Buffers.Binary;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

public class CmapReaderTests
{
    [Fact]
    public void Format_4_reads_delta_segments_and_glyph_arrays_and_drops_notdef_and_out_of_range_glyphs()
    {
        // Segments: 'A'-'C' by delta (glyphs 1-3); 'a'-'c' through the glyph array (5, notdef, 99); the closing 0xFFFF.
        var sub = new List<ushort>
        {
            4, 0, 0, 6, 0, 0, 0, // format, length, language, segCountX2, search fields
            0x43, 0x63, 0xFFFF, // ends
            0, // reserved pad
            0x41, 0x61, 0xFFFF, // starts
            unchecked((ushort)-0x40), 0, 1, // deltas
            0, 4, 0, // range offsets: the second points 4 bytes ahead, at the glyph array
            5, 0, 99, // glyph array
        };

        // With 50 glyphs the valid ids end at 49. 'A' gives 0x41 - 0x40 = 1, 'a' reads 5, 'b'
        // reads 0 and 'c' reads 99, so the last two are dropped; 0xFFFF plus delta 1 wraps to 0
        // and goes too.
        var codePoints = CmapReader.CodePoints(Cmap(3, 1, Bytes(sub)), glyphCount: 50);

        Assert.Equal([0x41, 0x42, 0x43, 0x61], codePoints);
    }

    [Fact]
    public void Format_12_reads_groups_beyond_the_basic_plane()
    {
        // A 16-byte header, with the group count at byte 12, then two groups of 12 bytes.
        var sub = new byte[16 + 24];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(12), 2);
        Group(sub, 0, 0x4F60, 0x4F61, 10);
        Group(sub, 1, 0x1F380, 0x1F381, 20);

        // Glyph 20 is the last of 21, so 0x1F380 stays while 0x1F381, at glyph 21, falls out.
        var codePoints = CmapReader.CodePoints(Cmap(3, 10, sub), glyphCount: 21);

        Assert.Equal([0x4F60, 0x4F61, 0x1F380], codePoints);
    }

    [Fact]
    public void A_cmap_without_a_unicode_subtable_is_refused()
    {
        var mac = new byte[262];
        Assert.Throws<InvalidDataException>(() => CmapReader.CodePoints(Cmap(1, 0, mac), 10));
    }

    private static byte[] Cmap(ushort platform, ushort encoding, byte[] subtable)
    {
        var cmap = new byte[12 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), platform);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), encoding);
        // The subtable starts right after the 4-byte header and the single 8-byte encoding record.
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);
        return cmap;
    }

    private static byte[] Bytes(List<ushort> words)
    {
        var bytes = new byte[2 * words.Count];
        for (var i = 0; i < words.Count; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(2 * i), words[i]);
        }

        return bytes;
    }

    private static void Group(byte[] sub, int index, uint start, uint end, uint glyph)
    {
        var at = sub.AsSpan(16 + (12 * index));
        BinaryPrimitives.WriteUInt32BigEndian(at, start);
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], end);
        BinaryPrimitives.WriteUInt32BigEndian(at[8..], glyph);
    }
}
