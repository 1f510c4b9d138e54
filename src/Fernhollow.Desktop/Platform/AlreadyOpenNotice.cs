using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// Tells a player who starts the game a second time that it is already open: a small system message box
/// (through SDL, before any game window exists), since a player who started it from a launcher never
/// sees standard error. The box closes when the player answers; after a while the program ends anyway,
/// so an unattended start never hangs on it.
/// </summary>
internal static class AlreadyOpenNotice
{
    public const string Title = "Fernhollow";

    public const string Text = "Fernhollow is already open in another window.";

    private const uint InformationFlag = 0x40;

    private static readonly TimeSpan _shownFor = TimeSpan.FromSeconds(20);

    /// <summary>Shows the box where there is a display and waits for the player; the program ends with <paramref name="exitCode"/> if nobody answers.</summary>
    public static void Show(int exitCode)
    {
        var noDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if ((noDisplay && OperatingSystem.IsLinux()) || !SdlLibrary.TryLoad(out var sdl))
        {
            return;
        }

        using var deadline = new Timer(_ => EndNow(exitCode), null, _shownFor, Timeout.InfiniteTimeSpan);
        ShowBox(sdl);
    }

    // On X11 SDL draws the box in a forked child and waits for it. Left behind, that child kept the box up
    // for good and held this program's standard output and error open, so whoever started the game waited
    // forever for it to end: the box goes with the program.
    private static void EndNow(int exitCode)
    {
        foreach (var child in ChildProcesses())
        {
            try
            {
                using var process = Process.GetProcessById(child);
                process.Kill();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Gone already.
            }
        }

        Environment.Exit(exitCode);
    }

    private static List<int> ChildProcesses()
    {
        var children = new List<int>();
        if (!OperatingSystem.IsLinux())
        {
            return children;
        }

        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && ParentOf(folder) == Environment.ProcessId)
            {
                children.Add(pid);
            }
        }

        return children;
    }

    // "pid (name) state ppid ...": the name may hold spaces and brackets, so the fields are read after its last ')'.
    private static int? ParentOf(string folder)
    {
        try
        {
            var stat = File.ReadAllText(Path.Combine(folder, "stat"));
            var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return fields.Length > 1 && int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var parent) ? parent : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static unsafe void ShowBox(IntPtr sdl)
    {
        if (!NativeLibrary.TryGetExport(sdl, "SDL_ShowSimpleMessageBox", out var export))
        {
            return;
        }

        var show = (delegate* unmanaged<uint, byte*, byte*, IntPtr, int>)export;
        fixed (byte* title = Utf8(Title))
        fixed (byte* text = Utf8(Text))
        {
            _ = show(InformationFlag, title, text, IntPtr.Zero);
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text + "\0");
}
