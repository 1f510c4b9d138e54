using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests;

/// <summary>The built game in a real window: the loading screen, then the main scene, and the real mouse on it.</summary>
public sealed class MainSceneTests : RealWindowTestClass
{
    public MainSceneTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task The_loading_screen_gives_way_to_the_main_scene()
    {
        var run = (await Window.RunAsync("frames 30\nscreenshot loading.png\ndump loading.json\nwait 3\nscreenshot main.png\ndump main.json")).AssertExit(0);

        Assert.Equal("LoadingScene", run.Dump("loading.json")[0].Path);
        var main = run.Dump("main.json");
        Assert.Equal("MainScene", main[0].Path);
        Assert.DoesNotContain(main, e => e.Path.StartsWith("LoadingScene", StringComparison.Ordinal));

        var loading = run.Screenshot("loading.png");
        var shown = run.Screenshot("main.png");
        loading.AssertNotBlank(minimumColours: 20);
        shown.AssertNotBlank(minimumColours: 20);

        // Not the loading screen any more: most of the picture has changed.
        var changed = shown.FractionDifferentFrom(loading);
        Assert.True(changed > 0.4, $"Only {changed:P0} of {shown.Path} differs from {loading.Path}.");

        // Every control the dump shows on screen lies inside the window.
        Assert.All(main.Where(e => e.ActiveInHierarchy && e.ScreenRect is not null && e.Components.Contains("Button")), e =>
        {
            var r = e.ScreenRect!;
            Assert.True(r[0] >= 0 && r[1] >= 0 && r[0] + r[2] <= 1280 && r[1] + r[3] <= 720, $"{e.Path} at [{string.Join(", ", r)}] is outside the window.");
        });
    }

    [Fact]
    public async Task A_real_mouse_press_on_a_button_darkens_it_while_held()
    {
        GameProcess? pressed = null;
        DumpEntry? button = null;
        var xdo = XdoTool.Require(Window.Display);
        var run = await Window.RunAsync(new GameRunOptions
        {
            Script = "wait 3\ndump main.json\nscreenshot before.png\nwait 20\nscreenshot held.png",
            WhileRunning = async game =>
            {
                var window = await xdo.FindWindowAsync();
                await game.WaitForFileAsync("before.png", TimeSpan.FromSeconds(60));
                button = SceneDump.Parse(await File.ReadAllTextAsync(Path.Combine(game.Folder, "main.json")))
                    .First(e => e.Path.EndsWith("/HomeButton", StringComparison.Ordinal) && e.ActiveInHierarchy);
                var r = button.ScreenRect!;
                pressed = game;
                await xdo.PressAsync(game, window, r[0] + (r[2] / 2), r[1] + (r[3] / 2));
            },
        });

        if (pressed is not null)
        {
            await xdo.ReleaseAsync();
        }

        run.AssertExit(0);
        Assert.NotNull(button);
        var rect = button.ScreenRect!;
        var before = run.Screenshot("before.png");
        var held = run.Screenshot("held.png");

        // The button's pressed tint darkens its picture; the rest of the screen stays as it was.
        var (cx, cy) = (rect[0] + (rect[2] / 2), rect[1] + (rect[3] / 2));
        Assert.True(Brightness(held, cx, cy, rect[2] / 3) < Brightness(before, cx, cy, rect[2] / 3) - 15, $"{held.Path}: the pressed button is not darker than in {before.Path}.");
        Assert.True(Math.Abs(Brightness(held, 640, 360, 40) - Brightness(before, 640, 360, 40)) < 3, "The middle of the screen changed too.");
    }

    private static double Brightness(Screenshot shot, int cx, int cy, int radius)
    {
        double sum = 0;
        var n = 0;
        for (var y = cy - radius; y <= cy + radius; y += 2)
        {
            for (var x = cx - radius; x <= cx + radius; x += 2)
            {
                var (r, g, b) = shot.Pixel(x, y);
                sum += (r + g + b) / 3.0;
                n++;
            }
        }

        return sum / n;
    }
}
