using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window;

/// <summary>
/// Tells the player that a page could not be opened (no browser, or the system refused) and offers its
/// link: shown with the address, and copied to the clipboard on request.
/// </summary>
public class LinkNoticeWindow : BaseWindow
{
    /// <summary>The notice over a dimmed screen; what opens and closes.</summary>
    public SceneObject notice = null!;

    /// <summary>What happened, or what became of the copy.</summary>
    public LocalizedLabel message = null!;

    /// <summary>The page's address, to read or type.</summary>
    public Label address = null!;

    /// <summary>Puts the address on the clipboard.</summary>
    public BaseButton copyButton = null!;

    /// <summary>Closes the notice (the back key does too).</summary>
    public BaseButton closeButton = null!;

    [Inject]
    private readonly PlatformLinkHandler _links = null!;

    [Inject]
    private readonly IClipboard _clipboard = null!;

    [Inject]
    private readonly ILogger<LinkNoticeWindow> _log = null!;

    /// <summary>The link offered, once a page failed to open.</summary>
    public string? Link { get; private set; }

    /// <summary>Shows or hides the notice.</summary>
    public void WindowState(bool isActive) => notice.SetActive(isActive);

    /// <summary>Whether the notice shows.</summary>
    public bool GetStateWindow() => notice.ActiveSelf;

    /// <summary>Copies the link, and says whether the clipboard took it.</summary>
    public void OnCopyClick()
    {
        if (Link is null)
        {
            return;
        }

        if (_clipboard.SetText(Link))
        {
            _log.Info("The link is on the clipboard: " + Link);
            Say("link.copied");
        }
        else
        {
            _log.Warning("The clipboard refused the link: " + Link);
            Say("link.copy_failed");
        }
    }

    /// <summary>Closes the notice.</summary>
    public void OnCloseClick() => WindowState(false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _links.OnOpenFailed += OnOpenFailed;
        copyButton.OnClick += OnCopyClick;
        closeButton.OnClick += OnCloseClick;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _links.OnOpenFailed -= OnOpenFailed;
        copyButton.OnClick -= OnCopyClick;
        closeButton.OnClick -= OnCloseClick;
    }

    private void OnOpenFailed(string url)
    {
        Link = url;
        address.Text = url;
        Say("link.failed");
        WindowState(true);
    }

    private void Say(string key)
    {
        message.LocalizationKey = key;
        message.Localize();
    }
}
