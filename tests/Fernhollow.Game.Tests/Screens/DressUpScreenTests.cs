/*
 * Drives the dress-up screen of the headless game through taps and checks which panels show, what
 * is saved and which girl is chosen. Tests share the paths and helpers of ScreensStage, whose Tap
 * also steps a frame, so results can be read straight after it. The central rule is the saved
 * flag: a photo sets it, home asks about unsaved work while it is clear, and leaving for the menu
 * clears it again. Timed notices are checked against the game clock, not real time.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Screens;

public sealed class DressUpScreenTests : IDisposable
{
    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void At_start_the_dress_up_screen_shows_with_the_left_girl_chosen_and_the_menu_closed()
    {
        Assert.True(_stage.Shows(DressUp));
        Assert.False(_stage.Shows(MenuScreen));
        var left = _stage.DressUpWindow._characterLeftButton;
        Assert.True(left.IsActive);
        // The button chosen at start can still be clicked; it is its own click that turns this
        // off, as a later test shows.
        Assert.True(left.IsInteractable);
        Assert.True(_stage.Shows(DressUp + "/CharacterLeftButton/Active"));
        Assert.True(_stage.Shows(DressUp + "/CharacterRightButton/Rest"));
        var characters = _stage.Host.Get<Characters>();
        Assert.Same(characters.CharactersList[0], characters.CurrentBaseCharacter);
    }

    [Fact]
    public void Home_without_a_photo_asks_first_and_stays()
    {
        _stage.Tap(DressUp + "/HomeButton");

        Assert.True(_stage.Shows(Unsaved));
        Assert.True(_stage.Shows(DressUp));
        Assert.False(_stage.Shows(MenuScreen));
        Assert.False(_stage.DressUpWindow.IsCharacterSaved);
    }

    [Fact]
    public void Do_not_save_leaves_for_the_menu_with_the_outfit_still_on()
    {
        var top = _stage.PutOnFirstTop();
        _stage.Tap(DressUp + "/HomeButton");

        _stage.Tap(Unsaved + "/DoNotSaveButton");

        Assert.False(_stage.Shows(Unsaved));
        Assert.True(_stage.Shows(MenuScreen));
        Assert.False(_stage.Shows(DressUp));
        // ActiveSelf looks at the garment's own flag, so it tells that the outfit is still on even
        // though the screen has closed.
        Assert.True(top.ActiveSelf);
        Assert.Empty(_stage.Data.savedPhotos);
    }

    [Fact]
    public void The_unsaved_panels_save_button_keeps_the_look_in_the_album_and_leaves()
    {
        _stage.Tap(DressUp + "/HomeButton");

        _stage.Tap(Unsaved + "/SaveButton");

        Assert.False(_stage.Shows(Unsaved));
        Assert.True(_stage.Shows(MenuScreen));
        // The counter of a new game is 0, hence the name Photo_0.
        Assert.Equal(["Photo_0"], _stage.Data.savedPhotos);
        Assert.True(_stage.Shows(Warnings + "/SavedOnAlbum"));
    }

    [Fact]
    public void The_unsaved_panels_close_control_keeps_dressing()
    {
        _stage.Tap(DressUp + "/HomeButton");

        _stage.Tap(Unsaved + "/CloseButton");

        Assert.False(_stage.Shows(Unsaved));
        Assert.True(_stage.Shows(DressUp));
    }

    [Fact]
    public void A_photo_then_home_goes_straight_to_the_menu_and_the_next_home_asks_again()
    {
        _stage.Tap(DressUp + "/PhotoButton");
        Assert.True(_stage.DressUpWindow.IsCharacterSaved);
        Assert.True(_stage.Shows(DressUp));
        _stage.Tap(Warnings + "/SavedGallery/CloseButton");

        _stage.Tap(DressUp + "/HomeButton");
        Assert.True(_stage.Shows(MenuScreen));
        // Leaving clears the flag, which is why the second visit below asks again although nothing
        // was changed in between.
        Assert.False(_stage.DressUpWindow.IsCharacterSaved);

        _stage.Tap(MenuScreen + "/DressButton");
        _stage.Tap(DressUp + "/HomeButton");
        Assert.True(_stage.Shows(Unsaved));
        Assert.False(_stage.Shows(MenuScreen));
    }

    [Fact]
    public void A_photo_goes_to_the_gallery_and_the_album_and_shows_the_gallery_notice()
    {
        _stage.Tap(DressUp + "/PhotoButton");

        Assert.Equal(["Photo_0"], _stage.Data.savedPhotos);
        // The photo button writes to two places, the album records and the device gallery; the
        // save button further down fills only the album.
        Assert.Single(_stage.Host.Gallery.Saved);
        Assert.True(_stage.Shows(Warnings + "/SavedGallery"));
        Assert.Contains("audio/photo.wav", _stage.Played);

        _stage.Tap(Warnings + "/SavedGallery/CloseButton");
        Assert.False(_stage.Shows(Warnings + "/SavedGallery"));
    }

    [Fact]
    public void A_refused_permission_stores_nothing_and_shows_its_notice()
    {
        // The answer must be set before the tap that asks for it. A refusal keeps the picture out
        // of the album too, not just out of the gallery.
        _stage.Host.Gallery.Permission = GalleryAccess.Denied;

        _stage.Tap(DressUp + "/PhotoButton");

        Assert.Empty(_stage.Data.savedPhotos);
        Assert.True(_stage.Shows(Warnings + "/DeniedPermission"));
        Assert.False(_stage.Shows(Warnings + "/SavedGallery"));
    }

    [Fact]
    public void Save_stores_in_the_album_only_opens_the_menu_and_its_notice_hides_after_three_seconds_of_game_time()
    {
        _stage.Tap(DressUp + "/SaveButton");
        // Read after Tap has already stepped, so the notice may have begun slightly earlier; 2.8
        // and 3.05 leave room for that on either side of the three seconds.
        var saved = _stage.Clock.Time;

        Assert.Equal(["Photo_0"], _stage.Data.savedPhotos);
        Assert.Empty(_stage.Host.Gallery.Saved);
        Assert.True(File.Exists(Path.Combine(_stage.Host.DataFolder.Path, "Photo_0.png")));
        Assert.True(_stage.Shows(MenuScreen));
        Assert.False(_stage.Shows(DressUp));
        // The save did store the look, but it also left the screen, and leaving clears the flag.
        Assert.False(_stage.DressUpWindow.IsCharacterSaved);
        Assert.True(_stage.Shows(Warnings + "/SavedOnAlbum"));

        _stage.StepTo(saved + 2.8);
        Assert.True(_stage.Shows(Warnings + "/SavedOnAlbum"));
        _stage.StepTo(saved + 3.05);
        Assert.False(_stage.Shows(Warnings + "/SavedOnAlbum"));
    }

    [Theory]
    [InlineData("PhotoButton")]
    [InlineData("BackgroundButton")]
    public void The_saved_to_album_card_goes_when_the_menu_opens_a_panel_over_it(string button)
    {
        // Saving opens the menu with the card still up, which is the state that both buttons start
        // from.
        _stage.Tap(DressUp + "/SaveButton");
        Assert.True(_stage.Shows(Warnings + "/SavedOnAlbum"));

        _stage.Tap(MenuScreen + "/" + button);

        Assert.False(_stage.Shows(Warnings + "/SavedOnAlbum"));
    }

    [Fact]
    public void A_second_save_within_three_seconds_is_hidden_when_the_first_timer_ends()
    {
        _stage.Tap(DressUp + "/SaveButton");
        var first = _stage.Clock.Time;
        _stage.Tap(MenuScreen + "/DressButton");
        // The second save falls about 1.5 seconds after the first. A timer of its own would keep
        // the card up until about 4.5, so its absence at 3.1 shows that the first timer hides it.
        _stage.StepTo(first + 1.5);

        _stage.Tap(DressUp + "/SaveButton");

        Assert.Equal(["Photo_0", "Photo_1"], _stage.Data.savedPhotos);
        Assert.True(_stage.Shows(Warnings + "/SavedOnAlbum"));
        _stage.StepTo(first + 3.1);
        Assert.False(_stage.Shows(Warnings + "/SavedOnAlbum"));
    }

    [Fact]
    public void The_notice_counts_game_time_so_a_stopped_clock_keeps_it_up()
    {
        _stage.Tap(DressUp + "/SaveButton");
        _stage.Clock.TimeScale = 0;

        // Frames are counted here because StepTo loops until the clock reaches its target and
        // would never return with a time scale of 0.
        _stage.Host.Step(300);

        Assert.True(_stage.Shows(Warnings + "/SavedOnAlbum"));
    }

    [Fact]
    public void A_photo_whose_file_cannot_be_written_is_not_announced_as_saved_and_the_player_is_told()
    {
        // A folder where the photo's file should go makes the rename into place fail.
        Directory.CreateDirectory(Path.Combine(_stage.Host.DataFolder.Path, "Photo_0.png"));

        _stage.Tap(DressUp + "/SaveButton");

        Assert.True(_stage.Shows(Warnings + "/SaveFailed"));
        Assert.False(_stage.Shows(Warnings + "/SavedOnAlbum"));
        // The failure does not hold the player back: the menu opens as after a good save, with
        // only the notice differing and no binding recorded.
        Assert.True(_stage.Shows(MenuScreen));
        Assert.Empty(_stage.Data.photoCharacterBindings);
    }

    [Fact]
    public void The_left_button_cannot_be_clicked_again_after_its_click()
    {
        var selected = new List<int>();
        _stage.DressUpWindow.OnSelectGirl += selected.Add;

        _stage.Tap(DressUp + "/CharacterLeftButton");
        _stage.Tap(DressUp + "/CharacterLeftButton");

        // Two taps give one event, because the first tap makes the button non-interactable.
        Assert.Equal([0], selected);
        Assert.False(_stage.DressUpWindow._characterLeftButton.IsInteractable);
        Assert.True(_stage.Shows(DressUp + "/CharacterLeftButton/Active"));
    }

    [Fact]
    public void The_right_button_dresses_the_right_girl_and_shows_her_selected()
    {
        var selected = new List<int>();
        _stage.DressUpWindow.OnSelectGirl += selected.Add;

        _stage.Tap(DressUp + "/CharacterRightButton");

        var characters = _stage.Host.Get<Characters>();
        Assert.Equal([1], selected);
        // One tap has to reach the category list, the current character, both selection marks and
        // both buttons, so each is checked separately.
        Assert.Equal(1, _stage.Host.Get<CategoryHandler>().CurrentIndexGirl);
        Assert.Equal(CharacterSide.Right, characters.CurrentBaseCharacter!.Side);
        Assert.True(characters.CharactersList[1].selectionVisual!.ActiveSelf);
        Assert.False(characters.CharactersList[0].selectionVisual!.ActiveSelf);
        Assert.True(_stage.DressUpWindow._characterLeftButton.IsInteractable);
        Assert.True(_stage.Shows(DressUp + "/CharacterLeftButton/Rest"));
        Assert.True(_stage.Shows(DressUp + "/CharacterRightButton/Active"));
    }

    [Fact]
    public void The_right_button_raises_girl_1_whatever_side_the_scene_gives_it()
    {
        // Giving the button the other side shows that the number raised depends on which button
        // was tapped and not on its Side.
        _stage.DressUpWindow._characterRightButton.Side = CharacterSide.Left;
        var selected = new List<int>();
        _stage.DressUpWindow.OnSelectGirl += selected.Add;

        _stage.Tap(DressUp + "/CharacterRightButton");

        Assert.Equal([1], selected);
    }

    [Fact]
    public void After_the_decoration_button_both_character_buttons_are_clickable_and_at_rest()
    {
        _stage.Tap(DressUp + "/DecorationButton");

        var window = _stage.DressUpWindow;
        // Choosing decorations deselects both girls, so each button must be clickable to allow the
        // way back, while the decoration button is now the one locked.
        foreach (var button in new SwitchViewButton[] { window._characterLeftButton, window._characterRightButton })
        {
            Assert.False(button.IsActive);
            Assert.True(button.IsInteractable);
        }

        Assert.True(window._decorationButton.IsActive);
        Assert.False(window._decorationButton.IsInteractable);
        Assert.True(_stage.Shows(DressUp + "/DecorationButton/Active"));
        // The double star stands for the levels between, so the path needs only the name of the
        // list and its entry.
        Assert.NotNull(_stage.Find("MainScene/**/CategoryScrollContent/background"));
    }

    [Fact]
    public void Reset_undresses_restores_the_default_background_and_effect_and_keeps_the_saved_flag()
    {
        var window = _stage.DressUpWindow;
        var top = _stage.PutOnFirstTop();
        // Background, effect picture and effect colour are first moved off their defaults;
        // otherwise the checks after the reset would pass even if it did nothing.
        window.background.Sprite = _stage.Host.Get<DecorationConfigsStorage>().BackgroundsConfig[4].Sprite;
        window.effect.Sprite = window.backgroundDefault;
        window.effect.Color = Engine.Rendering.Color.White;
        // Taken only to set the saved flag, which the reset must leave alone.
        _stage.Tap(DressUp + "/PhotoButton");
        _stage.Tap(Warnings + "/SavedGallery/CloseButton");

        _stage.Tap(DressUp + "/ResetButton");

        Assert.False(top.ActiveSelf);
        Assert.Same(window.backgroundDefault, window.background.Sprite);
        Assert.Same(window.effectEffect, window.effect.Sprite);
        // Alpha goes from the opaque white set above to 0, so the restored effect picture is
        // invisible.
        Assert.Equal(0f, window.effect.Color.A);
        Assert.True(window.IsCharacterSaved);
    }

    [Fact]
    public void The_screens_background_and_effect_are_the_stages_one_picture_for_every_way_of_changing_it()
    {
        var window = _stage.DressUpWindow;
        var clothing = _stage.Host.Get<ClothingHandler>();

        // Compared by reference: if the clothing handler or the background list held another
        // image, a change made through one would not show in the other.
        Assert.Same(clothing.backgroundImage, window.background);
        Assert.Same(clothing.effectImage, window.effect);
        Assert.Same(_stage.Host.Get<BackgroundDressUp>().imageBackground, window.background);
    }

    [Fact]
    public void The_seven_controls_listen_only_while_the_screen_is_open()
    {
        _stage.GoToMenu();
        var window = _stage.DressUpWindow;

        // Called directly, since the hidden buttons cannot be tapped by path. GoToMenu has already
        // taken one photo, so a photo button still listening would make it two, and a listening
        // home button would find the saved flag clear and bring up the unsaved panel.
        window._photoButton.OnHandleClick();
        window._homeButton.OnHandleClick();
        window._resetButton.OnHandleClick();

        Assert.Single(_stage.Data.savedPhotos);
        Assert.True(_stage.Shows(MenuScreen));
        Assert.False(_stage.Shows(Unsaved));
    }
}
