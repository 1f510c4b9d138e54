/*
 * Checks the committed wardrobe sprites against the catalogs they are painted from, the game's
 * icon lookup and the order table in the docs. The shared CommittedArt fixture supplies the
 * manifest and catalogs, which the tests only read. InFolder lists a single folder, FindFullSize
 * searches a category with its subfolders, and ItemNumber takes the item out of a sprite name for
 * both the lookup and the assertions. Layer checks turn on SpriteLayering.LastBackOrder: orders up
 * to it are behind the body, higher ones in front.
 */
using System.Globalization;
using Fernhollow.Authoring.Art;
using Fernhollow.Authoring.Tests.Art;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>The wardrobe's part of the committed manifest, read the way the game's category generation reads it.</summary>
public class WardrobeManifestTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    /// <summary>Each category and how many items the player can pick from (pets and stickers: both girls together).</summary>
    public static TheoryData<string, int> Categories => new()
    {
        { "top", 10 }, { "dress", 10 }, { "skirt", 8 }, { "pants", 8 }, { "tunic", 6 }, { "shoes", 8 }, { "socks", 6 },
        { "necklace", 6 }, { "glasses", 6 }, { "bag", 6 }, { "rightHand", 6 }, { "pet", 12 }, { "sticker", 12 },
    };

    public static TheoryData<string> OwnedCategories => ["pet", "sticker"];

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_category_has_its_items_for_both_girls_each_icon_finding_its_own_full_size_sprite(string category, int count)
    {
        var listed = 0;
        foreach (var girl in GirlProfiles.Girls)
        {
            var folder = $"girls/{girl}/{category}";
            var icons = InFolder($"{folder}/UI").ToList();
            listed += icons.Count;
            foreach (var icon in icons)
            {
                Assert.EndsWith("_UI", icon.Name, StringComparison.Ordinal);
                // Cutting the three characters of "_UI" leaves the base name, so "pet_8_UI"
                // searches for "pet_8".
                var full = FindFullSize(folder, icon.Name[..^3]);
                Assert.True(full is not null, $"{icon.Path} finds no full-size sprite");
                // The lookup also searches subfolders, so a hit under part/ would be a fragment of
                // the garment; the folder must be the category's own.
                Assert.Equal(folder, full.Path[..full.Path.LastIndexOf('/')]);
                // Names are matched by substring, so an icon for item 1 could land on item 10 if
                // item 1 had no sprite; comparing the numbers catches that.
                Assert.Equal(ItemNumber(icon.Name), ItemNumber(full.Name));
            }
        }

        var owned = category is "pet" or "sticker";
        // An owned item has an icon with one girl only, so 12 pets need 12 icons in total; other
        // categories are listed by both, so 10 tops need 20.
        Assert.True(listed >= (owned ? count : 2 * count), $"{category} lists {listed} icons for both girls");
    }

    [Fact]
    public void The_icon_rule_picks_the_lowest_item_number_and_so_never_a_longer_numbers_sprite()
    {
        // "dress_1" is inside "dress_10_20" and its parts; only the lowest item number is dress 1's own.
        var found = FindFullSize("girls/1/dress", "dress_1");
        Assert.Equal("girls/1/dress/dress_1_20", found?.Path);
        Assert.Equal("girls/2/pet/pet_1_1", FindFullSize("girls/2/pet", "pet_1")?.Path);
    }

    [Fact]
    public void Every_composite_has_parts_on_both_sides_of_the_body_on_their_own_layers()
    {
        var composites = 0;
        foreach (var catalog in Wardrobe().Where(c => c.Items.Any(i => i.Parts is not null)))
        {
            foreach (var item in catalog.Items.Where(i => i.Parts is not null))
            {
                composites++;
                var orders = item.Parts!.Values.ToList();
                Assert.Contains(orders, o => o <= SpriteLayering.LastBackOrder);
                Assert.Contains(orders, o => o > SpriteLayering.LastBackOrder);
                foreach (var girl in GirlProfiles.Girls)
                {
                    var baseName = ArtPlanner.BaseName(catalog, item);
                    var parts = InFolder($"girls/{girl}/{catalog.Category}/part/{baseName}").ToList();
                    // Expected names follow the numeric order of the layers, so the listing
                    // comparer must agree: 3 comes before 20, where plain text order would put
                    // "_20" before "_3". Equality also rules out stray or missing part sprites.
                    Assert.Equal(orders.Order().Select(o => $"{baseName}_{o}"), parts.Select(p => p.Name).Order(Comparer<string>.Create(ResourceListingOrder.Compare)));
                    Assert.All(parts, p => Assert.Equal(
                        SpriteLayering.Order(p.Path) <= SpriteLayering.LastBackOrder ? SortingLayer.BackOutlineCharacter : SortingLayer.Underwear,
                        SpriteLayering.Layer(p.Path)));
                }
            }
        }

        // The loops above assert nothing when no item has parts, so these checks keep the test
        // from passing on an empty set.
        Assert.True(Wardrobe().Single(c => c.Category == "dress").Items.Count(i => i.Parts is not null) >= 2, "fewer than two dresses have a back half");
        Assert.Contains(Wardrobe().Single(c => c.Category == "tunic").Items, i => i.Parts is not null);
        Assert.True(composites > 0);
    }

    [Theory]
    [MemberData(nameof(OwnedCategories))]
    public void Each_girl_lists_her_own_six_pets_and_stickers_and_her_folder_holds_all_twelve(string category)
    {
        foreach (var girl in GirlProfiles.Girls)
        {
            var folder = $"girls/{girl}/{category}";
            var own = girl == GirlProfiles.Left ? Enumerable.Range(1, 6) : Enumerable.Range(7, 6);
            // Nothing is sorted here, so the manifest must also list the icons in rising item
            // order.
            Assert.Equal(own, InFolder($"{folder}/UI").Select(s => ItemNumber(s.Name)));
            // InFolder skips the UI subfolder, so this counts full-size sprites alone.
            Assert.Equal(Enumerable.Range(1, 12), InFolder(folder).Select(s => ItemNumber(s.Name)));
        }
    }

    [Fact]
    public void Pets_stand_on_the_floor_beside_their_girl_on_the_side_away_from_the_other_girl()
    {
        foreach (var girl in GirlProfiles.Girls)
        {
            foreach (var pet in InFolder($"girls/{girl}/pet"))
            {
                Assert.Equal(SortingLayer.FrontOutlineCharacter, SpriteLayering.Layer(pet.Path));
                // The pivot is a fraction of the sprite's size and stands for the girl's position,
                // so the edges come out in units from her. With width 100, 20 pixels per unit and
                // PivotX -1.2, left is 6 and right is 11.
                var left = -pet.PivotX * pet.Width / pet.PixelsPerUnit;
                var right = (1 - pet.PivotX) * pet.Width / pet.PixelsPerUnit;
                var bottom = -pet.PivotY * pet.Height / pet.PixelsPerUnit;

                // Clear of her hand and what it holds (5 units out), within 13 units: the other girl stands 13 units away.
                var (near, far) = girl == GirlProfiles.Left ? (-right, -left) : (left, right);
                // The left girl's pet lies at negative x, so its bounds were negated and swapped:
                // -11 to -6 becomes near 6, far 11. A pet on the wrong side gets a negative near
                // and fails.
                Assert.True(near >= 5 && far <= 13, $"{pet.Path} spans {near:0.0} to {far:0.0} units from her, on her far side");
                Assert.True(bottom is > -0.4f and <= 0, $"{pet.Path} has its feet at {bottom:0.00}, not on the floor");
            }
        }
    }

    [Fact]
    public void Stickers_float_over_her_hair_and_everything_she_wears()
    {
        // Stickers are left out of the maximum, since they could not lie above their own order.
        var overHair = Wardrobe().Where(c => c.Category != "sticker").SelectMany(c => c.Items).Max(i => i.Order);
        foreach (var sticker in InFolder("girls/1/sticker").Concat(InFolder("girls/2/sticker")))
        {
            Assert.Equal(SortingLayer.Underwear, SpriteLayering.Layer(sticker.Path));
            Assert.True(SpriteLayering.Order(sticker.Path) > Math.Max(overHair, HairOrder), $"{sticker.Path} is not over her hair and clothes");
        }
    }

    [Fact]
    public void The_table_of_orders_in_the_resource_docs_is_the_orders_the_wardrobe_is_painted_with()
    {
        // A table line begins and ends with a bar, so splitting gives an empty first and last
        // cell: the category is at 1, the full orders at 3 and the back orders at 4. Requiring a
        // backtick in cell 1 drops the header and separator rows. A category listed twice makes
        // ToDictionary throw.
        var rows = File.ReadAllLines(Path.Combine(art.Root, "docs", "resources.md"))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Where(c => c.Length > 5 && c[1].StartsWith('`'))
            .ToDictionary(c => c[1].Trim('`'), c => (Full: Numbers(c[3]), Back: Numbers(c[4])), StringComparer.Ordinal);
        foreach (var catalog in Wardrobe())
        {
            Assert.True(rows.TryGetValue(catalog.Category, out var row), $"docs/resources.md has no row for {catalog.Category}");
            var parts = catalog.Items.SelectMany(i => i.Parts?.Values.AsEnumerable() ?? []).ToList();
            // Front parts share the docs column of the full-size sprites; only parts at or below
            // LastBackOrder belong in the other one.
            var full = catalog.Items.Select(i => i.Order).Concat(parts.Where(o => o > SpriteLayering.LastBackOrder));
            Assert.Equal(full.Distinct().Order(), row.Full);
            Assert.Equal(parts.Where(o => o <= SpriteLayering.LastBackOrder).Distinct().Order(), row.Back);
        }
    }

    /// <summary>Hair items are painted at this order (docs/resources.md); stickers go over them.</summary>
    private const int HairOrder = 30;

    /// <summary>
    /// A catalog belongs here when the parent of its folder is named "wardrobe".
    /// </summary>
    private IEnumerable<ArtCatalog> Wardrobe() =>
        art.Sources.Catalogs.Where(c => Path.GetFileName(Path.GetDirectoryName(c.Folder)) == "wardrobe");

    /// <summary>The sprites directly in a folder, in listing order.</summary>
    private IEnumerable<ManifestSprite> InFolder(string folder) =>
        art.Manifest.Sprites.Where(s => s.Path.StartsWith(folder + "/", StringComparison.Ordinal) && s.Path.LastIndexOf('/') == folder.Length);

    /// <summary>The icon rule: of the sprites below the category folder whose names hold the base name and not "UI", the lowest item number, first listed on a tie.</summary>
    private ManifestSprite? FindFullSize(string categoryFolder, string baseName) =>
        art.Manifest.Sprites
            .Where(s => s.Path.StartsWith(categoryFolder + "/", StringComparison.Ordinal)
                && s.Name.Contains(baseName, StringComparison.Ordinal)
                && !s.Name.Contains("UI", StringComparison.Ordinal))
            .Select((s, listed) => (Sprite: s, Listed: listed))
            .OrderBy(s => ItemNumber(s.Sprite.Name))
            .ThenBy(s => s.Listed)
            .Select(s => s.Sprite)
            .FirstOrDefault();

    /// <summary>
    /// Takes the first underscore-separated piece made of digits alone: "dress_10_20" gives 10, not
    /// the order 20, and "pet_8_UI" gives 8. A name without such a piece throws, so numberless
    /// sprites cannot be passed in.
    /// </summary>
    private static int ItemNumber(string name) =>
        name.Split('_').Select(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (int?)null).First(n => n is not null)!.Value;

    /// <summary>
    /// Sorted and without repeats, to match the sequences it is compared with. A cell without
    /// digits gives an empty array, which fits a category with no back parts. A range is not
    /// expanded: "3-5" yields just 3 and 5.
    /// </summary>
    private static int[] Numbers(string cell) =>
        [.. System.Text.RegularExpressions.Regex.Matches(cell, @"\d+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).Distinct().Order()];
}
