using System.Diagnostics;
using Fernhollow.Desktop.Tests.Faults;

namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// Debian's openbox managing a test class's display, started and waited for until it has taken the
/// display: a window mapped before that is never managed, so a close or a minimise sent to it does nothing.
/// </summary>
internal sealed class OpenboxSession : IAsyncDisposable
{
    private readonly Process _process;

    private OpenboxSession(Process process) => _process = process;

    /// <summary>Openbox on the display once it manages it, or none when it is not installed.</summary>
    /// <exception cref="TimeoutException">It did not take the display within two minutes.</exception>
    public static async Task<OpenboxSession?> StartAsync(Func<string> displayOf)
    {
        if (DisplayRequirement.FindProgram("openbox") is not { } openbox)
        {
            return null;
        }

        var display = displayOf();
        var start = new ProcessStartInfo(openbox, ["--sm-disable"]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        var session = new OpenboxSession(Process.Start(start)!);
        var clock = Stopwatch.StartNew();
        while (!TopLevelWindows.HaveWindowManager(display))
        {
            if (clock.Elapsed > TimeSpan.FromMinutes(2) || session._process.HasExited)
            {
                await session.DisposeAsync();
                throw new TimeoutException($"openbox did not take {display} within two minutes.");
            }

            await Task.Delay(20);
        }

        return session;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }

        _process.Dispose();
    }
}
