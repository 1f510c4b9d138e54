using System.Text;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.ResourceHandler.PartBuilder;

namespace Fernhollow.Game.Tests.Dressing;

/// <summary>
/// A small wardrobe for the real game's main scene, so the dressing rules are shown on items whose
/// names the test chooses, whatever the real wardrobe holds: both girls, every category the conflict
/// table names, composite garments, pets and stickers, backgrounds and effects, stored lists and figures.
/// </summary>
internal static class WardrobeFixture
{
    /// <summary>Every category of each girl, in stored order.</summary>
    public static readonly string[] Categories =
    [
        "bag", "brown", "dress", "eyes", "hair", "hijab", "hijabhead", "mouth", "pants", "pet", "rightHand", "skirt", "sticker", "top", "tunic",
    ];

    /// <summary>The items of each category (full-size sprite names; a name in <see cref="Composites"/> also has parts).</summary>
    public static readonly Dictionary<string, string[]> Items = new(StringComparer.Ordinal)
    {
        ["bag"] = ["bag_1_22"],
        ["brown"] = ["brown_1_8", "brown_2_8"],
        ["dress"] = ["dress_1_20", "dress_2_20", "dress_3_20", "dress_4_20"],
        ["eyes"] = [.. Enumerable.Range(1, 20).Select(n => $"eyes_{n}_6")],
        ["hair"] = ["hair_1_30", "hair_2_30"],
        ["hijab"] = ["hijab_1_25"],
        ["hijabhead"] = ["hijabhead_1_26", "hijabhead_2_26"],
        ["mouth"] = ["mouth_1_10", "mouth_2_10"],
        ["pants"] = ["pants_1_8"],
        ["rightHand"] = ["rightHand_1_23"],
        ["skirt"] = ["skirt_1_9"],
        ["top"] = ["top_1_12", "top_2_12"],
        ["tunic"] = ["tunic_1_16"],
    };

    /// <summary>Composite garments and the orders of their parts.</summary>
    public static readonly Dictionary<string, int[]> Composites = new(StringComparer.Ordinal)
    {
        ["dress_3_20"] = [3, 14],
        ["dress_4_20"] = [5, 6],
        ["hair_2_30"] = [2, 30],
    };

    /// <summary>The tree, in memory; <paramref name="storedGirls"/> says how many girls the stored lists cover.</summary>
    public static InMemoryResourceFiles Build(int storedGirls = 2)
    {
        var tree = new FixtureTree();
        foreach (var girl in new[] { "1", "2" })
        {
            Body(tree, girl);
            foreach (var (category, items) in Items)
            {
                foreach (var item in items)
                {
                    Item(tree, $"girls/{girl}/{category}", item);
                }
            }

            // Each girl's folder offers her own pets and stickers, and holds the full-size pictures of both girls'.
            var own = girl == "1" ? 1 : 7;
            foreach (var kind in new[] { "pet", "sticker" })
            {
                tree.Sprite($"girls/{girl}/{kind}/{kind}_1_40", 60, 60, pixelsPerUnit: 28);
                tree.Sprite($"girls/{girl}/{kind}/{kind}_7_40", 60, 60, pixelsPerUnit: 28);
                tree.Sprite($"girls/{girl}/{kind}/UI/{kind}_{own}_UI", 128, 128);
            }
        }

        foreach (var kind in new[] { "background", "effect" })
        {
            for (var k = 1; k <= 2; k++)
            {
                tree.Sprite($"{kind}/{kind}_{k}_0", 192, 108);
                tree.Sprite($"{kind}/UI/{kind}_{k}_UI", 256, 144);
            }
        }

        tree.Sprite("ui/panels/item_tile", 170, 170, border: [44, 44, 44, 44]).Sprite("ui/panels/item_tile_pressed", 170, 170, border: [44, 44, 44, 44]);
        foreach (var category in Categories.Concat(["background", "effect", "skin"]))
        {
            tree.Sprite($"categories/{category}", 128, 128).Sprite($"categories/{category}_active", 128, 128);
        }

        tree.File("data/categories.json", Encoding.UTF8.GetBytes(new CategoryListsFile
        {
            CategoryList = [.. Enumerable.Range(0, storedGirls).Select(girl => new GirlCategories(girl, [.. Categories], [.. Categories]))],
        }.ToJson()));
        foreach (var girl in new[] { "1", "2" })
        {
            tree.File(BodyTemplateFile.PathOf(girl), Encoding.UTF8.GetBytes(new BodyTemplateFile
            {
                Parts =
                [
                    new BodyPartFolderRecord { Name = "body", Sprites = [new BodyPartRecord { Name = "body_1", Path = $"girls/{girl}/body/bare/body/body_1", SortingOrder = 1 }] },
                    new BodyPartFolderRecord { Name = "head", Sprites = [new BodyPartRecord { Name = "head_2", Path = $"girls/{girl}/body/bare/head/head_2", SortingOrder = 2 }] },
                ],
            }.ToJson()));
        }

        return tree.Build();
    }

    private static void Body(FixtureTree tree, string girl)
    {
        var body = $"girls/{girl}/body";
        tree.Sprite($"{body}/bare/body/body_1", 280, 840, pivotY: 0f, pixelsPerUnit: 28)
            .Sprite($"{body}/bare/head/head_2", 220, 220, pivotY: -3.5f, pixelsPerUnit: 28)
            .Sprite($"{body}/face_2", 170, 100, pivotY: -13f, pixelsPerUnit: 44)
            .Sprite($"{body}/basehair_1", 190, 110, pivotY: -7.9f, pixelsPerUnit: 28)
            .Sprite($"{body}/underwear_2", 150, 400, pivotY: -0.9f, pixelsPerUnit: 28)
            .Sprite($"{body}/basetop_3", 230, 250, pivotY: -2.1f, pixelsPerUnit: 28)
            .Sprite($"{body}/selection_0", 260, 70, pixelsPerUnit: 28);
    }

    private static void Item(FixtureTree tree, string folder, string item)
    {
        tree.Sprite($"{folder}/{item}", 200, 300, pivotY: -1f, pixelsPerUnit: 28);
        var sub = item[..item.LastIndexOf('_')];
        tree.Sprite($"{folder}/UI/{sub}_UI", 128, 128);
        if (Composites.TryGetValue(item, out var orders))
        {
            foreach (var order in orders)
            {
                tree.Sprite($"{folder}/part/{sub}/{sub}_{order}", 200, 300, pivotY: -1f, pixelsPerUnit: 28);
            }
        }
    }
}
