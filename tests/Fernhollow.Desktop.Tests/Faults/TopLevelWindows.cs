/*
 * Asks the X server directly for the root window's children and for the property a window manager
 * leaves on the root. Each public method opens its own connection and closes it in a finally
 * block, so no state is kept between calls. Memory that Xlib hands out is copied or read first and
 * then released with XFree. The struct and the imports at the end must match the C declarations of
 * a 64-bit libX11.
 */
using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The top-level windows of an X display with their titles and rectangles, read straight from Xlib: SDL's
/// message boxes are not listed by xdotool's search, and x11-utils may not be installed.
/// </summary>
internal static class TopLevelWindows
{
    /// <summary>
    /// Lists only direct children of the root that have a title and are viewable. A display that
    /// cannot be opened gives an empty list, the same as one without such windows.
    /// </summary>
    public static List<(string Name, int X, int Y, int Width, int Height)> On(string display)
    {
        var found = new List<(string, int, int, int, int)>();
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return found;
        }

        try
        {
            var root = XDefaultRootWindow(connection);
            // With false the atom is created when no client has used the name yet, so the lookup
            // does not come back empty.
            var utf8Name = XInternAtom(connection, "_NET_WM_NAME", false);
            var utf8String = XInternAtom(connection, "UTF8_STRING", false);
            // Zero means failure here, and then there is no array to free.
            if (XQueryTree(connection, root, out _, out _, out var children, out var count) == 0)
            {
                return found;
            }

            for (var i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, as wide as a pointer on 64-bit Linux: the third
                // id (i = 2) is read at byte 16.
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (Title(connection, window, utf8Name, utf8String) is not { } title)
                {
                    continue;
                }

                // Nonzero is success for this call, the reverse of XGetWindowProperty. MapState 2
                // is IsViewable; 0 (unmapped) and 1 (an unmapped ancestor) are left out.
                if (XGetWindowAttributes(connection, window, out var attributes) != 0 && attributes.MapState == 2)
                {
                    found.Add((title, attributes.X, attributes.Y, attributes.Width, attributes.Height));
                }
            }

            _ = XFree(children);
            return found;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>Whether a window manager has taken the display: it names its check window on the root (_NET_SUPPORTING_WM_CHECK).</summary>
    public static bool HaveWindowManager(string display)
    {
        // As in On, a display that cannot be opened is not an error: it counts as having no window
        // manager.
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var windowType = (IntPtr)33; // XA_WINDOW
            var check = XInternAtom(connection, "_NET_SUPPORTING_WM_CHECK", false);
            // Zero is success, but a missing property also succeeds, with a null pointer, so both
            // are checked. The length of 1 counts 32-bit units, enough for one window id.
            if (XGetWindowProperty(connection, XDefaultRootWindow(connection), check, 0, 1, false, windowType, out _, out _, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            {
                return false;
            }

            _ = XFree(data);
            // A property of another type is reported with zero items, which does not count as a
            // window manager.
            return items > 0;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // SDL names its message boxes only through the UTF-8 property; plain windows have WM_NAME.
    private static string? Title(IntPtr connection, IntPtr window, IntPtr utf8Name, IntPtr utf8String)
    {
        // The 1024 counts 32-bit units, so up to 4096 bytes of title are read. For this 8-bit text
        // the item count is the byte length, which is passed on for decoding.
        if (XGetWindowProperty(connection, window, utf8Name, 0, 1024, false, utf8String, out _, out _, out var items, out _, out var data) == 0 && data != IntPtr.Zero)
        {
            var title = Marshal.PtrToStringUTF8(data, (int)items);
            _ = XFree(data);
            return title;
        }

        // Reached when the UTF-8 property is absent. Nonzero is success here, and the name ends
        // with a null byte, so no length is needed.
        if (XFetchName(connection, window, out var name) != 0 && name != IntPtr.Zero)
        {
            var title = Marshal.PtrToStringUTF8(name);
            _ = XFree(name);
            return title;
        }

        return null;
    }

    /// <summary>
    /// Mirrors Xlib's XWindowAttributes field by field, with C longs and pointers as pointer-sized
    /// types. Xlib fills the whole struct, so the unread fields must stay too: dropping or
    /// reordering one would shift MapState or let Xlib write past the end.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int BorderWidth;
        public int Depth;
        public IntPtr Visual;
        public IntPtr Root;
        public int Class;
        public int BitGravity;
        public int WinGravity;
        public int BackingStore;
        public UIntPtr BackingPlanes;
        public UIntPtr BackingPixel;
        public int SaveUnder;
        public IntPtr Colormap;
        public int MapInstalled;
        public int MapState;
        public IntPtr AllEventMasks;
        public IntPtr YourEventMask;
        public IntPtr DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }

#pragma warning disable SYSLIB1054, CA5392 // A test helper over a system library; no marshalling beyond pointers and ints.
    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, out WindowAttributes attributes);

    /// <summary>
    /// Releases what Xlib allocated: the children array, property data and fetched names. The .NET
    /// marshaller does not free them, since they arrive as plain pointers.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    /// <summary>
    /// The offset, length and item counts are C longs, hence nint and nuint; an int would have the
    /// wrong width on 64-bit Linux.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr type, out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
#pragma warning restore SYSLIB1054, CA5392
}
