/*
 * Collects the characters that a font's cmap table maps to a usable glyph. CodePoints walks the
 * table's subtable records, picks the Unicode ones and hands each to the reader for its format.
 * Both readers pass their pairs of character and glyph through Add into one shared set, so the
 * result is the union of all subtables read. Numbers are big-endian, and offsets inside a subtable
 * count from its own start.
 */
using System.Buffers.Binary;

namespace Fernhollow.Authoring.Fonts;

/// <summary>Reads which characters a font maps to a glyph, from the Unicode subtables (formats 4 and 12) of its cmap table.</summary>
internal static class CmapReader
{
    public static SortedSet<int> CodePoints(ReadOnlySpan<byte> cmap, int glyphCount)
    {
        var result = new SortedSet<int>();
        var found = false;
        var tables = U16(cmap, 2);
        for (var i = 0; i < tables; i++)
        {
            // Records of 8 bytes follow a 4-byte header, so record 2 starts at byte 20.
            var record = 4 + (8 * i);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(record + 4)..]));
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Other encodings number their characters differently and
            // would put wrong code points in the set.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset >= cmap.Length)
            {
                continue;
            }

            var sub = cmap[offset..];
            switch (U16(sub, 0))
            {
                case 4:
                    ReadFormat4(sub, glyphCount, result);
                    found = true;
                    break;
                case 12:
                    ReadFormat12(sub, glyphCount, result);
                    found = true;
                    break;
            }
        }

        // An empty set is a valid result when a subtable was read but mapped nothing; only the
        // lack of a readable subtable is an error.
        return found ? result : throw new InvalidDataException("The cmap table has no Unicode subtable of format 4 or 12.");
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, int glyphCount, SortedSet<int> into)
    {
        // The field holds twice the segment count.
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // Two padding bytes separate the end codes from the start codes. With 3 segments the
        // arrays begin at 14, 22, 28 and 34.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var start = U16(sub, starts + (2 * s));
            var end = U16(sub, ends + (2 * s));
            var delta = U16(sub, deltas + (2 * s));
            var rangeAt = rangeOffsets + (2 * s);
            var rangeOffset = U16(sub, rangeAt);
            // 0xFFFF is left out because the format closes with a segment for it that stands for
            // no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The delta works modulo 65536, which lets it act as a negative number:
                    // character 0x41 with delta 0xFFC4 gives 0x10005, masked to glyph 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the position of its own entry, not from the
                    // subtable's start. With the entry at 34, an offset of 4 and the third
                    // character of the segment, the glyph is read at 34 + 4 + 4 = 42.
                    var at = rangeAt + rangeOffset + (2 * (c - start));
                    glyph = at + 2 <= sub.Length ? U16(sub, at) : 0;
                    // A stored 0 means no glyph and must stay 0; adding the delta would turn it
                    // into a real glyph id.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                Add(into, c, glyph, glyphCount);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, int glyphCount, SortedSet<int> into)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header, each holding the first character, the
            // last character and the first glyph.
            var at = 16 + (12 * g);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[at..]);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[(at + 4)..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[(at + 8)..]);
            if (end < start || end > 0x10FFFF)
            {
                throw new InvalidDataException($"cmap format 12 group {g} spans {start:X}..{end:X}.");
            }

            for (var c = start; c <= end; c++)
            {
                // Glyph ids rise in step with the characters: a group from 0x4E00 with first glyph
                // 100 maps 0x4E02 to 102.
                Add(into, c, glyph + (c - start), glyphCount);
            }
        }
    }

    // Glyph 0 is .notdef, the empty box a missing character would show; an id past the glyph count is a broken map.
    private static void Add(SortedSet<int> into, int codePoint, int glyph, int glyphCount)
    {
        if (glyph > 0 && glyph < glyphCount)
        {
            into.Add(codePoint);
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
