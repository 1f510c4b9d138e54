using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Platform;

/// <summary>The refresh rate of the display a window is on, as SDL knows it.</summary>
internal static unsafe class DisplayRate
{
    /// <summary>Frames a second, or none where SDL cannot say (it answers 0 for an unknown rate).</summary>
    public static int? Of(IntPtr window)
    {
        if (window == IntPtr.Zero
            || !SdlLibrary.TryLoad(out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetWindowDisplayIndex", out var indexOf)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetCurrentDisplayMode", out var modeOf))
        {
            return null;
        }

        var index = ((delegate* unmanaged[Cdecl]<IntPtr, int>)indexOf)(window);
        DisplayMode mode;
        if (index < 0 || ((delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)modeOf)(index, &mode) != 0)
        {
            return null;
        }

        return mode.RefreshRate > 0 ? mode.RefreshRate : null;
    }

    // SDL_DisplayMode.
    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }
}
