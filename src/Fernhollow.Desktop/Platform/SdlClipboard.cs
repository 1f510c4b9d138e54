using System.Runtime.InteropServices;
using System.Text;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The clipboard through SDL, which MonoGame has loaded and which owns the X11 selection while the
/// window lives, so nothing else is needed. Used on the main thread, where SDL's video calls belong.
/// </summary>
internal sealed unsafe class SdlClipboard : IClipboard
{
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _setClipboardText;

    public SdlClipboard()
    {
        if (SdlLibrary.TryLoad(out var sdl) && NativeLibrary.TryGetExport(sdl, "SDL_SetClipboardText", out var set))
        {
            _setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)set;
        }
    }

    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_setClipboardText is null)
        {
            return false;
        }

        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* utf8 = bytes)
        {
            return _setClipboardText(utf8) == 0;
        }
    }
}
