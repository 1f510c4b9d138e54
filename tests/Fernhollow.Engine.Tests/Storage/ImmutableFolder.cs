using System.Diagnostics;

namespace Fernhollow.Engine.Tests.Storage;

/// <summary>
/// Makes a folder read-only even for root (the tests run as root, which ignores permissions): the
/// immutable attribute forbids creating, renaming or deleting anything in it. Skips the test where the
/// file system or the user cannot set it.
/// </summary>
internal sealed class ImmutableFolder : IDisposable
{
    private readonly string _path;

    private ImmutableFolder(string path)
    {
        _path = path;
    }

    public static ImmutableFolder Make(string path)
    {
        if (!OperatingSystem.IsLinux() || Chattr("+i", path) != 0)
        {
            Assert.Skip($"Cannot make {path} immutable here (chattr +i needs Linux, root and a file system that supports it).");
        }

        return new ImmutableFolder(path);
    }

    public void Dispose() => Chattr("-i", _path);

    private static int Chattr(string flag, string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
