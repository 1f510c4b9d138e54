using System.Globalization;
using System.Text;

namespace Fernhollow.Authoring.Fonts;

/// <summary>
/// Which characters of a text no font of a fallback list can draw. The game's text renderer silently skips those,
/// so every localized string should pass through here in a test.
/// </summary>
internal sealed class FontCoverage
{
    private readonly IReadOnlyList<SfntFont> _fonts;

    public FontCoverage(IReadOnlyList<SfntFont> fonts) => _fonts = fonts;

    /// <summary>Reads plain font files; a collection is refused because the game could not open it either.</summary>
    public static FontCoverage Load(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var fonts = new List<SfntFont>();
        foreach (var path in paths)
        {
            var data = File.ReadAllBytes(path);
            if (SfntFont.IsCollection(data))
            {
                throw new NotSupportedException($"{path} is a font collection; the game's text renderer cannot open those.");
            }

            fonts.Add(SfntFont.Parse(data));
        }

        return new FontCoverage(fonts);
    }

    public bool Covers(int codePoint) => _fonts.Any(f => f.CodePoints.Contains(codePoint));

    /// <summary>The characters of <paramref name="text"/> no font draws, each once, in order of first appearance. Line breaks, tabs and other invisible format characters are not drawn and not counted.</summary>
    public IReadOnlyList<Rune> Missing(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var seen = new HashSet<Rune>();
        var missing = new List<Rune>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format || !seen.Add(rune))
            {
                continue;
            }

            if (!Covers(rune.Value))
            {
                missing.Add(rune);
            }
        }

        return missing;
    }

    /// <summary>"U+4F60 你": how a missing character is named in messages.</summary>
    public static string Describe(Rune rune) => string.Create(CultureInfo.InvariantCulture, $"U+{rune.Value:X4} {rune}");
}
