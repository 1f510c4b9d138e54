/*
 * Checks a font's table directory up front, then serves tables, names and characters from the same
 * byte array. Parse is the one way in: it validates the header, the directory, the required tables
 * and the head magic, and then calls the private constructor, which reads the glyph count and
 * names through Table and Name. Table hands out views rather than copies, so the caller's array
 * must stay unchanged while the font is in use. The character set is worked out by CmapReader on
 * first use and kept.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Authoring.Fonts;

/// <summary>
/// One TrueType or OpenType face read from its bytes: the table directory, its names, its glyph count and which
/// characters it maps. A face inside a collection shares the collection's bytes and is read at its directory's offset.
/// </summary>
internal sealed class SfntFont
{
    public const uint TrueTypeVersion = 0x00010000;
    public const uint CffVersion = 0x4F54544F; // "OTTO"
    /// <summary>
    /// Parse accepts this tag too, and Version then reports it as it stands.
    /// </summary>
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;
    private static readonly string[] _requiredTables = ["cmap", "head", "hhea", "hmtx", "maxp", "name"];
    private readonly byte[] _data;
    private SortedSet<int>? _codePoints;

    /// <summary>
    /// The order matters: Table and Name read _data and Tables, so both are set before the glyph
    /// count and names are looked up. Name IDs 16 and 17 win over 1 and 2, which are often split
    /// into style groups: with 16 "Noto Sans" and 1 "Noto Sans Light", the family is "Noto Sans".
    /// </summary>
    private SfntFont(byte[] data, uint version, IReadOnlyDictionary<string, SfntTable> tables)
    {
        _data = data;
        Version = version;
        Tables = tables;
        GlyphCount = BinaryPrimitives.ReadUInt16BigEndian(Table("maxp")[4..]);
        FamilyName = Name(16) ?? Name(1) ?? throw new InvalidDataException("The font has no family name.");
        SubfamilyName = Name(17) ?? Name(2) ?? "Regular";
    }

    /// <summary>0x00010000 for TrueType outlines, "OTTO" for CFF outlines.</summary>
    public uint Version { get; }

    public IReadOnlyDictionary<string, SfntTable> Tables { get; }

    public int GlyphCount { get; }

    public string FamilyName { get; }

    public string SubfamilyName { get; }

    /// <summary>The characters the font draws (mapped to a real glyph, not .notdef).</summary>
    public IReadOnlySet<int> CodePoints => _codePoints ??= CmapReader.CodePoints(Table("cmap"), GlyphCount);

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>Reads the face whose table directory starts at <paramref name="directoryOffset"/> (0 for a plain font file).</summary>
    public static SfntFont Parse(byte[] data, int directoryOffset = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (directoryOffset < 0 || directoryOffset + 12 > data.Length)
        {
            throw new InvalidDataException("The font is too short for a table directory.");
        }

        var span = data.AsSpan();
        var version = BinaryPrimitives.ReadUInt32BigEndian(span[directoryOffset..]);
        if (version is not (TrueTypeVersion or CffVersion or AppleTrueTypeVersion))
        {
            // A collection starts with "ttcf" where a plain font has its version, so parsing one
            // at offset 0 ends here and gets the more helpful message.
            throw new InvalidDataException(IsCollection(span)
                ? "This is a font collection (.ttc); extract one face first."
                : $"Not a TrueType or OpenType font (version 0x{version:X8}).");
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(span[(directoryOffset + 4)..]);
        // The header takes 12 bytes and each record 16, so 10 tables at offset 0 need 172 bytes.
        // Checking once here lets the loop slice records without further tests.
        if (directoryOffset + 12 + (16 * count) > data.Length)
        {
            throw new InvalidDataException($"The table directory of {count} tables runs past the end of the file.");
        }

        var tables = new Dictionary<string, SfntTable>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = span[(directoryOffset + 12 + (16 * i))..];
            // The checked casts throw OverflowException for an offset or length above int.MaxValue
            // instead of letting it wrap to a negative number.
            var table = new SfntTable(
                Encoding.ASCII.GetString(record[..4]),
                BinaryPrimitives.ReadUInt32BigEndian(record[4..]),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])),
                checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..])));
            // The sum is taken as a long because two large ints could overflow and slip under the
            // file length. Table relies on this check when it slices.
            if (table.Offset < 0 || (long)table.Offset + table.Length > data.Length)
            {
                throw new InvalidDataException($"Table '{table.Tag}' runs past the end of the file.");
            }

            // If a tag occurs twice, the later record replaces the earlier one.
            tables[table.Tag] = table;
        }

        var missing = _requiredTables.Where(t => !tables.ContainsKey(t)).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidDataException($"The font lacks the {string.Join(", ", missing)} table(s).");
        }

        var head = tables["head"];
        // The magic number sits at byte 12 of head. The length is tested first, and the
        // missing-table check above guarantees that the lookup of head succeeds.
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(span[(head.Offset + 12)..]) != HeadMagic)
        {
            throw new InvalidDataException("The head table is damaged (wrong magic number).");
        }

        return new SfntFont(data, version, tables);
    }

    /// <summary>
    /// Tags are matched exactly with their padding, so a three-letter tag needs its trailing space,
    /// as in "cvt ".
    /// </summary>
    public ReadOnlySpan<byte> Table(string tag) =>
        Tables.TryGetValue(tag, out var table)
            ? _data.AsSpan(table.Offset, table.Length)
            : throw new InvalidDataException($"The font has no '{tag}' table.");

    /// <summary>A name record (0 copyright, 1 family, 2 subfamily, 13 licence, ...), preferring the Windows English entry.</summary>
    public string? Name(int nameId)
    {
        var name = Table("name");
        var count = BinaryPrimitives.ReadUInt16BigEndian(name[2..]);
        var strings = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
        string? fallback = null;
        for (var i = 0; i < count; i++)
        {
            var record = name[(6 + (12 * i))..];
            if (BinaryPrimitives.ReadUInt16BigEndian(record[6..]) != nameId)
            {
                continue;
            }

            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var language = BinaryPrimitives.ReadUInt16BigEndian(record[4..]);
            var length = BinaryPrimitives.ReadUInt16BigEndian(record[8..]);
            // String offsets count from the storage area, whose own start is given in the name
            // table's header. A record whose string would leave the table is skipped, so a later
            // one can still supply the name.
            var offset = strings + BinaryPrimitives.ReadUInt16BigEndian(record[10..]);
            if (offset + length > name.Length)
            {
                continue;
            }

            var bytes = name.Slice(offset, length);
            if (platform == 3)
            {
                var text = Encoding.BigEndianUnicode.GetString(bytes);
                if (language == 0x409)
                {
                    return text;
                }

                // The first usable record that isn't Windows US English (0x409) is remembered
                // while the search goes on. A later 0x409 record still wins; with no usable record
                // the result is null, which the constructor's ?? chains build on.
                fallback ??= text;
            }
            else if (platform == 1 && language == 0)
            {
                fallback ??= Encoding.Latin1.GetString(bytes);
            }
        }

        return fallback;
    }
}
