using System.Globalization;
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>
/// A run paced as a player's is (here a script with --paced, so its frames can be told apart): no faster
/// than the display's rate, or sixty frames a second where it says none (Xvfb has no vertical sync), and a
/// frame that would look like the one on the screen is not drawn, while a tap is still answered at once.
/// </summary>
public sealed class PacingTests : RealWindowTestClass
{
    private const int Still = 120;

    public PacingTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task A_still_screen_is_not_drawn_again_a_tap_is_drawn_at_once_and_no_second_holds_more_than_sixty_five_frames()
    {
        var script = $"wait 3\nframes {Still}\ntap MainScene/Canvas/DressUpWindow/CharacterRightButton\nframes {Still}\nquit";
        var run = (await Window.RunAsync(script, "--paced", "--bench-frames", "frames.tsv")).AssertExit(0);

        var frames = File.ReadLines(Path.Combine(run.Folder, "frames.tsv")).Skip(1)
            .Select(l => l.Split('\t'))
            .Select(f => (StartMs: double.Parse(f[0], CultureInfo.InvariantCulture), Drawn: f[^1] == "1"))
            .ToList();
        var afterTap = frames[^Still..];
        var beforeTap = frames[^((2 * Still) + 3)..^(Still + 3)];
        string Drawn(IEnumerable<(double, bool Drawn)> part) => string.Concat(part.Select(f => f.Drawn ? '1' : '0'));

        Assert.True(beforeTap.Count(f => f.Drawn) <= 2, $"A still screen was drawn again: {Drawn(beforeTap)}");
        Assert.True(frames[^(Still + 3)..^(Still - 5)].Any(f => f.Drawn), $"The tap was not drawn: {Drawn(frames[^(Still + 3)..^(Still - 5)])}");
        Assert.True(afterTap[8..].Count(f => f.Drawn) <= 2, $"The screen after the tap was drawn again: {Drawn(afterTap)}");

        var busiest = frames.Max(f => frames.Count(g => g.StartMs >= f.StartMs && g.StartMs < f.StartMs + 1000));
        Assert.True(busiest <= 65, $"{busiest} frames in one second.");
    }
}
