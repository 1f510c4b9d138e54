using System.Runtime.InteropServices;

namespace Fernhollow.Desktop.Platform;

/// <summary>The SDL library MonoGame has loaded, for the few calls MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    /// <summary>SDL's handle, or none where it cannot be found.</summary>
    public static bool TryLoad(out IntPtr sdl)
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        // MonoGame's own copy first: a watch or a call on another SDL in the process would see nothing.
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(Path.Combine(native, name), out sdl) || NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out sdl) || NativeLibrary.TryLoad(name, out sdl))
            {
                return true;
            }
        }

        sdl = IntPtr.Zero;
        return false;
    }
}
