using System.Diagnostics;

namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// Real X input into the game's window through xdotool. MonoGame polls its devices once a frame, so a
/// click is a press, a pause of about 50 ms (several frames), and a release.
/// </summary>
internal sealed class XdoTool
{
    // A player's press lasts about 50 ms; on a loaded machine the game may not draw a frame in that
    // time, and a press and release seen in one frame is no press at all, so the key is held longer.
    private static readonly TimeSpan _holdTime = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan _seenLimit = TimeSpan.FromMinutes(2);

    private readonly string _display;
    private readonly string _program;

    private XdoTool(string display, string program)
    {
        _display = display;
        _program = program;
    }

    /// <summary>xdotool on a display, or a skip (failure under CI) when it is not installed.</summary>
    public static XdoTool Require(string display)
    {
        var program = DisplayRequirement.FindProgram("xdotool");
        if (program is null)
        {
            DisplayRequirement.Unavailable("xdotool is not installed, so no real X input can be sent");
        }

        return new XdoTool(display, program!);
    }

    /// <summary>
    /// The game's window, waiting until it is mapped. Found by the game's process as well as its name: the
    /// window of the previous game on the same display can still be mapped for a moment after it exited.
    /// </summary>
    public async Task<string> FindWindowAsync(GameProcess game) =>
        (await RunAsync("search", "--sync", "--all", "--onlyvisible", "--pid", Text(game.ProcessId), "--name", "^Fernhollow$")).Split('\n')[0].Trim();

    public async Task FocusAsync(string window) => await RunAsync("windowfocus", "--sync", window);

    /// <summary>Asks the window manager to bring the window forward and give it the focus, so it knows which window a key of its own acts on.</summary>
    public async Task ActivateAsync(string window) => await RunAsync("windowactivate", "--sync", window);

    /// <summary>
    /// A key press: down while the game is paused, so its next frame sees it held, then up after the hold
    /// time, or, given <paramref name="seen"/>, once it tells that the game has acted on the key (a loaded
    /// machine can draw no frame during the hold, and a press and release in one frame is no press).
    /// </summary>
    public async Task KeyAsync(GameProcess game, string window, string key, Func<Task<bool>>? seen = null)
    {
        await game.PauseAsync();
        await FocusAsync(window);
        await RunAsync("keydown", key);
        await game.ResumeAsync();
        await Task.Delay(_holdTime);
        var waited = Stopwatch.StartNew();
        while (seen is not null && waited.Elapsed < _seenLimit && !await seen())
        {
            await Task.Delay(50);
        }

        await RunAsync("keyup", key);
    }

    /// <summary>Resizes the window as a user dragging its border would, while the game is paused.</summary>
    public async Task ResizeAsync(GameProcess game, string window, int width, int height)
    {
        await game.PauseAsync();
        await RunAsync("windowsize", "--sync", window, Text(width), Text(height));
        await game.ResumeAsync();
    }

    /// <summary>
    /// A left click at a pixel of the window's client area: a move and a press while the game is paused,
    /// about 50 ms of frames with the button held, then the release while paused again.
    /// </summary>
    public async Task ClickAsync(GameProcess game, string window, int x, int y)
    {
        await PressAsync(game, window, x, y);
        await Task.Delay(_holdTime);
        await game.PauseAsync();
        await ReleaseAsync();
        await game.ResumeAsync();
    }

    /// <summary>
    /// A click as quick as a touchpad's tap: the press and the release sent back to back while the game is
    /// paused, so both reach it within one of its frames.
    /// </summary>
    public async Task InstantClickAsync(GameProcess game, string window, int x, int y)
    {
        await game.PauseAsync();
        await FocusAsync(window);
        await RunAsync("mousemove", "--window", window, "--sync", Text(x), Text(y));
        await RunAsync("click", "1");
        await game.ResumeAsync();
    }

    /// <summary>Moves to a pixel and presses the left button (while the game is paused), leaving it held.</summary>
    public async Task PressAsync(GameProcess game, string window, int x, int y)
    {
        await game.PauseAsync();
        await FocusAsync(window);
        await RunAsync("mousemove", "--window", window, "--sync", Text(x), Text(y));
        await RunAsync("mousedown", "1");
        await game.ResumeAsync();
    }

    /// <summary>Lets go of the left button.</summary>
    public async Task ReleaseAsync() => await RunAsync("mouseup", "1");

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private async Task<string> RunAsync(params string[] args)
    {
        var start = new ProcessStartInfo(_program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var output = await process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = await process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {errors}");
        }

        return output;
    }
}
