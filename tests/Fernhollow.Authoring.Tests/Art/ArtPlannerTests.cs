/*
 * Checks which sprites, icons and aliases ArtPlanner derives from a catalog, and which catalogs
 * are refused at load. Each test writes its catalog JSON, and any SVG it needs, to a temporary
 * folder and loads it through the Catalog helper. The assertions read only paths, SVG text, mirror
 * flags and error messages, and the paths are compared in order.
 */
using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Tests.Art;

public sealed class ArtPlannerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-art-").FullName;

    /// <summary>
    /// The palette below has no skin entry, so {{skin}} in a source can only resolve through these
    /// profiles, here to rose for both girls.
    /// </summary>
    private readonly GirlProfiles _girls = new(new()
    {
        [1] = new() { ["skin"] = "rose" },
        [2] = new() { ["skin"] = "rose" },
    });

    private readonly Palette _palette = new(new Dictionary<string, string[]> { ["rose"] = ["#F4A7B9"], ["ink"] = ["#4A2B3C"] });

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_composite_item_gets_its_full_sprite_parts_and_icon_and_the_right_girl_mirrors_all_three()
    {
        File.WriteAllText(Path.Combine(_folder, "cape.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg">
              <rect data-part="back" x="-20" y="-250" width="40" height="60" fill="{{skin}}"/>
              <rect data-part="front" x="-10" y="-260" width="20" height="10" fill="{{ink}}"/>
            </svg>
            """);
        var catalog = Catalog("""
            { "category": "cape", "icon": { "size": 64 },
              "items": [ { "item": 3, "source": "cape.svg", "order": 12, "parts": { "back": 2, "front": 12 } } ] }
            """);

        var plan = new ArtPlanner(_palette, _girls).Plan([catalog]);

        // Item 3 at order 12 gives cape_3_12 for the whole; the parts' own orders, 2 and 12, end
        // the two part names.
        Assert.Equal(["girls/1/cape/cape_3_12", "girls/1/cape/part/cape_3/cape_3_2", "girls/1/cape/part/cape_3/cape_3_12"], plan.Sprites.Select(s => s.Path));
        Assert.Equal("girls/1/cape/UI/cape_3_UI", Assert.Single(plan.Icons).Path);
        // Sprites[1] is the back part (order 2). Only the front rectangle uses ink, so finding
        // that colour here would mean the part had been given shapes of another part.
        Assert.DoesNotContain("#4A2B3C", plan.Sprites[1].Svg, StringComparison.Ordinal);
        Assert.Equal(
            ["girls/2/cape/cape_3_12 <- girls/1/cape/cape_3_12", "girls/2/cape/part/cape_3/cape_3_2 <- girls/1/cape/part/cape_3/cape_3_2",
             "girls/2/cape/part/cape_3/cape_3_12 <- girls/1/cape/part/cape_3/cape_3_12", "girls/2/cape/UI/cape_3_UI <- girls/1/cape/UI/cape_3_UI"],
            plan.Aliases.Select(a => $"{a.Path} <- {a.SourcePath}"));
    }

    [Fact]
    public void Own_art_skin_sets_are_painted_for_each_girl_in_their_own_folders_and_mirrored_for_the_right_girl()
    {
        File.WriteAllText(Path.Combine(_folder, "figure.svg"), """<svg xmlns="http://www.w3.org/2000/svg"><rect x="-5" y="-300" width="10" height="300" fill="{{skin}}"/></svg>""");
        var catalog = Catalog("""{ "category": "skin", "layout": "sets", "ownArt": true, "icon": {}, "items": [ { "item": 2, "source": "figure.svg", "order": 1 } ] }""");

        var plan = new ArtPlanner(_palette, _girls).Plan([catalog]);

        // With ownArt both girls are painted as jobs of their own, so girl 2 has a mirrored sprite
        // here in place of an alias to girl 1's.
        Assert.Equal(["girls/1/skin/skin2/skin2_body_1", "girls/2/skin/skin2/skin2_body_1"], plan.Sprites.Select(s => s.Path));
        Assert.Equal([false, true], plan.Sprites.Select(s => s.Mirror));
        Assert.Equal(["girls/1/skin/UI/skin2_UI", "girls/2/skin/UI/skin2_UI"], plan.Icons.Select(s => s.Path));
        Assert.Empty(plan.Aliases);
    }

    [Theory]
    [InlineData("""{ "category": "top_x", "items": [] }""", "without '_'")]
    [InlineData("""{ "category": "top", "layout": "grid", "items": [] }""", "layout")]
    [InlineData("""{ "category": "top", "items": [ { "item": 1 }, { "item": 1 } ] }""", "twice")]
    [InlineData("""{ "category": "top", "items": [ { "item": 0 } ] }""", "number")]
    [InlineData("""{ "category": "skin", "layout": "sets", "items": [ { "item": 1, "parts": { "back": 2 } } ] }""", "parts")]
    public void A_catalog_with_a_mistake_is_refused(string json, string message)
    {
        // The helper call sits inside the lambda because loading, not planning, is what throws.
        var error = Assert.Throws<InvalidDataException>(() => Catalog(json));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private ArtCatalog Catalog(string json)
    {
        // The catalog goes beside the SVG files, whose names in "source" carry no folder.
        var path = Path.Combine(_folder, "items.json");
        File.WriteAllText(path, json);
        return ArtCatalog.Load(path);
    }
}
