/*
 * Drives the dress-up window headless and checks which category buttons the bar shows, in what
 * order, and which category is open. A test edits the configured order or a girl's stored list, or
 * taps buttons, then reads the result back from the live buttons by name and sprite. Edits to the
 * lists show only after the bar is rebuilt, so those tests go through Show, which builds and then
 * steps a frame. The later tests cover what is remembered for each girl and for the decoration
 * bar, and how the item list and the icons follow the open category.
 */
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Tests.CategoryBar;

public sealed class CategoryBarTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts on its own
    /// stage and edits to the shared lists cannot leak into another test.
    /// </summary>
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    private DressUpManagerReferences References => _stage.Host.Get<DressUpManagerReferences>();

    /// <summary>
    /// Returns the girl's live data rather than a snapshot: the tests change BarCategoriesGirl
    /// through it and expect the next build to use the change.
    /// </summary>
    private GirlCategories Girl(int index) => _stage.Host.Get<ResourceLoader>().GetCategoriesText(index)!;

    private const string DressUp = "MainScene/Canvas/DressUpWindow";

    private List<string> Bar() => [.. _stage.BarButtons().Select(b => b.Name)];

    /// <summary>
    /// Null when no category is open, so a comparison with a name then fails as an assertion
    /// instead of throwing.
    /// </summary>
    private string? OpenCategory() => _stage.CategoryUI.CurrentListCategory?.CategoryName;

    /// <summary>
    /// Steps one frame after the build so that the bar is read once the rebuild has settled, not
    /// halfway through it.
    /// </summary>
    private void Show(Action build)
    {
        build();
        _stage.Host.Step();
    }

    [Fact]
    public void The_character_bar_puts_the_configured_order_first_without_decorations_and_the_decoration_bar_shows_every_decoration()
    {
        // The order names dress and hair, so these lead; top is not named and follows. Background
        // is in the girl's list but is also a decoration, so the character bar drops it: hair,
        // top, dress, background becomes dress, hair, top.
        References.CategoriesOrder = ["dress", "hair"];
        References.DecorCategories = ["background", "sticker"];
        Girl(0).BarCategoriesGirl = ["hair", "top", "dress", "background"];

        Show(_stage.Categories.SpawnCharacterCategories);
        Assert.Equal(["dress", "hair", "top"], Bar());
        Assert.All(_stage.BarButtons(), b => Assert.Equal(b.Name, b.CategoryName));

        Show(_stage.Categories.SpawnDecorationCategories);
        Assert.Equal(["background", "sticker"], Bar());
        // Ordering and filtering must not write back to the girl's stored list, which still has
        // its first order and its decoration.
        Assert.Equal(["hair", "top", "dress", "background"], Girl(0).BarCategoriesGirl);
    }

    [Fact]
    public void An_order_entry_that_is_part_of_a_name_pulls_it_on_the_bar_but_not_in_the_ordered_list()
    {
        // "ha" is only a part of "hair", and "socks" matches nothing and must add no button.
        References.CategoriesOrder = ["top", "ha", "socks"];
        Girl(0).BarCategoriesGirl = ["skirt", "hair", "top"];

        // The ordered list compares whole names, so "ha" is ignored and skirt and hair keep their
        // stored order behind top. The bar below also accepts a partial match, which lifts hair
        // above skirt.
        Assert.Equal(["top", "skirt", "hair"], _stage.Categories.GetOrderedCategories(Girl(0).BarCategoriesGirl));
        Show(_stage.Categories.SpawnCharacterCategories);

        Assert.Equal(["top", "hair", "skirt"], Bar());
    }

    [Fact]
    public void An_order_entry_named_twice_places_its_category_once()
    {
        // The second "top" must not add a second entry: top and hair are taken in the configured
        // order, and skirt, which is not named, comes last.
        References.CategoriesOrder = ["top", "hair", "top"];

        Assert.Equal(["top", "hair", "skirt"], _stage.Categories.GetOrderedCategories(["skirt", "hair", "top"]));
    }

    [Fact]
    public void Without_a_configured_order_the_bar_keeps_the_stored_order_and_without_decorations_the_decoration_bar_is_empty()
    {
        References.CategoriesOrder.Clear();
        References.DecorCategories.Clear();

        Show(_stage.Categories.SpawnCharacterCategories);
        // The category "hijabhead" is in the fixture's list but gets no button even with both
        // configured lists empty, so its absence does not depend on them.
        Assert.Equal(WardrobeFixture.Categories.Where(c => c != "hijabhead"), Bar());

        Show(_stage.Categories.SpawnDecorationCategories);
        Assert.Empty(Bar());
    }

    [Fact]
    public void The_real_configuration_keeps_decorations_off_the_character_bar()
    {
        // Reads the bar as built at start, with the configuration left untouched. Only the first
        // six names are pinned below, so categories further along can change without breaking this
        // test.
        Assert.DoesNotContain("pet", Bar());
        Assert.DoesNotContain("sticker", Bar());
        Assert.Equal(["hair", "dress", "top", "tunic", "skirt", "pants"], Bar().Take(6));

        // The decorations the girl has come first, in her order; the others follow in the configured order.
        Show(_stage.Categories.SpawnDecorationCategories);
        Assert.Equal(["pet", "sticker", "background", "effect"], Bar());
    }

    [Fact]
    public void Opening_one_category_then_another_moves_the_active_icon_and_the_list_to_the_second()
    {
        _stage.Open("top");
        var top = _stage.BarButtons().Single(b => b.Name == "top");
        Assert.Equal("top_active", top.imageIcon!.Sprite!.Name);

        _stage.Open("skirt");

        var skirt = _stage.BarButtons().Single(b => b.Name == "skirt");
        // This is the button fetched before the second category was opened. Its sprite must fall
        // back from "top_active" to "top", or two categories would look open at once.
        Assert.Equal("top", top.imageIcon.Sprite!.Name);
        Assert.Equal("skirt_active", skirt.imageIcon!.Sprite!.Name);
        Assert.Same(skirt, _stage.CategoryUI.CurrentListCategory);
        Assert.Equal(["skirt_1_UI"], _stage.ItemButtons().Select(b => b.Sprite!.Name));
    }

    [Fact]
    public void Reopening_the_active_category_rebuilds_its_list_and_keeps_it_active()
    {
        _stage.Open("top");
        var first = _stage.ItemButtons();

        _stage.Open("top");

        var again = _stage.ItemButtons();
        Assert.Equal(first.Select(b => b.Sprite), again.Select(b => b.Sprite));
        // Equal sprites alone would also pass if the list had been left as it was; the destroyed
        // old buttons prove that it was built anew.
        Assert.All(first, b => Assert.True(b.SceneObject.IsDestroyed));
        Assert.Equal("top_active", _stage.CategoryUI.CurrentListCategory!.imageIcon!.Sprite!.Name);
    }

    [Fact]
    public void Choosing_the_other_girl_while_a_category_is_open_shows_her_bar_with_her_first_category_open()
    {
        // Taking tunic from the second girl only makes her bar differ from the first girl's, so
        // the check on the bar can tell whose list was used.
        Girl(1).BarCategoriesGirl.Remove("tunic");
        _stage.Open("top");

        _stage.Host.Tap($"{DressUp}/CharacterRightButton");

        Assert.Equal(1, _stage.Categories.CurrentIndexGirl);
        Assert.DoesNotContain("tunic", Bar());
        Assert.Equal("hair", _stage.CategoryUI.CurrentListCategory!.CategoryName);
        Assert.Equal(["hair_1_UI", "hair_2_UI"], _stage.ItemButtons().Select(b => b.Sprite!.Name));
        // Skips the first button because hair is open and has its active icon; each remaining
        // button must show the plain icon named after its category.
        Assert.All(_stage.BarButtons().Skip(1), b => Assert.Equal(b.Name, b.imageIcon!.Sprite!.Name));
    }

    [Fact]
    public void At_start_the_first_category_is_open_for_the_left_girl()
    {
        Assert.Equal("hair", _stage.CategoryUI.CurrentListCategory!.CategoryName);
        Assert.Equal("hair_active", _stage.CategoryUI.CurrentListCategory.imageIcon!.Sprite!.Name);
        Assert.Equal(["hair_1_UI", "hair_2_UI"], _stage.ItemButtons().Select(b => b.Sprite!.Name));
    }

    [Fact]
    public void Each_girl_finds_the_category_she_last_used_open_again()
    {
        _stage.Open("skirt");
        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        // The right girl has used no category yet, so she gets the first one, hair, and not the
        // skirt open on the other girl.
        Assert.Equal("hair", OpenCategory());
        _stage.Open("dress");

        _stage.Host.Tap($"{DressUp}/CharacterLeftButton");
        Assert.Equal("skirt", OpenCategory());
        Assert.Equal(["skirt_1_UI"], _stage.ItemButtons().Select(b => b.Sprite!.Name));
        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        Assert.Equal("dress", OpenCategory());
    }

    [Fact]
    public void Make_up_goes_on_with_the_other_girl_and_her_own_last_make_up_opens_zoomed_after_a_switch_and_after_the_menu()
    {
        var camera = _stage.CategoryUI.CameraHandler;
        _stage.Open("eyes");
        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        // Unlike a clothing category, make-up carries over: eyes opens for the right girl although
        // she has not used it, and the camera stays zoomed in.
        Assert.Equal(("eyes", true), (OpenCategory(), camera.IsZoomedIn));
        _stage.Open("top");
        Assert.False(camera.IsZoomedIn);

        _stage.Host.Tap($"{DressUp}/CharacterLeftButton");
        Assert.Equal(("eyes", true), (OpenCategory(), camera.IsZoomedIn));
        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        // The right girl's last category was top, yet eyes opens. The switch came from a girl with
        // make-up open, so her last make-up category wins over her last category overall.
        Assert.Equal(("eyes", true), (OpenCategory(), camera.IsZoomedIn));
        _stage.Open("mouth");

        _stage.Host.Get<DressUpWindow>().OpenMetaWindow();
        _stage.Host.Step();
        // Leaving for the menu must release the zoom; coming back through the dress button reopens
        // mouth and zooms in again.
        Assert.False(camera.IsZoomedIn);
        _stage.Host.Tap("MainScene/Canvas/MetaWindow/DressButton");
        Assert.Equal(("mouth", true), (OpenCategory(), camera.IsZoomedIn));
    }

    [Fact]
    public void The_decoration_bar_opens_its_first_category_and_then_the_one_last_used()
    {
        _stage.Host.Tap($"{DressUp}/DecorationButton");
        Assert.Equal("pet", OpenCategory());
        Assert.NotEmpty(_stage.ItemButtons());
        _stage.Open("background");

        // Going back to a girl opens her own category, hair, while the decoration bar keeps its
        // own memory and returns to background instead of its first entry, pet.
        _stage.Host.Tap($"{DressUp}/CharacterLeftButton");
        Assert.Equal("hair", OpenCategory());
        _stage.Host.Tap($"{DressUp}/DecorationButton");
        Assert.Equal("background", OpenCategory());
    }

    [Fact]
    public void Choosing_a_girl_from_the_decoration_bar_brings_back_her_character_bar()
    {
        Show(_stage.Categories.SpawnDecorationCategories);

        // Girl 0 is already the current one, so the bar must be rebuilt even though the index does
        // not change.
        _stage.Host.Get<DressUpWindow>().RaiseSelectGirl(0);
        _stage.Host.Step();

        Assert.Contains("hair", Bar());
        Assert.DoesNotContain("background", Bar());
    }

    [Fact]
    public void Once_the_handler_is_inactive_a_girl_switch_no_longer_rebuilds_the_bar()
    {
        var before = _stage.BarButtons();
        // Deactivating the handler's scene object must stop it from reacting to the window's girl
        // selection: the index stays 0 and the same buttons remain.
        _stage.Categories.SceneObject.SetActive(false);

        _stage.Host.Get<DressUpWindow>().RaiseSelectGirl(1);
        _stage.Host.Step();

        Assert.Equal(0, _stage.Categories.CurrentIndexGirl);
        Assert.Equal(before, _stage.BarButtons());
    }

    [Fact]
    public void Item_buttons_of_one_category_share_its_name_and_each_applies_its_own_item()
    {
        _stage.Open("dress");
        Assert.Equal(["dress", "dress", "dress", "dress"], _stage.ItemButtons().Select(b => b.Name));

        // All four buttons are named "dress", so the tap picks by zero-based position: 1 puts on
        // dress_2_20 and 0 puts on dress_1_20.
        _stage.TapItem("dress", 1);
        Assert.Equal("dress_2_20", _stage.Worn(0, "dress"));

        _stage.TapItem("dress", 0);
        Assert.Equal("dress_1_20", _stage.Worn(0, "dress"));
    }

    [Fact]
    public void A_category_without_an_icon_shows_a_blank_square_in_both_states()
    {
        // The fixture has no icon or items for gloves. The button must still appear, with a sprite
        // one pixel wide and a ratio of 1, and opening it must give an empty list rather than
        // fail.
        Girl(0).BarCategoriesGirl.Add("gloves");
        Show(_stage.Categories.SpawnCharacterCategories);

        _stage.Open("gloves");

        var gloves = _stage.BarButtons().Single(b => b.Name == "gloves");
        Assert.Equal(1, gloves.imageIcon!.Sprite!.Width);
        Assert.Equal(1f, gloves.ratioFitter!.AspectRatio);
        Assert.Empty(_stage.ItemButtons());
    }

    [Fact]
    public void Icons_keep_their_proportions_through_the_fitter()
    {
        Show(_stage.Categories.SpawnDecorationCategories);
        _stage.Open("background");

        // A 256 by 144 icon must give the fitter about 1.7778; the comparison rounds to four
        // decimals.
        Assert.Equal(256f / 144f, _stage.ItemButtons()[0].ratioFitter!.AspectRatio, 4);
    }
}
