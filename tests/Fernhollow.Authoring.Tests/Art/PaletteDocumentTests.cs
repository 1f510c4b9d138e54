/*
 * Compares the palette table in the art README with the palette that the sources load, in both
 * names and colours.
 */
using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Tests.Art;

public class PaletteDocumentTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    [Fact]
    public void The_palette_table_in_the_art_readme_lists_exactly_the_colours_the_sources_are_painted_with()
    {
        var palette = art.Sources.Palette;
        // A row counts if it has four cells (name, base, shade, light) and the second starts with
        // '#'.
        var rows = File.ReadAllLines(Path.Combine(art.Root, "art", "README.md"))
            .Where(l => l.StartsWith("| `", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(c => c.Trim('`')).ToArray())
            .Where(c => c.Length == 4 && c[1].StartsWith('#'))
            .ToList();

        // Both sides are sorted, so row order is free but a missing or repeated name fails.
        Assert.Equal(palette.Names.Order(StringComparer.Ordinal), rows.Select(r => r[0]).Order(StringComparer.Ordinal));
        foreach (var row in rows)
        {
            Assert.Equal([palette.Resolve(row[0]), palette.Resolve(row[0] + ".shade"), palette.Resolve(row[0] + ".light")], row[1..]);
        }
    }
}
