/*
 * Checks that the mark on an item tile shows exactly when the girl being dressed wears that item.
 * Marked reads the tiles on screen and Worn works out the same list from the girl's clothing
 * slots, so the two can be compared without knowing the outfit in advance. The tests change the
 * outfit by taps, undo and redo, outfit buttons, girl switches, an album photo and direct slot
 * changes. Two of them need more than the fixture stage and build and dispose a stage of their
 * own.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Window.DressUp.Clothing;
using Fernhollow.Imaging;

namespace Fernhollow.Game.Tests.CategoryBar;

public sealed class WornMarkTests : IDisposable
{
    private const string DressUp = "MainScene/Canvas/DressUpWindow";

    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    // The icons of the list whose tiles show the mark on screen.
    private List<string> Marked() =>
        [.. _stage.ItemButtons().Where(b => b.wornMark!.markView!.ActiveInHierarchy).Select(b => b.Sprite!.Name)];

    // The icons of the list that the girl being dressed wears, read off her slots: "top_1_12" and the
    // composite "dress_3" are worn through the icons "top_1_UI" and "dress_3_UI".
    private List<string> Worn() =>
    [
        .. _stage.ItemButtons()
            .Where(b => _stage.Worn(_stage.Categories.CurrentIndexGirl, b.CategoryName) is { } worn && IconOf(worn) == b.Sprite!.Name)
            .Select(b => b.Sprite!.Name),
    ];

    /// <summary>
    /// Keeps the first two parts of the name and adds the icon ending: "top_1_12" gives "top_1_UI",
    /// and "dress_3", which has no third part, gives "dress_3_UI". This relies on category names
    /// without an underscore.
    /// </summary>
    private static string IconOf(string itemName) => string.Join('_', itemName.Split('_').Take(2)) + "_UI";

    /// <summary>
    /// Adds a frame after the tap, so that the tiles and slots are compared after the outfit change
    /// has been carried through.
    /// </summary>
    private void Tap(string path)
    {
        _stage.Host.Tap(path);
        _stage.Host.Step();
    }

    /// <summary>
    /// The flag tells whether a second tap takes the item off. Mouth is the exception: its item
    /// stays on, and so must its mark.
    /// </summary>
    [Theory]
    [InlineData("top", "top_1_UI", true)]
    [InlineData("dress", "dress_3_UI", true)]
    [InlineData("hair", "hair_2_UI", true)]
    [InlineData("mouth", "mouth_2_UI", false)]
    public void A_tap_marks_the_worn_item_alone_and_a_second_tap_takes_the_mark_off_with_it(string category, string icon, bool secondTapTakesOff)
    {
        _stage.Wear(category, icon);

        Assert.Equal([icon], Marked());
        _stage.Wear(category, icon);
        Assert.Equal(secondTapTakesOff ? [] : [icon], Marked());
        // Ties the mark to the slot itself: a mark that vanished while the item stayed on would
        // fail here.
        Assert.Equal(Worn(), Marked());
    }

    [Fact]
    public void The_start_brows_are_marked_when_their_list_first_opens()
    {
        // Nothing is tapped beforehand, so the mark must come from the outfit the girl starts
        // with.
        _stage.Open("brown");
        Assert.Equal(["brown_1_UI"], Marked());
    }

    [Fact]
    public void A_dress_takes_the_tops_mark_and_undo_and_redo_move_it_on_the_open_list_at_once()
    {
        _stage.Wear("top", "top_2_UI");
        _stage.Wear("dress", "dress_1_UI");
        Assert.Equal(["dress_1_UI"], Marked());
        // Putting on the dress took the top off, so the top list opens without a mark. It then
        // stays open while undo brings top_2 back and redo removes it again, which the marks must
        // follow without the list being reopened.
        _stage.Open("top");
        Assert.Empty(Marked());

        _stage.Host.Tap($"{DressUp}/UndoButton");
        Assert.Equal(["top_2_UI"], Marked());
        _stage.Host.Tap($"{DressUp}/RedoButton");
        Assert.Empty(Marked());
    }

    [Theory]
    [InlineData("ShuffleButton")]
    [InlineData("SwapOutfitButton")]
    [InlineData("ResetButton")]
    public void Outfit_buttons_move_the_mark_with_what_she_wears(string button)
    {
        // Gives the two girls different hair first, so that a swap is visible, and leaves the left
        // girl current with her hair list open.
        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        _stage.Wear("hair", "hair_1_UI");
        _stage.Host.Tap($"{DressUp}/CharacterLeftButton");
        _stage.Wear("hair", "hair_2_UI");
        Assert.Equal(["hair_2_UI"], Marked());

        for (var press = 0; press < 5; press++)
        {
            Tap($"{DressUp}/{button}");
            // The expected mark is read from the slots after each press, so the check holds
            // whatever outfit the button produces.
            Assert.Equal(Worn(), Marked());
        }

        // Five swaps leave her in the other girl's hair.
        if (button == "SwapOutfitButton")
        {
            Assert.Equal(["hair_1_UI"], Marked());
        }
    }

    [Fact]
    public void Switching_girl_marks_her_own_outfit_in_the_category_she_finds_open()
    {
        // Both girls have hair open but wear different items, so a mark left over from the other
        // girl would show on the wrong tile.
        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        _stage.Wear("hair", "hair_1_UI");
        _stage.Host.Tap($"{DressUp}/CharacterLeftButton");
        _stage.Wear("hair", "hair_2_UI");

        _stage.Host.Tap($"{DressUp}/CharacterRightButton");
        Assert.Equal(["hair_1_UI"], Marked());
        _stage.Host.Tap($"{DressUp}/CharacterLeftButton");
        Assert.Equal(["hair_2_UI"], Marked());
    }

    [Fact]
    public void Editing_a_photo_from_the_album_marks_the_outfit_it_brings_back()
    {
        using var stage = new ScreensStage();
        stage.PutOnFirstTop();
        // Remembers the worn item before the photo is saved, because the reset below empties the
        // outfit and only the photo can bring it back.
        var top = stage.Host.Get<ClothingHandler>().ClothingObjects.Single(s => s.GirlId == 0 && s.Category == "top").WornItemName;
        stage.Tap($"{DressUp}/SaveButton");
        stage.Tap($"{ScreensStage.MenuScreen}/DressButton");
        stage.Tap($"{DressUp}/ResetButton");
        stage.Tap($"{DressUp}/HomeButton");
        stage.Tap($"{ScreensStage.Unsaved}/DoNotSaveButton");
        stage.Tap($"{ScreensStage.MenuScreen}/PhotoButton");
        // The album listing completes in its own time, so frames are run until it has, up to 600,
        // before a photo is tapped.
        stage.Host.RunUntil(() => stage.AlbumWindow.Listing.IsCompleted, maxFrames: 600);
        stage.Host.Step();

        stage.Tap($"{ScreensStage.AlbumPanel}/Viewport/AlbumScrollContent/Photo_0/EditButton");

        // Tiles already asked to be destroyed can still be among the children, so they are left
        // out; otherwise tiles of an earlier list could be counted.
        var tiles = stage.Host.Get<ClothingHandler>().ClothingScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<ClothingButton>()!).ToList();
        var marked = tiles.Where(t => t.wornMark!.markView!.ActiveInHierarchy).Select(t => t.Sprite!.Name).ToList();
        Assert.Equal(top, stage.Host.Get<ClothingHandler>().ClothingObjects.Single(s => s.GirlId == 0 && s.Category == "top").WornItemName);
        // The stage put on the first top, so the first tile is the one that must carry the mark.
        Assert.Equal([tiles[0].Sprite!.Name], marked);
    }

    [Fact]
    public void The_mark_follows_a_slot_changed_by_anyone_without_a_tap()
    {
        _stage.Wear("dress", "dress_3_UI");

        // The slot is changed directly and no frame is stepped before the check, so the mark must
        // reflect the slot's state at once: hidden while the slot is inactive, back when it is
        // active, gone when its parts are cleared.
        _stage.Slot(0, "dress").SceneObject.SetActive(false);
        Assert.Empty(Marked());
        _stage.Slot(0, "dress").SceneObject.SetActive(true);
        Assert.Equal(["dress_3_UI"], Marked());
        _stage.Slot(0, "dress").ClearCompositeParts();
        Assert.Empty(Marked());
    }

    [Fact]
    public void The_mark_is_not_in_the_photo()
    {
        using var stage = DressUpStage.OnRealTree(new HeadlessHostOptions { ImageCodec = new SkiaImageCodec() });
        stage.Wear("top", "top_1_UI");
        var tick = stage.Host.Get<ResourceTree>().Load("ui/buttons/worn")!;
        var device = Assert.IsType<RecordingGraphicsDevice>(stage.Host.Services.Get<IGraphicsDevice>());
        // Compares the source rectangle as well as the texture, since one texture can hold several
        // sprites.
        bool IsTick(SpriteDraw draw) => ReferenceEquals(draw.Texture, tick.Texture.DeviceTexture) && draw.Source == tick.Rect;
        // Shows that the mark is drawn on screen to begin with; without this, its absence from the
        // photo would prove nothing. The recording is then cleared so that only passes made from
        // the save onwards are examined.
        Assert.Contains(device.Passes.SelectMany(p => p.Sprites), IsTick);
        device.ClearRecording();

        stage.Host.Tap($"{DressUp}/SaveButton");

        // Passes with a target draw into a texture instead of the screen, which is how the photo
        // is made. Both must be non-empty, or the last check would pass on nothing.
        var photo = device.Passes.Where(p => p.Target is not null).ToList();
        Assert.NotEmpty(photo);
        Assert.NotEmpty(photo.SelectMany(p => p.Sprites));
        Assert.DoesNotContain(photo.SelectMany(p => p.Sprites), IsTick);
    }
}
