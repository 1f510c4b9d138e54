/*
 * Drives the game's screens headlessly through ScreensStage and checks which warning panel shows
 * after a photo is taken, a store fails to open or a write is refused. Each test builds its own
 * stage, brings about one outcome through the gallery, the host options or a RefusingStore, then
 * looks panels up by path. Stepping the host stands for time passing, which separates the notice
 * that waits for the player from the one that leaves by itself.
 */
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Tests.Support;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Screens;

/// <summary>The player is told when a photo or a change did not go where the game says it goes.</summary>
public sealed class StorageNoticeTests
{
    private const string GalleryCopyFailed = Warnings + "/GalleryCopyFailed";
    private const string StoreUnavailable = Warnings + "/StoreUnavailable";
    private const string StoreFailed = Warnings + "/StoreFailed";

    [Fact]
    public void A_photo_the_pictures_folder_refused_is_in_the_album_and_the_player_is_told_it_is_there_only()
    {
        using var stage = new ScreensStage();
        // Must be set before the tap, because the photo is saved in response to it.
        stage.Host.Gallery.FailSaves = true;

        stage.Tap(DressUp + "/PhotoButton");

        Assert.True(stage.Shows(GalleryCopyFailed));
        Assert.False(stage.Shows(Warnings + "/SavedGallery"));
        Assert.Contains(stage.Data.photoCharacterBindings, p => p.photoName == "Photo_0");
        stage.Tap(GalleryCopyFailed + "/CloseButton");
        Assert.False(stage.Shows(GalleryCopyFailed));
    }

    [Fact]
    public void A_photo_the_pictures_folder_took_says_so_and_nothing_else()
    {
        using var stage = new ScreensStage();

        stage.Tap(DressUp + "/PhotoButton");

        Assert.True(stage.Shows(Warnings + "/SavedGallery"));
        Assert.False(stage.Shows(GalleryCopyFailed));
        Assert.False(stage.Shows(StoreFailed));
        Assert.False(stage.Shows(StoreUnavailable));
    }

    [Fact]
    public void A_run_whose_store_could_not_be_opened_says_so_at_start_until_the_player_closes_it()
    {
        using var stage = new ScreensStage(new HeadlessHostOptions { Store = new InMemoryKeyValueStore("prefs.db cannot be opened: read-only file system") });

        Assert.True(stage.Shows(StoreUnavailable));
        // 1,800 steps, five times the 360 after which the StoreFailed notice is gone, so a notice
        // on a timer of that kind would have closed here.
        stage.Host.Step(60 * 30);
        Assert.True(stage.Shows(StoreUnavailable));

        stage.Tap(StoreUnavailable + "/CloseButton");
        Assert.False(stage.Shows(StoreUnavailable));
    }

    [Fact]
    public void A_setting_the_store_refused_is_told_to_the_player_and_the_notice_goes_by_itself()
    {
        var store = new RefusingStore();
        using var stage = new ScreensStage(new HeadlessHostOptions { Store = store });
        stage.GoToMenu();
        stage.Tap(MenuScreen + "/SettingsButton");

        // Switched on only now, so that writes made during start-up and on the way to the settings
        // go through and the sound button meets the first refusal.
        store.Refusing = true;
        stage.Tap(Setting + "/SoundButton");

        Assert.True(stage.Shows(StoreFailed));
        stage.Host.Step(60 * 6);
        Assert.False(stage.Shows(StoreFailed));
    }
}
