using System.Diagnostics;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// A mount namespace of a child's own (unshare --mount), where a tmpfs can be mounted on a folder, small
/// or read-only, without anyone else seeing it. Root ignores file modes, so this is how a test gets a
/// file system that really refuses writes.
/// </summary>
internal static class MountNamespace
{
    /// <summary>The program and arguments that run a shell script in a new mount namespace; append the script.</summary>
    public static string[] Shell => ["unshare", "--mount", "--propagation", "private", "/bin/sh", "-ec"];

    /// <summary>Skips (with the reason) where this machine cannot make a mount namespace with a tmpfs in it.</summary>
    public static void Require()
    {
        if (WhyNot() is { } reason)
        {
            Assert.Skip(reason);
        }
    }

    /// <summary>Quotes a word for the shell.</summary>
    public static string Quote(string word) => "'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static string? WhyNot()
    {
        var probe = Directory.CreateTempSubdirectory("fernhollow-ns-probe-").FullName;
        try
        {
            using var process = Process.Start(new ProcessStartInfo(Shell[0], [.. Shell[1..], $"mount -t tmpfs -o size=64k tmpfs {Quote(probe)}"])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"unshare --mount with a tmpfs failed here (it needs root or CAP_SYS_ADMIN): {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"unshare is not installed: {e.Message}";
        }
        finally
        {
            Directory.Delete(probe);
        }
    }
}
