using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>Resizing the real window and going fullscreen in the middle of dressing keeps the screen, the outfit and the open list.</summary>
public sealed class WindowSizeScenarioTests : RealWindowTestClass
{
    private const int ResizedWidth = 1000;
    private const int ResizedHeight = 800;

    public WindowSizeScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task A_resize_and_fullscreen_mid_session_letterbox_the_same_screen_and_a_tap_still_lands_on_its_item()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunWithRealInputAsync(ScenarioBook.WindowSize(layout).ToString(), async (xdo, game, window) =>
        {
            // The script idles after its first look; the border is dragged while it does.
            await game.WaitForFileAsync("before.png", TimeSpan.FromMinutes(3));
            await xdo.ResizeAsync(game, window, ResizedWidth, ResizedHeight);
        })).AssertExit(0);

        var before = run.Dump("before.json");
        var resized = run.Dump("resized.json");
        run.Screenshot("resized.png").AssertSize(ResizedWidth, ResizedHeight);
        AssertSameScreen(before, resized, ResizedWidth / 1280.0);
        AssertLetterboxed(run.Screenshot("resized.png"), resized);

        var full = run.Dump("fullscreen.json");
        run.Screenshot("fullscreen.png").AssertSize(XvfbServer.ScreenWidth, XvfbServer.ScreenHeight);
        AssertSameScreen(before, full, XvfbServer.ScreenWidth / 1280.0);
        AssertLetterboxed(run.Screenshot("fullscreen.png"), full);

        // Leaving fullscreen comes back to the size the player dragged the window to, not the size it started at.
        run.Screenshot("windowed.png").AssertSize(ResizedWidth, ResizedHeight);
        AssertSameScreen(before, run.Dump("windowed.json"), ResizedWidth / 1280.0);

        var after = run.Dump("after.json");
        Assert.StartsWith("shoes_", Assert.Single(after.Worn(LeftGirl, "shoes")), StringComparison.Ordinal);
        Assert.NotEmpty(after.Worn(LeftGirl, "dress"));
    }

    // The same windows, outfit and open list, every control inside the window, and the stage scaled with it.
    private static void AssertSameScreen(List<DumpEntry> before, List<DumpEntry> now, double scale)
    {
        Assert.True(now.Shows(DressUp));
        Assert.False(now.At(Menu).ActiveSelf);
        Assert.Equal(before.Outfit(LeftGirl), now.Outfit(LeftGirl));
        Assert.Equal(Items(before).Count, Items(now).Count);
        var (was, girl) = (before.GirlRect(LeftGirl), now.GirlRect(LeftGirl));
        Assert.InRange(girl[2] / (double)was[2], scale * 0.95, scale * 1.05);
        Assert.InRange(girl[3] / (double)was[3], scale * 0.95, scale * 1.05);
        var home = now.At($"{DressUp}/HomeButton").ScreenRect!;
        var wasHome = before.At($"{DressUp}/HomeButton").ScreenRect!;
        Assert.InRange(home[2] / (double)wasHome[2], scale * 0.95, scale * 1.05);
    }

    // The canvas keeps its shape: bars above and below, the screen's own pictures between them.
    private static void AssertLetterboxed(Screenshot shot, List<DumpEntry> dump)
    {
        var height = (int)Math.Round(shot.Width * 9 / 16.0);
        var bar = (shot.Height - height) / 2;
        Assert.True(bar > 10, $"{shot.Path} leaves no bars.");
        shot.AssertColourAt(shot.Width / 2, bar / 2, (0, 0, 0));
        shot.AssertColourAt(shot.Width / 2, shot.Height - (bar / 2), (0, 0, 0));
        Assert.True(ScreenRegion.Colours(shot, [0, bar + 2, shot.Width, height - 4]) > 40, $"{shot.Path} is blank between its bars.");
        Assert.All(Items(dump), item =>
        {
            var r = item.ScreenRect!;
            Assert.InRange(r[1], bar - 1, shot.Height - bar);
        });
    }

    private static List<DumpEntry> Items(List<DumpEntry> dump) =>
        [.. dump.Where(e => e.ActiveInHierarchy && e.Path.StartsWith(ItemButtons + "/shoes", StringComparison.Ordinal) && e.Components.Contains("ClothingButton"))];
}
