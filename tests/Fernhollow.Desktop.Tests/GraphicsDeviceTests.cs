using System.Globalization;
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>
/// The desktop's graphics device and fonts on a real GL context: a probe window draws known pictures into
/// render targets and saves what it reads back.
/// </summary>
public sealed class GraphicsDeviceTests : RealWindowTestClass
{
    public GraphicsDeviceTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task Strips_clips_mipmaps_and_read_back_land_where_they_were_drawn()
    {
        var run = await RunProbeAsync();
        var target = run.Screenshot("target.png");
        target.AssertSize(192, 64);

        // Four strips uploaded separately, read back top row first; the last is white at half alpha over black.
        target.AssertColourAt(5, 0, (255, 0, 0), 2);
        target.AssertColourAt(5, 20, (0, 255, 0), 2);
        target.AssertColourAt(5, 40, (0, 0, 255), 2);
        target.AssertColourAt(5, 63, (128, 128, 128), 3);

        // The second copy was clipped to x 64..96.
        target.AssertColourAt(64, 5, (255, 0, 0), 2);
        target.AssertColourAt(95, 5, (255, 0, 0), 2);
        target.AssertColourAt(96, 5, (0, 0, 0), 2);

        // The quarter-size copy at (100, 40).
        target.AssertColourAt(104, 41, (255, 0, 0), 30);
        target.AssertColourAt(104, 49, (0, 0, 255), 30);

        // A one-pixel checkerboard at a quarter of its size is an even grey when mipmaps are used.
        for (var y = 3; y < 13; y += 3)
        {
            for (var x = 131; x < 141; x += 3)
            {
                target.AssertColourAt(x, y, (128, 128, 128), 30);
            }
        }

        // Mipmaps built again after part of a page was uploaded again follow the new pixels.
        target.AssertColourAt(162, 8, (0, 0, 0), 30);
        target.AssertColourAt(173, 8, (255, 255, 255), 30);

        // Levels mended around a changed area show the change at a quarter size, and keep the rest.
        target.AssertColourAt(132, 44, (0, 0, 0), 30);
        target.AssertColourAt(141, 53, (255, 255, 255), 30);
        target.AssertColourAt(129, 41, (255, 255, 255), 30);

        // A page drawn before its mipmaps shows what was uploaded, and nothing where nothing was.
        target.AssertColourAt(184, 8, (255, 0, 0), 2);
        target.AssertColourAt(184, 40, (0, 0, 0), 2);
        target.AssertColourAt(190, 20, (0, 0, 0), 2);
    }

    [Fact]
    public async Task A_pass_into_part_of_a_target_draws_and_clips_in_viewport_pixels()
    {
        var framed = (await RunProbeAsync()).Screenshot("framed.png");

        // Cleared to red inside the viewport (32, 16, 64 x 32) only.
        framed.AssertColourAt(31, 20, (0, 0, 0), 2);
        framed.AssertColourAt(90, 20, (255, 0, 0), 2);
        framed.AssertColourAt(96, 20, (0, 0, 0), 2);
        framed.AssertColourAt(60, 47, (255, 0, 0), 2);
        framed.AssertColourAt(60, 48, (0, 0, 0), 2);
        framed.AssertColourAt(60, 15, (0, 0, 0), 2);

        // Half-white drawn at the viewport's (0, 0) lands at the target's (32, 16).
        framed.AssertColourAt(33, 17, (255, 128, 128), 3);
        framed.AssertColourAt(39, 23, (255, 128, 128), 3);
        framed.AssertColourAt(41, 25, (255, 0, 0), 2);

        // Blue drawn across the whole viewport under a clip of x 16..24 (viewport pixels) shows at x 48..56.
        framed.AssertColourAt(50, 40, (0, 0, 255), 2);
        framed.AssertColourAt(47, 40, (255, 0, 0), 2);
        framed.AssertColourAt(56, 40, (255, 0, 0), 2);
    }

    [Fact]
    public async Task Text_lands_inside_the_box_its_metrics_measure()
    {
        var run = await RunProbeAsync();
        var numbers = (await File.ReadAllTextAsync(Path.Combine(run.Folder, "text.txt"), TestContext.Current.CancellationToken))
            .Split(' ').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        var (width, height) = (numbers[0], numbers[1]);
        Assert.InRange(width, 20, 120);
        Assert.InRange(height, 20, 60);

        var text = Screenshot.Load(Path.Combine(run.Folder, "text.png"));
        var inked = new List<(int X, int Y)>();
        for (var y = 0; y < text.Height; y++)
        {
            for (var x = 0; x < text.Width; x++)
            {
                if (text.Alpha(x, y) > 40)
                {
                    inked.Add((x, y));
                }
            }
        }

        Assert.NotEmpty(inked);

        // Drawn at (8, 8): every inked pixel lies in the measured box (a pixel of antialiasing aside).
        Assert.All(inked, p =>
        {
            Assert.InRange(p.X, 7, 8 + width + 1);
            Assert.InRange(p.Y, 7, 8 + height + 1);
        });
        Assert.True(inked.Max(p => p.X) > 8 + (width * 0.7), "The text is narrower than its measure.");
    }

    private async Task<GameRun> RunProbeAsync()
    {
        var run = await Window.RunAsync(new GameRunOptions { Program = GameBinary.ProbeDll, Arguments = ["."] });
        return run.AssertExit(0);
    }
}
