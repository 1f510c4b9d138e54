using System.Runtime.InteropServices;
using System.Text;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The desktop's share sheet: the text goes on the clipboard through SDL (which MonoGame has loaded,
/// and which owns the X11 selection while the window lives, so nothing else is needed), and the game's
/// share stand-in dialog shows it. Used on the main thread, where SDL's video calls belong.
/// </summary>
internal sealed unsafe class ClipboardShareSheet : IShareSheet
{
    private readonly DevicePrompts _prompts;
    private readonly ILogger _log;
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _setClipboardText;

    public ClipboardShareSheet(DevicePrompts prompts, ILogger log)
    {
        _prompts = prompts;
        _log = log;
        if (SdlLibrary.TryLoad(out var sdl) && NativeLibrary.TryGetExport(sdl, "SDL_SetClipboardText", out var set))
        {
            _setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)set;
        }
    }

    public void Show(string? text)
    {
        if (text is not null)
        {
            Copy(text);
        }

        _prompts.Post(new DevicePrompt(DevicePromptKind.Share, text));
    }

    private void Copy(string text)
    {
        if (_setClipboardText is null)
        {
            _log.Warning("[Share] No clipboard on this desktop; the link is only shown.");
            return;
        }

        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        int result;
        fixed (byte* utf8 = bytes)
        {
            result = _setClipboardText(utf8);
        }

        if (result == 0)
        {
            _log.Info("[Share] The link is on the clipboard: " + text);
        }
        else
        {
            _log.Warning("[Share] The clipboard refused the link.");
        }
    }
}
