using System.Runtime.InteropServices;
using Fernhollow.Engine.Media;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// Gives the window the game's icon from the resource tree. MonoGame only reads an icon embedded in the
/// program, so this calls SDL (which MonoGame has already loaded) directly with the decoded picture.
/// </summary>
internal static class WindowIcon
{
    // SDL_PIXELFORMAT_ABGR8888: on little-endian machines its bytes are R, G, B, A, as decoded.
    private const uint PixelFormatAbgr8888 = 0x16762004;

    public static unsafe void TrySet(IntPtr window, string pngFile, IImageCodec codec, ILogger log)
    {
        if (window == IntPtr.Zero || !File.Exists(pngFile))
        {
            return;
        }

        try
        {
            var image = codec.Decode(File.ReadAllBytes(pngFile), 1024, 1024);
            if (!SdlLibrary.TryLoad(out var sdl))
            {
                return;
            }

            var create = (delegate* unmanaged<IntPtr, int, int, int, int, uint, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceWithFormatFrom");
            var setIcon = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_FreeSurface");
            fixed (byte* pixels = image.Rgba)
            {
                var surface = create((IntPtr)pixels, image.Width, image.Height, 32, image.Width * 4, PixelFormatAbgr8888);
                if (surface != IntPtr.Zero)
                {
                    // SDL copies the pixels, so the surface can go at once.
                    setIcon(window, surface);
                    free(surface);
                }
            }
        }
        catch (Exception e) when (e is ImageDecodeException or IOException or EntryPointNotFoundException or DllNotFoundException)
        {
            log.LogWarning("The window keeps its default icon: {Reason}", e.Message);
        }
    }
}
