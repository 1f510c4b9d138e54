using Fernhollow.Engine.Injection;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Window;

/// <summary>The share pop-up: shares the game's store link, then closes.</summary>
public class ShareWindow : BaseWindow
{
    /// <summary>Shares the link.</summary>
    public BaseButton shareButton = null!;

    /// <summary>The pop-up's panel; its object is what opens and closes.</summary>
    public Image share = null!;

    /// <summary>Closes the pop-up without sharing (the back key does too).</summary>
    public BaseButton? closeButton;

    [Inject]
    private readonly PlatformLinkHandler _platformLinkHandler = null!;

    /// <summary>Shows or hides the pop-up.</summary>
    public void WindowState(bool isActive) => share.SceneObject.SetActive(isActive);

    /// <summary>Whether the pop-up itself is shown.</summary>
    public bool GetStateWindow() => share.SceneObject.ActiveSelf;

    /// <summary>Shares the link and closes.</summary>
    public void OnShareClick()
    {
        _platformLinkHandler.ShareAppLink();
        WindowState(false);
    }

    /// <summary>Closes the pop-up.</summary>
    public void OnCloseClick() => WindowState(false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        shareButton.OnClick += OnShareClick;
        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        shareButton.OnClick -= OnShareClick;
        if (closeButton is not null)
        {
            closeButton.OnClick -= OnCloseClick;
        }
    }
}
