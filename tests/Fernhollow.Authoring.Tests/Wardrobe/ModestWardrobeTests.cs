using Fernhollow.Authoring.Art;
using Fernhollow.Authoring.Tests.Art;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>
/// The hijab robes and the head coverings in the committed tree, read the way the game reads them: the
/// hijab list shows both categories' icons and each icon must dress its own garment; both girls have
/// both categories, and the bar a button for "hijab" only; and each category's depth sits between what
/// it is worn over and what is worn over it.
/// </summary>
public class ModestWardrobeTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    /// <summary>How many items each girl is offered in each category, at least.</summary>
    private const int AtLeast = 6;

    public static TheoryData<string> Categories => ["hijab", "hijabhead"];

    public static TheoryData<string> Samples =>
    [
        "girls/1/hijab/hijab_2_21",
        "girls/1/hijab/part/hijab_4/hijab_4_3",
        "girls/1/hijabhead/part/hijabhead_5/hijabhead_5_23",
        "girls/1/hijabhead/UI/hijabhead_2_UI",
    ];

    [Theory]
    [MemberData(nameof(Categories))]
    public void Each_girl_is_offered_at_least_six_and_every_icon_finds_the_full_size_sprite_of_its_own_item(string category)
    {
        var catalog = art.Sources.Catalog(category);
        foreach (var girl in GirlProfiles.Girls)
        {
            var folder = $"girls/{girl}/{category}";
            var icons = art.Manifest.Sprites.Where(s => s.Path.StartsWith($"{folder}/UI/", StringComparison.Ordinal)).ToList();
            Assert.True(icons.Count >= AtLeast, $"girl {girl} is offered {icons.Count} {category} items");
            foreach (var icon in icons)
            {
                var item = catalog.Items.Single(i => ArtPlanner.IconPath(catalog, i, girl) == icon.Path);
                Assert.Equal(ArtPlanner.FullPath(catalog, item, girl), FullSizeOf(folder, icon.Name)?.Path);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Girl_2_wears_girl_1s_art_mirrored(string category)
    {
        var mine = art.Manifest.Sprites.Where(s => s.Path.StartsWith($"girls/2/{category}/", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(mine);
        Assert.All(mine, s =>
        {
            Assert.True(s.FlipX, $"{s.Path} is not mirrored");
            Assert.Equal("girls/1/" + s.Path["girls/2/".Length..], s.Source);
        });
    }

    [Fact]
    public void The_icon_rule_keeps_the_hijab_list_apart_from_the_head_coverings_and_a_part_apart_from_its_garment()
    {
        // "hijab_1" is no part of "hijabhead_1_23", and a garment's own sprite is listed before its parts.
        Assert.Equal("girls/1/hijab/hijab_1_21", FullSizeOf("girls/1/hijab", "hijab_1_UI")?.Path);
        Assert.Equal("girls/2/hijabhead/hijabhead_5_23", FullSizeOf("girls/2/hijabhead", "hijabhead_5_UI")?.Path);
        Assert.Null(FullSizeOf("girls/1/hijab", "hijabhead_1_UI"));
    }

    [Fact]
    public void Both_girls_have_both_categories_and_the_bar_a_button_for_the_hijab_only()
    {
        var lists = CategoryListsFile.Parse(File.ReadAllText(Path.Combine(art.ResourcesRoot, CategoryListsFile.Path)));
        Assert.Equal(GirlProfiles.Girls.Count, lists.CategoryList.Count);
        Assert.All(lists.CategoryList, girl =>
        {
            var hijab = girl.AllCategoriesGirl.IndexOf("hijab");
            Assert.True(hijab >= 0 && girl.AllCategoriesGirl.IndexOf("hijabhead") == hijab + 1, $"girl {girl.GirlId}: {string.Join(", ", girl.AllCategoriesGirl)}");
            Assert.Contains("hijab", girl.BarCategoriesGirl);
            Assert.DoesNotContain("hijabhead", girl.BarCategoriesGirl);
        });
    }

    [Fact]
    public void A_robe_lies_over_socks_and_shoes_and_under_the_head_covering_which_lies_under_what_she_wears_over_it()
    {
        var robe = Front("hijab");
        var covering = Front("hijabhead");

        Assert.True(robe.Min() > Front("socks", "shoes").Max(), "a robe's hem must fall over her socks and shoes");
        Assert.True(covering.Min() > Front("hijab", "tunic", "dress", "top").Max(), "a head covering must drape over whatever she wears under it");
        Assert.True(covering.Max() < Front("necklace", "bag", "rightHand", "glasses").Min(), "necklaces, bags, what she holds and glasses go over a head covering");
        Assert.All(Back("hijab", "hijabhead"), o => Assert.InRange(o, Back("bag").Min() + 1, SpriteLayering.LastBackOrder));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Painting_again_reproduces_the_committed_sprite(string path) =>
        new ReproductionTests(art).Painting_again_reproduces_the_committed_sprite(path);

    /// <summary>
    /// The icon rule: of the sprites below the category folder whose names hold the icon's base name and not
    /// "UI", the one with the lowest first number, the first listed of equals (the manifest lists in the
    /// game's listing order).
    /// </summary>
    private ManifestSprite? FullSizeOf(string categoryFolder, string iconName)
    {
        var baseName = iconName.Replace("_UI", "", StringComparison.Ordinal);
        return art.Manifest.Sprites
            .Where(s => s.Path.StartsWith(categoryFolder + "/", StringComparison.Ordinal))
            .Where(s => s.Name.Contains(baseName, StringComparison.Ordinal) && !s.Name.Contains("UI", StringComparison.Ordinal))
            .MinBy(s => SpriteNames.FirstNumber(s.Name));
    }

    /// <summary>The orders of the categories' full-size sprites and front parts.</summary>
    private List<int> Front(params string[] categories) =>
        [.. Orders(categories).Where(o => o > SpriteLayering.LastBackOrder)];

    /// <summary>The orders of the categories' back parts.</summary>
    private List<int> Back(params string[] categories) =>
        [.. Orders(categories).Where(o => o <= SpriteLayering.LastBackOrder)];

    private IEnumerable<int> Orders(string[] categories) =>
        categories.Select(art.Sources.Catalog).SelectMany(c => c.Items).SelectMany(i => (i.Parts?.Values.AsEnumerable() ?? []).Append(i.Order));
}
