using System.Text;

namespace Fernhollow.Authoring.Fonts;

/// <summary>The characters the game's fonts must draw: a fixed base for every supported language plus whatever the data files hold.</summary>
internal static class GameCharacterSet
{
    /// <summary>
    /// Latin and Cyrillic for the European languages, kana and CJK punctuation, full-width forms, and the
    /// punctuation and symbols the texts use. U+0149 (deprecated) is left out: neither font has it.
    /// </summary>
    public static IReadOnlyList<CharacterRange> BaseRanges { get; } =
    [
        new(0x0020, 0x007E), // ASCII
        new(0x00A0, 0x00FF), // Latin-1
        new(0x0100, 0x0148), // Latin Extended-A ...
        new(0x014A, 0x017F), // ... without U+0149
        new(0x0400, 0x045F), // Cyrillic (modern)
        new(0x2010, 0x2015), // dashes
        new(0x2018, 0x201E), // quotation marks
        new(0x2020, 0x2022), // daggers, bullet
        CharacterRange.One(0x2026), // ellipsis
        CharacterRange.One(0x2030), // per mille
        new(0x2032, 0x2033), // primes
        new(0x2039, 0x203B), // single guillemets, reference mark
        CharacterRange.One(0x20AC), // euro
        CharacterRange.One(0x20BD), // rouble
        CharacterRange.One(0x2103), // degree Celsius
        CharacterRange.One(0x2116), // numero
        CharacterRange.One(0x2122), // trade mark
        new(0x2190, 0x2193), // arrows
        CharacterRange.One(0x2212), // minus
        CharacterRange.One(0x221E), // infinity
        CharacterRange.One(0x2248), // almost equal
        CharacterRange.One(0x2260), // not equal
        new(0x2264, 0x2265), // less, greater or equal
        new(0x25A0, 0x25A1), // squares
        new(0x25B2, 0x25B3), // triangles up
        new(0x25BC, 0x25BD), // triangles down
        CharacterRange.One(0x25CB), // circle
        CharacterRange.One(0x25CF), // black circle
        new(0x2605, 0x2606), // stars
        CharacterRange.One(0x2661), // white heart
        CharacterRange.One(0x2665), // black heart
        new(0x266A, 0x266B), // notes
        new(0x3000, 0x303F), // CJK symbols and punctuation
        new(0x3041, 0x3096), // hiragana
        new(0x3099, 0x30FF), // kana marks, katakana
        new(0xFF01, 0xFF9F), // full-width ASCII, half-width katakana
        new(0xFFE0, 0xFFE6), // full-width signs
    ];

    public static SortedSet<int> Base() => new(BaseRanges.SelectMany(r => r.CodePoints()));

    /// <summary>
    /// The everyday ideographs: GB 2312 level 1 (the 3,755 most used simplified hanzi) and JIS X 0208 level 1
    /// (2,965 common kanji), read from .NET's code-page tables. They keep Chinese and Japanese text readable
    /// before and between localization updates; the data files add any rarer character on top.
    /// </summary>
    public static SortedSet<int> CommonIdeographs()
    {
        var result = new SortedSet<int>();
        AddDoubleByteRows(result, 936, 0xB0, 0xD7); // GB 2312 rows 16-55
        AddDoubleByteRows(result, 51932, 0xB0, 0xCF); // EUC-JP: JIS X 0208 rows 16-47
        return result;
    }

    /// <summary>Every character in the text files under <paramref name="folder"/>; files that are not UTF-8 text (a database, a picture) are skipped.</summary>
    public static SortedSet<int> FromTextFiles(string folder)
    {
        var result = new SortedSet<int>();
        if (!Directory.Exists(folder))
        {
            return result;
        }

        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string text;
            try
            {
                text = strict.GetString(File.ReadAllBytes(path));
            }
            catch (DecoderFallbackException)
            {
                continue;
            }

            if (text.Contains('\0', StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                {
                    result.Add(rune.Value);
                }
            }
        }

        return result;
    }

    private static void AddDoubleByteRows(SortedSet<int> into, int codePage, int firstLead, int lastLead)
    {
        var encoding = CodePagesEncodingProvider.Instance.GetEncoding(codePage)
            ?? throw new NotSupportedException($"Code page {codePage} is not available.");
        var pair = new byte[2];
        for (var lead = firstLead; lead <= lastLead; lead++)
        {
            for (var trail = 0xA1; trail <= 0xFE; trail++)
            {
                pair[0] = (byte)lead;
                pair[1] = (byte)trail;
                var text = encoding.GetString(pair);
                if (text.Length == 1 && text[0] is >= '\u4E00' and <= '\u9FFF')
                {
                    into.Add(text[0]);
                }
            }
        }
    }
}
