/*
 * Plays scripts in the built game and judges the screen from two sides: dumps tell which objects
 * exist and where, screenshots tell what was painted. The scene change and the script targets are
 * checked after the run has ended. The mouse test also acts during the run: its callback waits for
 * files the script writes, takes the button's place from a dump, and presses and releases through
 * xdotool between screenshots. The order of the script's lines is therefore part of that test's
 * timing.
 */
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
        var run = (await Window.RunAsync("until LoadingScene/Canvas/Title\nframes 10\nscreenshot loading.png\ndump loading.json\nuntil MainScene/Canvas/DressUpWindow\nwait 2\nscreenshot main.png\ndump main.json")).AssertExit(0);

        // The first entry of a dump is taken as the scene's root, so its path names the scene
        // being shown.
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
        // The dumps only show that the objects were swapped; this shows that the picture was too.
        Assert.True(changed > 0.4, $"Only {changed:P0} of {shown.Path} differs from {loading.Path}.");

        // Every control the dump shows on screen lies inside the window.
        Assert.All(main.Where(e => e.ActiveInHierarchy && e.ScreenRect is not null && e.Components.Contains("Button")), e =>
        {
            // The rectangle is left, top, width, height. A button at 1200 that is 80 wide ends at
            // 1280 and passes; one pixel wider fails.
            var r = e.ScreenRect!;
            Assert.True(r[0] >= 0 && r[1] >= 0 && r[0] + r[2] <= 1280 && r[1] + r[3] <= 720, $"{e.Path} at [{string.Join(", ", r)}] is outside the window.");
        });
    }

    /// <summary>
    /// Targets that can be used end the run with 0. A tap that cannot be carried out ends it with 3
    /// and a reason in the errors: one row names an object that is not active, the other one that
    /// is found but takes no clicks.
    /// </summary>
    [Theory]
    [InlineData("tap MainScene/Canvas/DressUpWindow/HomeButton", 0, "")]
    [InlineData("scroll MainScene/Canvas/DressUpWindow/CategoryBar -2", 0, "")]
    [InlineData("tap MainScene/**/MetaWindow/Buttons/SettingsButton", 3, "no active object matches")]
    [InlineData("tap MainScene/**/CategoryBar", 3, "not enough of them take clicks")]
    public async Task Script_targets_are_found_and_checked_on_the_real_screen(string line, int exitCode, string message)
    {
        var run = await Window.RunAsync($"wait 3\n{line}\nframes 5");
        run.AssertExit(exitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_real_mouse_click_on_a_button_darkens_it_while_held_and_lets_it_go()
    {
        // Tells whether the mouse button is still down once the run is over. If the callback stops
        // between press and release, the code after the run lets the button go, so it does not
        // stay pressed on the display.
        var held = false;
        DumpEntry? button = null;
        var xdo = XdoTool.Require(Window.Display);
        var run = await Window.RunAsync(new GameRunOptions
        {
            Script = "wait 3\ndump main.json\nscreenshot before.png\nwait 8\nscreenshot held.png\nwait 8\nscreenshot released.png",
            WhileRunning = async game =>
            {
                var window = await xdo.FindWindowAsync(game);
                // The script writes main.json before before.png, so once this file is there the
                // dump can be read, and the picture without the press has been taken.
                await game.WaitForFileAsync("before.png", TimeSpan.FromMinutes(3));
                button = SceneDump.Parse(await File.ReadAllTextAsync(Path.Combine(game.Folder, "main.json")))
                    // Reset changes nothing on the undressed girls, so only the button's own look tells the press.
                    .First(e => e.Path.EndsWith("/ResetButton", StringComparison.Ordinal) && e.ActiveInHierarchy);
                var r = button.ScreenRect!;
                // Presses the middle of the button: left 100 and width 90 give x = 145.
                await xdo.PressAsync(game, window, r[0] + (r[2] / 2), r[1] + (r[3] / 2));
                held = true;
                // The release must not come before this file exists, or held.png would show a
                // button already let go.
                await game.WaitForFileAsync("held.png", TimeSpan.FromMinutes(3));
                // The game stands still while the release is sent, so it cannot run on to
                // released.png with the button still down.
                await game.PauseAsync();
                await xdo.ReleaseAsync();
                held = false;
                await game.ResumeAsync();
            },
        });

        if (held)
        {
            await xdo.ReleaseAsync();
        }

        run.AssertExit(0);
        Assert.NotNull(button);
        var rect = button.ScreenRect!;
        // The sampled square reaches a third of the width each way from the centre. For a button
        // at 100 that is 90 wide, that is 115 to 175, clear of the side edges; the same reach is
        // used up and down, so the height matters as well.
        var (cx, cy, radius) = (rect[0] + (rect[2] / 2), rect[1] + (rect[3] / 2), rect[2] / 3);
        var before = Brightness(run.Screenshot("before.png"), cx, cy, radius);

        // The button's pressed tint darkens its picture while the real button is held, and goes with the release.
        Assert.True(Brightness(run.Screenshot("held.png"), cx, cy, radius) < before - 15, "The held button is not darker than before the press.");
        Assert.True(Math.Abs(Brightness(run.Screenshot("released.png"), cx, cy, radius) - before) < 3, "The button did not come back after the release.");
        // A patch in the middle of the 1280 x 720 window serves as a control: if the whole screen
        // had dimmed, the button's darkening would prove nothing about the press.
        Assert.True(Math.Abs(Brightness(run.Screenshot("held.png"), 640, 360, 40) - Brightness(run.Screenshot("before.png"), 640, 360, 40)) < 3, "The middle of the screen changed too.");
    }

    /// <summary>
    /// Mean of the three channels, 0 to 255, over a square around the centre, reading every second
    /// pixel each way. Radius 30 gives 31 x 31 = 961 samples, and radius 0 still reads the centre,
    /// so the division has at least one sample.
    /// </summary>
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
