/*
 * Guards the shipped localization data rather than the code that reads it. Shipped loads the real
 * tables from the game's resource folder, and the tests compare them with the offered languages,
 * with the keys the main scene's labels use, and with the glyphs in the shipped fonts. Another
 * test reads the JSON files directly, since their line layout and their listing in the index are
 * lost once a table is loaded. Failures come out as lists of the offending keys, so one run names
 * every gap.
 */
using System.Text;
using System.Text.Json;
using Fernhollow.Authoring.Fonts;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Localization;

/// <summary>The shipped tables: complete in the eight languages, one key a line, and drawable by the shipped fonts.</summary>
public sealed class LocalizationTablesTests
{
    /// <summary>
    /// These strings are compared with the language names in the JSON, so a table must spell a
    /// language exactly as ToString gives it.
    /// </summary>
    private static readonly string[] _offered = [.. LocalizationInitializer.AvailableLanguages.Select(l => l.ToString())];

    private static LocalizationTable Shipped()
    {
        var table = new LocalizationTable(new FolderResourceFiles(GameHost.ResourcesPath));
        table.Load();
        return table;
    }

    [Fact]
    public void Every_key_has_a_text_in_each_offered_language_and_the_tables_hold_no_other_language()
    {
        var table = Shipped();

        Assert.NotEmpty(table.Keys);
        // Both sides are sorted by ordinal value, so only the set of languages matters. A language
        // too many fails just as one too few does.
        Assert.Equal(_offered.Order(StringComparer.Ordinal), table.Languages.Order(StringComparer.Ordinal));
        // Has is asked as well as Get, so a missing text counts as a gap whatever Get would return
        // in its place. Blank texts count as gaps too.
        var gaps = from key in table.Keys
                   from language in _offered
                   where !table.Has(key, language) || string.IsNullOrWhiteSpace(table.Get(key, language))
                   select $"{key} ({language})";
        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_text_the_scenes_ask_for_is_in_the_tables()
    {
        using var host = GameHost.StartedInMainScene();
        var table = Shipped();
        // Labels with an empty key are left out, as they ask for no text. "loading.title" is added
        // by hand, so it is checked whether or not a label in the main scene carries it.
        var keys = host.Scene.Root.SelfAndDescendants().Select(o => o.GetComponent<LocalizedLabel>()).OfType<LocalizedLabel>()
            .Select(l => l.LocalizationKey).Where(k => k.Length > 0).Append("loading.title");

        var unknown = keys.Except(table.Keys, StringComparer.Ordinal);

        Assert.Empty(unknown);
    }

    [Fact]
    public void Each_table_file_is_listed_in_the_index_and_holds_one_key_a_line()
    {
        var folder = Path.Combine(GameHost.ResourcesPath, "data", "localization");
        var listed = JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(folder, "tables.json")))!;

        // Equality works both ways: a file that is not listed fails, and so does a listed name
        // without a file. The index itself is left out, as it is no table.
        Assert.Equal(Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileName).Where(f => f != "tables.json").Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
        foreach (var file in listed)
        {
            // Lines with only a brace, and blank lines, are dropped, so each remaining line should
            // be one key. Three keys give three lines; spreading one key's languages over several
            // lines gives more and fails.
            var lines = File.ReadAllLines(Path.Combine(folder, file)).Where(l => l.Trim() is not ("{" or "}" or "")).ToList();
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, file)));
            Assert.Equal(document.RootElement.EnumerateObject().Count(), lines.Count);
        }
    }

    [Fact]
    public void No_glyph_of_any_text_in_any_language_is_missing_from_the_shipped_fonts_regular_or_bold()
    {
        var table = Shipped();
        var fonts = Path.Combine(GameHost.ResourcesPath, "fonts");
        // Regular and bold are checked apart, because a glyph found only in a regular face does
        // not help bold text.
        foreach (var fallback in new[] { ShippedFonts.RegularFallback, ShippedFonts.BoldFallback })
        {
            var coverage = FontCoverage.Load(fallback.Select(f => Path.Combine(fonts, f)));

            var missing = from key in table.Keys
                          from language in _offered
                          let text = table.Get(key, language)
                          from rune in coverage.Missing(text)
                          select $"{key} ({language}): {FontCoverage.Describe(rune)}";

            Assert.Empty(missing);
        }
    }

    [Fact]
    public void The_coverage_check_does_see_a_character_the_fonts_lack()
    {
        var fonts = Path.Combine(GameHost.ResourcesPath, "fonts");
        var coverage = FontCoverage.Load(ShippedFonts.RegularFallback.Select(f => Path.Combine(fonts, f)));

        // Proves that the check above can fail at all: if Missing returned nothing for every text,
        // that test would pass without meaning. The character lies outside the 16-bit range, so it
        // also shows that text is read by whole code points, not by single chars.
        Assert.Equal([new Rune(0x1F984)], coverage.Missing("Einhorn \U0001F984"));
    }
}
