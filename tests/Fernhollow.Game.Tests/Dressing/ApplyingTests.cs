/*
 * Checks the rules for putting clothes on the girls, by tapping item buttons on a fixture stage
 * and reading what each clothing slot shows. Wear picks an item by its list name, such as
 * dress_1_UI, and TapItem by category and position; Worn then gives the name of the shown garment,
 * such as dress_1_20, or null for an empty slot. A tap puts an item on, takes it off if it is
 * already worn, or replaces another of its category. Some categories also clear each other, and
 * the girl's base top is hidden or shown along with them.
 */
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Tests.Dressing;

public sealed class ApplyingTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The base top belongs to the girl herself and fills no clothing slot, so its visibility has
    /// to be read separately from Worn.
    /// </summary>
    private bool BaseTopShown(int girl) => _stage.Characters.CharactersList[girl].top!.ActiveSelf;

    [Fact]
    public void Dress_then_the_same_dress_then_a_top_then_a_skirt_follows_the_dress_and_top_rule()
    {
        Assert.True(BaseTopShown(0));

        _stage.Wear("dress", "dress_1_UI");
        Assert.Equal("dress_1_20", _stage.Worn(0, "dress"));
        Assert.False(BaseTopShown(0));

        // The second tap on the worn dress takes it off, and the base top returns so the girl
        // isn't left bare.
        _stage.TapItem("dress", 0);
        Assert.Null(_stage.Worn(0, "dress"));
        Assert.True(BaseTopShown(0));

        _stage.Wear("top", "top_2_UI");
        Assert.Equal("top_2_12", _stage.Worn(0, "top"));
        // The dress was already off, so this confirms that the top leaves its slot empty.
        Assert.Null(_stage.Slot(0, "dress").ItemName);
        Assert.False(BaseTopShown(0));

        _stage.Wear("pants", "pants_1_UI");
        _stage.Wear("skirt", "skirt_1_UI");
        Assert.Equal("skirt_1_9", _stage.Worn(0, "skirt"));
        // A skirt takes the pants off but leaves the top alone, so the base top stays hidden too.
        Assert.Null(_stage.Slot(0, "pants").ItemName);
        Assert.Equal("top_2_12", _stage.Worn(0, "top"));
        Assert.False(BaseTopShown(0));
    }

    [Fact]
    public void Three_taps_on_one_item_show_it_hide_it_and_show_it_again()
    {
        _stage.Open("hair");
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            _stage.TapItem("hair", 0);
            seen.Add(_stage.Worn(0, "hair"));
        }

        // A strict toggle: on, off, on. The middle null shows that the second tap empties the
        // slot.
        Assert.Equal(["hair_1_30", null, "hair_1_30"], seen);
    }

    [Fact]
    public void Another_item_of_the_same_category_is_shown_at_once()
    {
        _stage.Wear("top", "top_1_UI");

        _stage.TapItem("top", 1);

        Assert.Equal("top_2_12", _stage.Worn(0, "top"));
    }

    [Fact]
    public void An_item_taken_off_by_a_conflict_comes_back_when_tapped_again()
    {
        _stage.Wear("top", "top_1_UI");
        _stage.Wear("dress", "dress_2_UI");
        Assert.Null(_stage.Worn(0, "top"));

        // The toggle must go by what is worn now and not by the last item tapped in the category;
        // otherwise this tap would count as a second one and take the top off.
        _stage.Wear("top", "top_1_UI");

        Assert.Equal("top_1_12", _stage.Worn(0, "top"));
        Assert.Null(_stage.Worn(0, "dress"));
    }

    /// <summary>
    /// These two categories are exempt from the toggle, since a face must keep its brows and mouth.
    /// </summary>
    [Theory]
    [InlineData("mouth")]
    [InlineData("brown")]
    public void Brows_and_mouths_stay_on_however_often_they_are_tapped(string category)
    {
        // Both slots are filled before any tap, so the girl starts with item 1 and is never
        // without one.
        Assert.Equal($"{category}_1_{(category == "mouth" ? 10 : 8)}", _stage.Worn(0, category));
        _stage.Open(category);
        for (var i = 0; i < 3; i++)
        {
            _stage.TapItem(category, 1);
            Assert.Equal($"{category}_2_{(category == "mouth" ? 10 : 8)}", _stage.Worn(0, category));
        }
    }

    [Fact]
    public void Only_the_girl_being_dressed_changes()
    {
        _stage.Wear("dress", "dress_1_UI");
        Assert.Null(_stage.Worn(1, "dress"));
        Assert.True(BaseTopShown(1));

        // Selecting the second girl redirects later taps to her; the first keeps her dress, and a
        // top on the second doesn't clear it.
        _stage.Host.Get<DressUpWindow>().RaiseSelectGirl(1);
        _stage.Host.Step();
        _stage.Wear("top", "top_1_UI");

        Assert.Equal("top_1_12", _stage.Worn(1, "top"));
        Assert.False(BaseTopShown(1));
        Assert.Equal("dress_1_20", _stage.Worn(0, "dress"));
        Assert.Null(_stage.Worn(0, "top"));
        Assert.False(BaseTopShown(0));
    }

    /// <summary>
    /// The base top follows the latest dress or top change. Taking the dress off shows it again
    /// even though the tunic is still worn.
    /// </summary>
    [Fact]
    public void A_tunic_hides_the_base_top_until_a_dress_or_top_comes_off()
    {
        _stage.Wear("tunic", "tunic_1_UI");
        Assert.False(BaseTopShown(0));

        _stage.Wear("dress", "dress_1_UI");
        _stage.TapItem("dress", 0);

        Assert.True(BaseTopShown(0));
        Assert.Equal("tunic_1_16", _stage.Worn(0, "tunic"));
    }

    [Fact]
    public void The_hijab_list_offers_the_hijab_head_items_after_its_own_and_they_dress_their_own_slot()
    {
        _stage.Open("hijab");
        var buttons = _stage.ItemButtons();
        // One list mixes two categories, so a button has to carry its own category for the tap to
        // reach the right slot.
        Assert.Equal(["hijab", "hijabhead", "hijabhead"], buttons.Select(b => b.CategoryName));
        Assert.Equal(["hijab", "hijabhead", "hijabhead"], buttons.Select(b => b.Name));

        // The position counts within the category: 1 gives hijabhead_2, although a hijab button
        // stands first in the list.
        _stage.TapItem("hijabhead", 1);

        Assert.Equal("hijabhead_2_26", _stage.Worn(0, "hijabhead"));
        Assert.Null(_stage.Worn(0, "hijab"));
    }

    [Theory]
    [InlineData("dress", new[] { "dress" })]
    [InlineData("hijab", new[] { "hijab", "hijabhead" })]
    public void An_opened_list_has_the_garments_of_all_its_items_ready_before_the_first_tap(string category, string[] folders)
    {
        var tree = _stage.Host.Get<Fernhollow.Engine.Resources.ResourceTree>();
        _stage.Open(category);
        // Thirty frames give the garments time to load before they are checked, with no item
        // tapped yet.
        _stage.Host.Step(30);

        foreach (var folder in folders)
        {
            // Names with UI are the list pictures and are left out; the rest are the garments worn
            // on the girl. The name is passed along so that a failure tells which one wasn't
            // ready.
            Assert.All(tree.LoadAll($"girls/1/{folder}").Where(s => !s.Name.Contains("UI", StringComparison.Ordinal)), s => Assert.True(tree.IsReadyToDraw(s), s.Name));
        }
    }

    /// <summary>
    /// Hair and hijab head clear each other in both directions, while the hijab can be worn with
    /// either, so the conflict has to be tied to the category and not to the shared list.
    /// </summary>
    [Fact]
    public void Hair_and_hijab_head_take_each_other_off_and_a_hijab_takes_off_neither()
    {
        _stage.Wear("hair", "hair_1_UI");
        _stage.Wear("hijab", "hijab_1_UI");
        Assert.Equal("hair_1_30", _stage.Worn(0, "hair"));

        _stage.TapItem("hijabhead", 0);
        Assert.Null(_stage.Worn(0, "hair"));
        Assert.Equal("hijab_1_25", _stage.Worn(0, "hijab"));

        _stage.Wear("hair", "hair_1_UI");
        Assert.Null(_stage.Worn(0, "hijabhead"));
    }

    [Fact]
    public void Background_and_effect_items_change_the_stage_pictures_from_the_decoration_bar()
    {
        var clothing = _stage.Clothing;
        // Backgrounds and effects belong to the decoration bar, so its categories must be spawned
        // before their lists can be opened.
        _stage.Categories.SpawnDecorationCategories();
        _stage.Host.Step();

        _stage.Wear("background", "background_2_UI");
        _stage.Wear("effect", "effect_1_UI");

        Assert.Equal("background_2_0", clothing.backgroundImage!.Sprite!.Name);
        Assert.Equal("effect_1_0", clothing.effectImage!.Sprite!.Name);
        // Full opacity matters as well as the sprite, because a transparent image would show
        // nothing even with the right picture.
        Assert.Equal(1f, clothing.effectImage.Color.A);
    }

    [Theory]
    [InlineData("background", 256f, 156f, 2)]
    [InlineData("effect", 160f, 160f, 2)]
    [InlineData("pet", 160f, 160f, 2)]
    public void Background_items_get_the_wide_decoration_tiles_and_every_other_list_the_square_ones(string category, float width, float height, int count)
    {
        _stage.Categories.SpawnDecorationCategories();
        _stage.Host.Step();

        _stage.Open(category);
        _stage.Host.Step();

        var buttons = _stage.ItemButtons();
        Assert.Equal(count, buttons.Count);
        Assert.All(buttons, b => Assert.Equal(new System.Numerics.Vector2(width, height), b.RectTransform.Size));
        // Buttons in one row share their Y, so a single distinct value means that the tiles didn't
        // wrap.
        var rows = buttons.Select(b => b.RectTransform.Position.Y).Distinct().Count();
        Assert.Equal(1, rows);
        // The expected size is also compared with the sample button for the category, so changing
        // a sample's size means changing the rows above too.
        var sample = category == "background" ? _stage.Host.Get<Game.Buttons.DressUpButton.DressUpManagerReferences>().DecorationButton! : _stage.Host.Get<Game.Buttons.DressUpButton.DressUpManagerReferences>().ClothingButton!;
        Assert.Equal(sample.RectTransform.SizeDelta, new System.Numerics.Vector2(width, height));
    }
}
