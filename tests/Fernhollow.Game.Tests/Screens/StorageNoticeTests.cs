using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;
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

    /// <summary>
    /// A photo's document writes: its name with the raised counter, then both girls' outfits at once. A store
    /// that refuses either leaves no half photo (no binding, no file, nothing in memory for a later save to
    /// store), the player is told once that it was not saved, and the next photo gets a name never used.
    /// </summary>
    [Theory]
    [InlineData("SaveButton", 0)]
    [InlineData("SaveButton", 1)]
    [InlineData("PhotoButton", 0)]
    [InlineData("PhotoButton", 1)]
    public void A_photo_whose_document_write_is_refused_is_not_saved_at_all_and_says_so_once(string button, int writesTaken)
    {
        var store = new RefusingStore();
        using var stage = new ScreensStage(new HeadlessHostOptions { Store = store });
        var counterBefore = stage.Data.photoNumber;

        store.RefuseAfter(writesTaken);
        stage.Tap($"{DressUp}/{button}");

        Assert.Equal(
            [Warnings + "/SaveFailed"],
            new[] { "SaveFailed", "StoreFailed", "SavedOnAlbum", "SavedGallery", "GalleryCopyFailed" }.Select(n => $"{Warnings}/{n}").Where(stage.Shows));
        Assert.Empty(stage.Data.photoCharacterBindings);
        Assert.False(stage.Host.DataFolder.Exists("Photo_0.png"));
        Assert.Empty(SavedDataJson.Deserialize(store.GetString(StringHolder.Fernhollow)!)!.photoCharacterBindings);
        Assert.DoesNotContain(stage.Host.LogLines(LogLevel.Information), l => l.Contains("Screenshot saved", StringComparison.Ordinal));
        Assert.Contains(stage.Host.LogLines(LogLevel.Error), l => l.Contains("Screenshot could not be stored", StringComparison.Ordinal) && l.Contains("Photo_0.png", StringComparison.Ordinal));
        Assert.Equal(counterBefore + 1, stage.Data.photoNumber);

        // Room again: the next photo is whole, under the next name.
        store.Refusing = false;
        stage.Tap(Warnings + "/SaveFailed/CloseButton");
        if (!stage.Shows($"{DressUp}/{button}"))
        {
            // The save button goes on to the menu either way.
            stage.Tap(MenuScreen + "/DressButton");
        }

        stage.Tap($"{DressUp}/{button}");
        var stored = SavedDataJson.Deserialize(store.GetString(StringHolder.Fernhollow)!)!;
        Assert.Equal(["Photo_1", "Photo_1"], stored.photoCharacterBindings.Select(b => b.photoName));
        Assert.All(stored.photoCharacterBindings, b => Assert.Equal([CharacterSide.Left, CharacterSide.Right], b.charactersData.Select(c => c.side)));
        Assert.True(stage.Host.DataFolder.Exists("Photo_1.png"));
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
