using System.Diagnostics;

namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// A private X display for one test class. Xvfb picks a free display number itself and tells it through
/// -displayfd, so parallel classes never collide the way parallel "xvfb-run -a" calls do.
/// </summary>
public sealed class XvfbServer : IAsyncLifetime
{
    public const int ScreenWidth = 1600;
    public const int ScreenHeight = 1000;

    private Process? _process;
    private string? _unavailable;

    /// <summary>The display (":N") once started.</summary>
    public string Display { get; private set; } = "";

    /// <summary>The display, or a skip (or failure under CI) naming why there is none.</summary>
    public string Require()
    {
        if (_unavailable is { } reason)
        {
            DisplayRequirement.Unavailable(reason);
        }

        return Display;
    }

    public async ValueTask InitializeAsync()
    {
        var xvfb = DisplayRequirement.FindProgram("Xvfb");
        if (xvfb is null)
        {
            _unavailable = "Xvfb is not installed (apt-get install xvfb xauth xdotool libgl1-mesa-dri), so no real window can be shown";
            return;
        }

        // Xvfb writes the display number to descriptor 3, which the shell points at our standard output.
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec '{xvfb}' -displayfd 3 -screen 0 {ScreenWidth}x{ScreenHeight}x24 -nolisten tcp 3>&1 1>/dev/null 2>&1"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        _process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            var line = await _process.StandardOutput.ReadLineAsync(timeout.Token);
            if (string.IsNullOrWhiteSpace(line))
            {
                _unavailable = $"Xvfb exited without a display (exit code {(_process.HasExited ? _process.ExitCode : -1)})";
                return;
            }

            Display = ":" + line.Trim();
        }
        catch (OperationCanceledException)
        {
            _unavailable = "Xvfb did not report a display within 20 s";
        }
    }

    public ValueTask DisposeAsync()
    {
        if (_process is { HasExited: false })
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process?.Dispose();
        return ValueTask.CompletedTask;
    }
}
