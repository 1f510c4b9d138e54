using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Tests.Release;

/// <summary>
/// A window's WM_CLASS read straight from the X server: xdotool only matches classes without regard to
/// case, and launchers compare the class with the entry's StartupWMClass exactly.
/// </summary>
internal static class X11WindowClass
{
    private const string Library = "libX11.so.6";

    /// <summary>The window's class and instance names, or none when the display or the window gives none.</summary>
    public static (string Class, string Instance)? Read(string display, ulong window)
    {
        var connection = XOpenDisplay([.. System.Text.Encoding.UTF8.GetBytes(display), 0]);
        if (connection == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (XGetClassHint(connection, (nuint)window, out var hint) == 0)
            {
                return null;
            }

            var names = (Marshal.PtrToStringUTF8(hint.ResClass) ?? "", Marshal.PtrToStringUTF8(hint.ResName) ?? "");
            _ = XFree(hint.ResName);
            _ = XFree(hint.ResClass);
            return names;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(byte[] nullTerminatedName);

    [DllImport(Library)]
    private static extern int XGetClassHint(IntPtr display, nuint window, out ClassHint hint);

    [DllImport(Library)]
    private static extern int XFree(IntPtr data);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public IntPtr ResName;
        public IntPtr ResClass;
    }
}
