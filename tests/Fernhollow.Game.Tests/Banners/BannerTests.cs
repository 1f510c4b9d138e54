/*
 * Tests the advertising banners: the rotation that leaves one of them showing after each minute,
 * and the store page a tapped banner opens. The rotation tests replace or switch on entries of
 * AdsWindow.bannerButtons and then step the host in coarse frames to pass whole minutes quickly.
 * The tap test needs a chosen platform, so it builds a stage of its own instead of using the
 * shared field.
 */
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Banners;

public sealed class BannerTests : IDisposable
{
    private const string Ads = "MainScene/Canvas/MetaWindow/AdsWindow";

    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private AdsWindow Window => _stage.Host.Get<AdsWindow>();

    [Fact]
    public void With_three_banners_exactly_one_shows_after_each_minute_and_until_the_first_the_scenes_own_one_stays()
    {
        Window.bannerButtons = Window.bannerButtons.Take(3).ToArray();
        // The scene starts with its first banner on. Adding the third makes two, a state the
        // rotation would not leave behind, so the count of 2 after 59 seconds shows that it has
        // not acted yet.
        Window.bannerButtons[3 - 1].SceneObject.SetActive(true);
        var seen = new HashSet<int>();

        _stage.Host.Step(59 * 2, 0.5f);
        Assert.Equal(2, Window.bannerButtons.Count(b => b.SceneObject.ActiveSelf));

        for (var minute = 0; minute < 12; minute++)
        {
            // 120 frames of half a second make one minute, so each pass holds one draw. Under a
            // uniform draw, twelve equal results in a row have a chance of 1 in 177,147.
            _stage.Host.Step(120, 0.5f);
            var shown = Window.bannerButtons.Where(b => b.SceneObject.ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0].bannerIndex);
        }

        // The draw is uniform over the three: twelve minutes show more than one of them.
        Assert.True(seen.Count > 1, "Every minute drew the same banner.");
    }

    [Fact]
    public void The_rotation_counts_real_time_so_a_stopped_game_clock_still_rotates()
    {
        // With the scale at 0 game time stands still, so only a timer on real time can bring the
        // four banners down to one in 61 seconds.
        _stage.Clock.TimeScale = 0;
        foreach (var banner in Window.bannerButtons)
        {
            banner.SceneObject.SetActive(true);
        }

        _stage.Host.Step(61, 1f);

        Assert.Single(Window.bannerButtons, b => b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_banners_the_rotation_does_nothing()
    {
        // Keeps hold of the scene's banners, since the window's array is replaced next. After two
        // whole minutes they must be as the scene set them.
        var banners = Window.bannerButtons;
        Window.bannerButtons = [];

        _stage.Host.Step(130, 1f);

        Assert.Equal([true, false, false, false], banners.Select(b => b.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// On Android the address depends on the banner, while banners 1 and 3 share one address on
    /// iPhone.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 1, StringHolder.GoogleMarigold)]
    [InlineData(RuntimePlatform.Android, 3, StringHolder.GooglePlayURL)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1, StringHolder.AppStoreURL)]
    [InlineData(RuntimePlatform.IPhonePlayer, 3, StringHolder.AppStoreURL)]
    public void A_tapped_banner_clicks_and_opens_its_products_store_page(RuntimePlatform platform, int index, string url)
    {
        using var stage = new ScreensStage(new HeadlessHostOptions { Platform = platform });
        stage.GoToMenu();
        var ads = stage.Host.Get<AdsWindow>();
        // Clears the banner the scene or the rotation left on, so the wanted one is the only one
        // showing. The index counts from 1, the array from 0.
        ads.DisableAllBanners();
        ads.bannerButtons[index - 1].SceneObject.SetActive(true);
        var clicks = stage.Played.Count(p => p == "audio/openClose.wav");

        stage.Tap($"{Ads}/Banner{index}");

        Assert.Equal([url], stage.Host.Platform.OpenedUrls);
        Assert.Equal(clicks + 1, stage.Played.Count(p => p == "audio/openClose.wav"));
    }

    [Fact]
    public void Each_banner_names_its_product_in_order()
    {
        Assert.Equal([1, 2, 3, 4], Window.bannerButtons.Select(b => b.bannerIndex));
        Assert.All(Window.bannerButtons, b => Assert.IsType<BannerButton>(b));
        // The other tests count their frames from this period, so a change here means changing
        // their step counts.
        Assert.Equal(60f, Window.bannerShowTime);
    }
}
