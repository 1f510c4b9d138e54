/*
 * Plans small pet catalogs with an ArtPlanner for two girls and checks which sprites, aliases and
 * icons come out, or that a faulty catalog is refused. xUnit builds the class anew for each test
 * case, so the constructor starts from an empty temporary folder and puts one drawing in it. The
 * Catalog helper writes items.json beside that drawing and loads it, and Dispose removes the
 * folder with both.
 */
using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>Pets and stickers: each girl lists her own items, but both can wear all of them.</summary>
public sealed class OwnedItemPlanningTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-wardrobe-").FullName;

    private readonly GirlProfiles _girls = new(new() { [1] = [], [2] = [] });

    private readonly Palette _palette = new(new Dictionary<string, string[]> { ["ink"] = ["#4A2B3C"] });

    public OwnedItemPlanningTests()
    {
        File.WriteAllText(Path.Combine(_folder, "pet.svg"), """<svg xmlns="http://www.w3.org/2000/svg"><circle cx="-80" cy="-10" r="8" fill="{{ink}}"/></svg>""");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_girl_gets_icons_of_her_own_items_only_and_full_size_sprites_of_all_of_them()
    {
        var catalog = Catalog("""
            { "category": "pet", "canvas": "stage", "icon": {},
              "items": [ { "item": 1, "source": "pet.svg", "order": 1, "owner": 1 },
                         { "item": 7, "source": "pet.svg", "order": 1, "owner": 2 },
                         { "item": 9, "source": "pet.svg", "order": 1 } ] }
            """);

        var plan = new ArtPlanner(_palette, _girls).Plan([catalog]);

        Assert.Equal(["girls/1/pet/pet_1_1", "girls/1/pet/pet_7_1", "girls/1/pet/pet_9_1"], plan.Sprites.Select(s => s.Path));
        // Item 9 has no owner, so both girls list it: girl 1's icon is painted and girl 2's is an
        // alias of it. Items 1 and 7 are owned and so add no icon alias.
        Assert.Equal(
            ["girls/2/pet/pet_1_1 <- girls/1/pet/pet_1_1", "girls/2/pet/pet_7_1 <- girls/1/pet/pet_7_1",
             "girls/2/pet/pet_9_1 <- girls/1/pet/pet_9_1", "girls/2/pet/UI/pet_9_UI <- girls/1/pet/UI/pet_9_UI"],
            plan.Aliases.Select(a => $"{a.Path} <- {a.SourcePath}"));

        // Girl 1 has no icon of girl 2's pet to mirror, so girl 2's is painted for her, facing her way.
        Assert.Equal(["girls/1/pet/UI/pet_1_UI:False", "girls/2/pet/UI/pet_7_UI:True", "girls/1/pet/UI/pet_9_UI:False"],
            plan.Icons.Select(i => $"{i.Path}:{i.Mirror}"));
        Assert.All(plan.Sprites, s => Assert.Equal(ArtCanvas.Stage, s.Canvas));
    }

    [Theory]
    [InlineData("""{ "category": "pet", "items": [ { "item": 1, "source": "pet.svg", "owner": 3 } ] }""", "girl 3")]
    [InlineData("""{ "category": "pet", "canvas": "floor", "items": [ { "item": 1, "source": "pet.svg" } ] }""", "stage")]
    public void A_pet_catalog_with_a_mistake_is_refused(string json, string message)
    {
        // Loading stays inside the lambda with planning, so the refusal counts whichever of the
        // two steps throws it.
        var error = Assert.Throws<InvalidDataException>(() => new ArtPlanner(_palette, _girls).Plan([Catalog(json)]));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each call overwrites items.json, so load one catalog before writing the next.
    /// </summary>
    private ArtCatalog Catalog(string json)
    {
        var path = Path.Combine(_folder, "items.json");
        File.WriteAllText(path, json);
        return ArtCatalog.Load(path);
    }
}
