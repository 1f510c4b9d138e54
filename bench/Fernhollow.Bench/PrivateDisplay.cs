/*
 * Runs an Xvfb found on PATH as a child process, reads its display number from the child's output,
 * and kills the process tree on Dispose.
 */
using System.Diagnostics;

namespace Fernhollow.Bench;

/// <summary>An Xvfb of the benchmark's own, so nothing else drawing on a shared display disturbs the timings.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _process;

    private PrivateDisplay(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    public static PrivateDisplay? TryStart()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return null;
        }

        // Redirections apply left to right: descriptor 3 takes the piped standard output before
        // descriptor 1 goes to /dev/null, so only the display number reaches the pipe. With exec
        // the shell becomes Xvfb, so the process held is the server itself.
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec '{xvfb}' -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>&1 1>/dev/null 2>&1"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start)!;
        // Blocks until Xvfb reports its number or exits; an exit closes the pipe and gives null.
        var line = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line))
        {
            process.Dispose();
            return null;
        }

        return new PrivateDisplay(process, ":" + line.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
