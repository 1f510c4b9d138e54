using System.Diagnostics;
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The built game under a real window manager (Debian's openbox) on a display of this class's own: minimised
/// and restored while it runs, it goes on and comes back at its size with its picture.
/// </summary>
public sealed class WindowManagerTests : RealWindowTestClass, IAsyncLifetime
{
    private readonly XvfbServer _display;
    private bool _openbox;

    public WindowManagerTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
        _display = display;
    }

    public async ValueTask InitializeAsync() => _openbox = await OpenboxSession.EnsureAsync(_display);

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    [Fact]
    public async Task Minimised_and_restored_under_openbox_the_game_goes_on_at_its_size()
    {
        if (!_openbox)
        {
            DisplayRequirement.Unavailable("openbox is not installed (apt-get install openbox), so no window manager can minimise the window");
        }

        string? whileMinimised = null, afterRestore = null;
        // Before the restore the game runs free only until it is first paused and while the window manager
        // takes its window off the screen, a few hundred frames at the most: twenty seconds of frames outlast
        // that on any machine (sixty seconds of frames are a few thousand), and a loaded one still gets through them well inside the run's time limit.
        var run = await Window.RunWithRealInputAsync("wait 60\nscreenshot back.png", async (_, game, window) =>
        {
            await game.PauseAsync();
            await Xdo(game.Display!, "windowminimize", "--sync", window);
            await game.ResumeAsync();

            // It runs on while minimised until the window manager has taken its window off the screen.
            var waited = Stopwatch.StartNew();
            do
            {
                whileMinimised = await Xdo(game.Display!, "search", "--onlyvisible", "--name", "^Fernhollow$");
            }
            while (whileMinimised.Length > 0 && waited.Elapsed < TimeSpan.FromMinutes(1));

            await game.PauseAsync();
            await Xdo(game.Display!, "windowactivate", "--sync", window);
            await game.ResumeAsync();
            afterRestore = await Xdo(game.Display!, "search", "--onlyvisible", "--name", "^Fernhollow$");
        });

        run.AssertExit(0);
        Assert.Equal("", whileMinimised);
        Assert.False(string.IsNullOrEmpty(afterRestore));
        var shot = run.Screenshot("back.png");
        shot.AssertSize(1280, 720);
        shot.AssertNotBlank(minimumColours: 20);
    }

    private static async Task<string> Xdo(string display, params string[] args)
    {
        var start = new ProcessStartInfo(DisplayRequirement.FindProgram("xdotool")!, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        return output.Trim();
    }
}
