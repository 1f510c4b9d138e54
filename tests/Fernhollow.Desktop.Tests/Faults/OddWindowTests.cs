using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The built game in windows of odd sizes and through many fullscreen toggles: it keeps running, draws
/// its letterboxed canvas, and its buttons can still be hit (a script's tap fails the run when its
/// target is covered or off the screen).
/// </summary>
public sealed class OddWindowTests : RealWindowTestClass
{
    private const string TapAround = """
        wait 3
        screenshot dress.png
        tap MainScene/Canvas/DressUpWindow/ResetButton
        tap MainScene/Canvas/DressUpWindow/HomeButton
        wait 1
        screenshot menu.png
        """;

    public OddWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(3840, 2160)]
    public async Task A_tiny_or_a_huge_window_keeps_running_with_its_buttons_on_the_screen(int width, int height)
    {
        var run = (await Window.RunAsync(TapAround, "--window", $"{width}x{height}")).AssertExit(0);

        foreach (var shot in new[] { run.Screenshot("dress.png"), run.Screenshot("menu.png") })
        {
            shot.AssertSize(width, height);
            shot.AssertNotBlank(minimumColours: 12);
        }
    }

    [Fact]
    public async Task Ten_fullscreen_toggles_give_back_the_windows_own_size_and_leave_the_buttons_working()
    {
        var toggles = string.Concat(Enumerable.Repeat("key F11\nframes 5\n", 10));
        var run = (await Window.RunAsync("wait 3\n" + toggles + TapAround, "--window", "1000x700")).AssertExit(0);

        run.Screenshot("dress.png").AssertSize(1000, 700);
        run.Screenshot("menu.png").AssertSize(1000, 700);
        run.Screenshot("menu.png").AssertNotBlank(minimumColours: 12);
    }
}
