/*
 * Drives the menu by taps and checks which of its three states is showing: the dress button, the
 * album or the background chooser. Most tests act on the shared _stage, which is built anew for
 * each test case and disposed after it; the two rating tests build their own stage because they
 * need other host settings. Tests that need a photo first save one from the dress-up screen, which
 * leads to the menu, then open the album and wait for its listing before touching a tile.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Menu;

public sealed class MenuTests : IDisposable
{
    private const string Tiles = AlbumPanel + "/Viewport/AlbumScrollContent";

    private readonly ScreensStage _stage;

    public MenuTests()
        : this(new HeadlessHostOptions())
    {
    }

    /// <summary>
    /// The public constructor passes default options here; xUnit needs a single public constructor,
    /// so this one stays private.
    /// </summary>
    private MenuTests(HeadlessHostOptions options)
    {
        _stage = new ScreensStage(options);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The last tap decides the state: PhotoButton then BackgroundButton ends in the chooser, the
    /// reverse order in the album, and HomeButton brings back the dress button from either. A
    /// second HomeButton changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, false, false)]
    [InlineData(new[] { "PhotoButton" }, false, true, false)]
    [InlineData(new[] { "BackgroundButton" }, false, false, true)]
    [InlineData(new[] { "PhotoButton", "BackgroundButton" }, false, false, true)]
    [InlineData(new[] { "BackgroundButton", "PhotoButton" }, false, true, false)]
    [InlineData(new[] { "PhotoButton", "HomeButton" }, true, false, false)]
    [InlineData(new[] { "BackgroundButton", "HomeButton" }, true, false, false)]
    [InlineData(new[] { "HomeButton", "HomeButton" }, true, false, false)]
    public void The_menus_state_is_the_dress_button_the_album_and_the_chooser(string[] taps, bool dress, bool album, bool chooser)
    {
        _stage.GoToMenu();

        foreach (var button in taps)
        {
            _stage.Tap(MenuScreen + "/" + button);
        }

        // The three flags are compared as one tuple, so a state that shows two of them at once, or
        // none, fails as well.
        Assert.Equal((dress, album, chooser), (_stage.Shows(MenuScreen + "/DressButton"), _stage.Shows(AlbumPanel), _stage.Shows(Chooser)));
        Assert.True(_stage.Shows(MenuScreen));
    }

    [Fact]
    public void Leaving_the_album_for_the_chooser_removes_its_tiles()
    {
        _stage.Tap(DressUp + "/SaveButton");
        _stage.Tap(MenuScreen + "/PhotoButton");
        // The listing completes over several frames, so the test runs the host until it is done,
        // then steps once more before looking for the tiles.
        _stage.Host.RunUntil(() => _stage.AlbumWindow.Listing.IsCompleted, maxFrames: 600);
        _stage.Host.Step();
        Assert.NotNull(_stage.Find(Tiles + "/Photo_0"));

        _stage.Tap(MenuScreen + "/BackgroundButton");
        _stage.Host.Step();

        // A tile marked for destruction can still be in the tree, so only one without that mark
        // counts as left behind.
        Assert.DoesNotContain(_stage.AlbumWindow.album.SceneObject.SelfAndDescendants(), o => o.Name == "Photo_0" && !o.IsDestroyRequested);
        Assert.True(_stage.Shows(Chooser));
        Assert.False(_stage.Shows(MenuScreen + "/DressButton"));
    }

    [Fact]
    public void Dress_opens_the_dress_up_screen_with_both_girls_undressed()
    {
        // A visible top is put on first, so that finding it inactive after the dress button shows
        // that the tap undressed her.
        var top = _stage.PutOnFirstTop();
        _stage.GoToMenu();

        _stage.Tap(MenuScreen + "/DressButton");

        Assert.True(_stage.Shows(DressUp));
        Assert.False(_stage.Shows(MenuScreen));
        Assert.False(top.ActiveSelf);
    }

    [Fact]
    public void Edit_from_the_album_brings_the_photos_outfit_back_and_the_next_return_finds_the_plain_menu()
    {
        var top = _stage.PutOnFirstTop();
        // The sprite is kept from before the save, because the dress button then takes the top
        // off; the restored garment must show this same sprite object, not merely a similar one.
        var topSprite = top.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!.Sprite;
        _stage.Tap(DressUp + "/SaveButton");
        _stage.Tap(MenuScreen + "/DressButton");
        Assert.False(top.ActiveSelf);
        _stage.Tap(DressUp + "/HomeButton");
        // Going home from the undressed girls raises the unsaved notice; declining to save leaves
        // Photo_0 as the photo to edit.
        _stage.Tap(Unsaved + "/DoNotSaveButton");
        _stage.Tap(MenuScreen + "/PhotoButton");
        _stage.Host.RunUntil(() => _stage.AlbumWindow.Listing.IsCompleted, maxFrames: 600);
        _stage.Host.Step();

        _stage.Tap(Tiles + "/Photo_0/EditButton");
        _stage.Host.Step();

        Assert.True(_stage.Shows(DressUp));
        Assert.False(_stage.Shows(MenuScreen));
        var restored = _stage.Find("MainScene/Stage/SpawnPointList/Characters/CharacterLeft/top/Sprite");
        Assert.NotNull(restored);
        Assert.Same(topSprite, restored.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        var characters = _stage.Host.Get<Characters>();
        // Single also checks that exactly one character stands on the left; she must be the
        // current one after the edit.
        var left = characters.CharactersList.Single(c => c.Side == CharacterSide.Left);
        Assert.Same(left, characters.CurrentBaseCharacter);
        Assert.False(left.top!.ActiveSelf, "the base top stays hidden under the restored top, as in the photo");

        // The edit began in the album, yet going back must land on the plain menu with the album
        // closed.
        _stage.Escape();
        Assert.Equal((true, false, false), (_stage.Shows(MenuScreen + "/DressButton"), _stage.Shows(AlbumPanel), _stage.Shows(Chooser)));
    }

    [Fact]
    public void Select_in_the_album_returns_to_the_plain_menu()
    {
        _stage.Tap(DressUp + "/SaveButton");
        _stage.Tap(MenuScreen + "/PhotoButton");
        _stage.Host.RunUntil(() => _stage.AlbumWindow.Listing.IsCompleted, maxFrames: 600);
        _stage.Host.Step();

        _stage.Tap(Tiles + "/Photo_0/SelectButton");

        Assert.Equal((true, false, false), (_stage.Shows(MenuScreen + "/DressButton"), _stage.Shows(AlbumPanel), _stage.Shows(Chooser)));
        Assert.False(_stage.Shows(DressUp));
    }

    [Theory]
    [InlineData("SettingsButton", Setting)]
    [InlineData("ShareButton", Share)]
    public void Settings_and_share_open_over_the_album_and_closing_them_leaves_it_open(string button, string popup)
    {
        // The album is opened first, so the checks after closing the pop-up can tell that it was
        // left as it was, without the dress button coming back.
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/PhotoButton");

        _stage.Tap(MenuScreen + "/" + button);
        Assert.True(_stage.Shows(popup));
        _stage.Tap(popup + "/CloseButton");

        Assert.False(_stage.Shows(popup));
        Assert.True(_stage.Shows(AlbumPanel));
        Assert.False(_stage.Shows(MenuScreen + "/DressButton"));
    }

    [Fact]
    public void On_the_desktop_rate_shows_the_review_dialog_and_more_games_opens_the_makers_page()
    {
        // The prompted review client has to be registered before the stage starts, hence the
        // callback; it asks through the host's own prompts, which is why PromptDialog appears.
        using var desktop = new ScreensStage(new HeadlessHostOptions(), before: h => h.Services.Add<IReviewClient>(new PromptedReviewClient(h.Prompts)));
        desktop.GoToMenu();

        desktop.Tap(MenuScreen + "/RateButton");
        desktop.Host.RunUntil(() => desktop.Shows(PromptDialog), maxFrames: 60);
        desktop.Tap(PromptDialog + "/NoButton");
        desktop.Tap(MenuScreen + "/MoreGamesButton");

        // The whole list is compared, so answering No must open no address: the only one comes
        // from MoreGamesButton.
        Assert.Equal([StringHolder.GooglePlayURL], desktop.Host.Platform.OpenedUrls);
        Assert.DoesNotContain(desktop.Host.LogLines(LogLevel.Warning), l => l.StartsWith("Unsupported", StringComparison.Ordinal));
        Assert.False(desktop.Shows(PromptDialog));
        Assert.False(desktop.Shows(Rate));
    }

    [Fact]
    public void On_android_rate_launches_the_stores_review_and_more_games_opens_the_makers_page()
    {
        using var android = new ScreensStage(new HeadlessHostOptions { Platform = RuntimePlatform.Android });
        // The pending review request is answered, and a frame run, before the tap, so that
        // RateButton finds the answer already there.
        android.Host.Review.AnswerRequest();
        android.Host.Step();
        android.GoToMenu();

        android.Tap(MenuScreen + "/RateButton");
        android.Host.Step(2);
        android.Tap(MenuScreen + "/MoreGamesButton");

        Assert.NotEmpty(android.Host.Review.Launched);
        Assert.Equal([StringHolder.GooglePlayURL], android.Host.Platform.OpenedUrls);
        Assert.False(android.Shows(Rate));
    }
}
