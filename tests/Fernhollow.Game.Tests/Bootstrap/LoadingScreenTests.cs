/*
 * Tests the loading scene: the progress bar, the moment of the switch to the main scene and the
 * save document written on first start. The bar follows a simulated value that fills in one
 * second, while the real load runs as background work. Most tests first call
 * EnterLoadingSceneWithLoadHeld, which stops that work, and set Work.Automatic back to true at the
 * moment the load should finish. From then on they step the clock and watch Loading.Stuck and the
 * active scene.
 */
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Bootstrap;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Bootstrap;

public sealed class LoadingScreenTests : IDisposable
{
    // Uploads take no frames of their own here, so "the load is done" is when its background work is.
    private readonly HeadlessHost _host = GameHost.Create(new HeadlessHostOptions
    {
        Resources = new ResourceTreeOptions { MaxStripsPerFrame = int.MaxValue, MaxBytesPerFrame = long.MaxValue },
    });

    public void Dispose() => _host.Dispose();

    private ProgressBar Bar => _host.Get<ProgressBar>();

    private BootstrapLoading Loading => _host.Scene.Root.GetComponentInChildren<BootstrapLoading>(includeInactive: true)!;

    private bool InMainScene => _host.Runtime.ActiveScene?.Name == "MainScene";

    /// <summary>Activates the loading scene with the main scene's load held back.</summary>
    private void EnterLoadingSceneWithLoadHeld()
    {
        _host.Step();
        Assert.Equal("LoadingScene", _host.Scene.Name);
        // This must follow the first step directly, as further frames with automatic work could
        // finish the load before the test has begun to measure.
        _host.Work.Automatic = false;
    }

    [Fact]
    public void Frames_of_three_tenths_show_30_60_90_and_100_percent_and_never_more()
    {
        EnterLoadingSceneWithLoadHeld();
        var shown = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Four frames reach 1.2 seconds, which is cut to 100 percent. The held load keeps the
            // scene from switching in the last two frames.
            _host.Step(1, 0.3f);
            shown.Add(Bar.LoadPercentText.Text);
            Assert.InRange(Bar.CurrentProgress, 0f, 1f);
        }

        Assert.Equal(["30%", "60%", "90%", "100%", "100%", "100%"], shown);
        Assert.Equal(1f, Bar.progressBar.FillAmount);
        Assert.False(InMainScene);
    }

    [Fact]
    public void A_load_done_at_a_fifth_of_a_second_switches_at_about_one_and_a_fifth()
    {
        EnterLoadingSceneWithLoadHeld();
        var start = _host.Runtime.Clock.Time;
        // Ends on the first frame at or past 0.2 seconds, so float rounding may add one frame of
        // 0.05. The ranges below leave room for that.
        while (_host.Runtime.Clock.Time - start < 0.2)
        {
            _host.Step(1, 0.05f);
        }

        _host.Work.Automatic = true;
        while (!Loading.Stuck)
        {
            _host.Step(1, 0.05f);
        }

        var stuckAt = _host.Runtime.Clock.Time - start;
        // Read at once when Stuck turns true, at about a quarter of a second, since the simulation
        // goes on filling the bar in later frames.
        var sawFullThenFellBack = Bar.CurrentProgress < 1f;
        _host.RunUntil(() => InMainScene, maxFrames: 100, seconds: 0.05f);
        var switchedAt = _host.Runtime.Clock.Time - start;

        Assert.InRange(stuckAt, 0.2, 0.45);
        Assert.True(sawFullThenFellBack, "the simulated value replaces the release routine's 100 % while the simulation still runs");
        // The switch waits one second after the load is done, so 0.2 becomes about 1.2 plus a few
        // frames.
        Assert.InRange(switchedAt, 1.15, 1.5);
    }

    [Fact]
    public void A_five_second_load_holds_the_bar_at_100_percent_and_switches_a_second_after_it_ends()
    {
        EnterLoadingSceneWithLoadHeld();
        var start = _host.Runtime.Clock.Time;
        while (_host.Runtime.Clock.Time - start < 5.0)
        {
            _host.Step(1, 0.1f);
            // Starting at 1.05 skips the frame at about 1.0, where rounding could leave the bar
            // just under full.
            if (_host.Runtime.Clock.Time - start >= 1.05)
            {
                Assert.Equal("100%", Bar.LoadPercentText.Text);
            }
        }

        Assert.False(InMainScene);
        _host.Work.Automatic = true;
        _host.RunUntil(() => Loading.Stuck, maxFrames: 5, seconds: 0.1f);
        var doneAt = _host.Runtime.Clock.Time;
        _host.RunUntil(() => InMainScene, maxFrames: 40, seconds: 0.1f);
        Assert.InRange(_host.Runtime.Clock.Time - doneAt, 0.95, 1.25);
    }

    [Fact]
    public void A_second_request_while_loading_starts_nothing()
    {
        EnterLoadingSceneWithLoadHeld();
        _host.Step();
        // A second load would show up as an extra routine in the scene, so the number of routines
        // is compared before and after the request.
        var routines = _host.Scene.Routines.Count;
        Assert.True(Loading.IsLoading);

        Loading.StartLoadingScene("MainScene");

        Assert.Equal(routines, _host.Scene.Routines.Count);
    }

    /// <summary>
    /// The marker sits at the bar's width times the progress. The last case, 1.5, is limited to 1
    /// and leaves it at the end instead of beyond the bar.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, 0.37f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void The_marker_travels_from_the_bar_start_to_its_end(float progress, float fraction)
    {
        EnterLoadingSceneWithLoadHeld();

        Bar.SetProgress(progress);

        var width = Bar.progressBar.RectTransform.Rect.Width;
        Assert.Equal(width * fraction, Bar.effectImage.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_first_run_stores_the_fresh_document_before_the_main_scene_starts()
    {
        // The first step activates the loading scene, and the document must already be in the
        // store after it. The whole text is compared, so field names, their order and the starting
        // values are fixed here.
        _host.Step();

        Assert.Equal(
            """{"photoNumber":0,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":[],"photoCharacterBindings":[]}""",
            _host.Store.GetString("Fernhollow"));
    }
}
