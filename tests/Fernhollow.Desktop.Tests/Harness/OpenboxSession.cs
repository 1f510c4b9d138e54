using System.Runtime.CompilerServices;
using System.Diagnostics;
using Fernhollow.Desktop.Tests.Faults;

namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>
/// Debian's openbox managing a test class's display: started once for the display, and waited for until it
/// has taken it, since a window mapped before that is never managed and a close or a minimise sent to it does
/// nothing. It runs as long as the display: when the class's Xvfb ends, openbox loses it and ends too (one
/// started again for every test would find the one before still holding the display).
/// </summary>
internal static class OpenboxSession
{
    // By server, not by display name: a later class's Xvfb may be given the same display number.
    private static readonly ConditionalWeakTable<XvfbServer, Lazy<Task<bool>>> _managed = [];

    /// <summary>Whether openbox manages the server's display: false when it is not installed.</summary>
    /// <exception cref="TimeoutException">It did not take the display within two minutes.</exception>
    public static async Task<bool> EnsureAsync(XvfbServer server)
    {
        if (DisplayRequirement.FindProgram("openbox") is not { } openbox)
        {
            return false;
        }

        return await _managed.GetValue(server, s => new Lazy<Task<bool>>(() => StartAsync(openbox, s.Require()))).Value;
    }

    private static async Task<bool> StartAsync(string openbox, string display)
    {
        // Its output goes to a file of the test run's (removed with it): a pipe would close under it while it runs on.
        var log = Path.Combine(RunFolders.Create(), "openbox.log");
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec '{openbox}' --sm-disable >'{log}' 2>&1"]) { UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var clock = Stopwatch.StartNew();
        while (!TopLevelWindows.HaveWindowManager(display))
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"openbox ended at once on {display} (exit code {process.ExitCode}): {File.ReadAllText(log)}");
            }

            if (clock.Elapsed > TimeSpan.FromMinutes(2))
            {
                throw new TimeoutException($"openbox did not take {display} within two minutes.");
            }

            await Task.Delay(20);
        }

        return true;
    }
}
