using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>The window driven by real X events (xdotool), not by a script: MonoGame's own device polling is the path under test.</summary>
public sealed class RealInputTests : IClassFixture<XvfbServer>
{
    private readonly WindowSession _window;

    public RealInputTests(XvfbServer display, WindowSlots slots)
    {
        _window = new WindowSession(display, slots);
    }

    [Fact]
    public async Task A_real_F11_key_press_reaches_the_game_while_its_script_waits()
    {
        var run = (await _window.RunWithRealInputAsync("wait 3\nscreenshot after.png", (xdo, id) => xdo.KeyAsync(id, "F11"))).AssertExit(0);

        run.Screenshot("after.png").AssertSize(XvfbServer.ScreenWidth, XvfbServer.ScreenHeight);
    }

    [Fact]
    public async Task Resizing_the_window_refits_the_canvas_with_bars_instead_of_stretching()
    {
        var run = (await _window.RunWithRealInputAsync("wait 3\nscreenshot after.png", (xdo, id) => xdo.ResizeAsync(id, 1000, 1000))).AssertExit(0);

        var shot = run.Screenshot("after.png");
        shot.AssertSize(1000, 1000);

        // 1000 wide gives a canvas 562 high: bars of 219 above and below.
        shot.AssertColourAt(500, 210, (0, 0, 0));
        shot.AssertColourAt(500, 790, (0, 0, 0));
        Assert.NotEqual((0, 0, 0), shot.Pixel(500, 230));
    }
}
