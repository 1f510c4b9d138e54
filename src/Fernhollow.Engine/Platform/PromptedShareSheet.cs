using Fernhollow.Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The share sheet where the system has none (the desktop): the text goes on the clipboard and a
/// share prompt shows it, for the game to draw. Used on the main thread.
/// </summary>
public sealed class PromptedShareSheet : IShareSheet
{
    private readonly DevicePrompts _prompts;
    private readonly IClipboard _clipboard;
    private readonly ILogger _log;

    /// <summary>Shares through the given prompts and clipboard.</summary>
    public PromptedShareSheet(DevicePrompts prompts, IClipboard clipboard, ILogger log)
    {
        _prompts = prompts;
        _clipboard = clipboard;
        _log = log;
    }

    /// <inheritdoc />
    public void Show(string? text)
    {
        if (text is not null)
        {
            if (_clipboard.SetText(text))
            {
                _log.Info("[Share] The link is on the clipboard: " + text);
            }
            else
            {
                _log.Warning("[Share] The clipboard refused the link; it is only shown.");
            }
        }

        _prompts.Post(new DevicePrompt(DevicePromptKind.Share, text));
    }
}
