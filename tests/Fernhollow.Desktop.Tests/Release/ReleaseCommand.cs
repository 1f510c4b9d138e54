using System.Diagnostics;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>
/// Runs a command of the release's (the publish script, tar, the installer, the validator) with its output
/// in a file rather than a pipe: a build server the publish leaves behind would hold a pipe open long after.
/// </summary>
internal static class ReleaseCommand
{
    public static async Task<(int ExitCode, string Output)> RunAsync(string program, IEnumerable<string> arguments, string logFile, TimeSpan limit, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("/bin/sh", ["-c", "exec \"$0\" \"$@\" >\"$RELEASE_COMMAND_LOG\" 2>&1", program, .. arguments])
        {
            UseShellExecute = false,
        };
        start.Environment["RELEASE_COMMAND_LOG"] = logFile;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None);
            return (-1, $"{Path.GetFileName(program)} was killed after {limit.TotalSeconds:0} s.\n{Read(logFile)}");
        }

        return (process.ExitCode, Read(logFile));
    }

    private static string Read(string file) => File.Exists(file) ? File.ReadAllText(file) : "";
}
