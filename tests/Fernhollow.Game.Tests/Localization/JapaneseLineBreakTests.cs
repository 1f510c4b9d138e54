/*
 * Wraps each distinct Japanese and Chinese text of the loaded table at widths from 120 to 900 in
 * steps of 20, and collects the lines that open with a character LineBreakRules forbids there.
 * Offending lines are gathered over the whole run and reported together, at most 20 of them.
 */
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Text;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Localization;

/// <summary>The game's own Japanese and Chinese texts, wrapped at every width a label could give them, with the shipped fonts.</summary>
public sealed class JapaneseLineBreakTests
{
    [Fact]
    public void No_line_of_any_japanese_or_chinese_text_begins_with_closing_punctuation_at_any_width()
    {
        using var metrics = new ShippedFontMetrics();
        var table = new LocalizationTable(new FolderResourceFiles(GameHost.ResourcesPath));
        table.Load();
        var wrapper = new TextWrapper(metrics);
        var lines = new List<string>();
        var bad = new List<string>();
        var texts = table.Keys.SelectMany(k => new[] { table.Get(k, "Japanese"), table.Get(k, "Chinese") }).Distinct().ToList();
        // Guards against an empty pass: with no texts loaded, the loops below would find nothing
        // bad.
        Assert.Contains(texts, t => t.Contains('！', StringComparison.Ordinal));

        foreach (var text in texts)
        {
            for (var width = 120f; width <= 900f; width += 20f)
            {
                wrapper.Wrap(text, FontStyle.Bold, 40f, width, wrap: true, lines);
                // The first line is skipped because its opening character comes from the text, not
                // from a break.
                bad.AddRange(lines.Skip(1).Where(l => l.Length > 0 && LineBreakRules.CannotStartLine(l[0])).Select(l => $"{text} at {width}: \"{l}\""));
            }
        }

        Assert.True(bad.Count == 0, string.Join("\n", bad.Distinct().Take(20)));
    }
}
