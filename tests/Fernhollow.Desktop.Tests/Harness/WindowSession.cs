namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>Runs the game in a window on a test class's own display, a few windows at a time across the whole run.</summary>
internal sealed class WindowSession
{
    private readonly XvfbServer _display;
    private readonly WindowSlots _slots;

    public WindowSession(XvfbServer display, WindowSlots slots)
    {
        _display = display;
        _slots = slots;
    }

    public string Display => _display.Require();

    public async Task<GameRun> RunAsync(string script, params string[] arguments) =>
        await RunAsync(new GameRunOptions { Script = script, Arguments = arguments });

    /// <summary>Runs a script while real X input is sent to the game's window once its first frame is shown.</summary>
    public async Task<GameRun> RunWithRealInputAsync(string script, Func<XdoTool, GameProcess, string, Task> input)
    {
        var xdo = XdoTool.Require(Display);
        return await RunAsync(new GameRunOptions
        {
            Script = script,
            WhileRunning = async game => await input(xdo, game, await xdo.FindWindowAsync(game)),
        });
    }

    public async Task<GameRun> RunAsync(GameRunOptions options)
    {
        var display = _display.Require();
        var cancellation = TestContext.Current.CancellationToken;
        await _slots.Slots.WaitAsync(cancellation);
        try
        {
            return await GameProcess.RunAsync(options with { Display = display }, cancellation);
        }
        finally
        {
            _slots.Slots.Release();
        }
    }
}
