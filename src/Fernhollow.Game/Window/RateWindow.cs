using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window;

/// <summary>The rating pop-up: a row of stars that fill up to the tapped one, and a confirm button.</summary>
public class RateWindow : BaseWindow
{
    /// <summary>The confirm button.</summary>
    public BaseButton yesButton = null!;

    /// <summary>The pop-up's panel; its object is what opens and closes.</summary>
    public Image rate = null!;

    /// <summary>The star buttons, left to right.</summary>
    public List<Button> stars = [];

    /// <summary>A filled star.</summary>
    public Sprite? filledStarSprite;

    /// <summary>An empty star.</summary>
    public Sprite? emptyStarSprite;

    [Inject]
    private readonly ILogger<RateWindow> _log = null!;

    [RuntimeState]
    private StarBarLogic? _starBar;

    /// <summary>The star bar made by the latest activation.</summary>
    public StarBarLogic? StarBar => _starBar;

    /// <summary>Shows or hides the pop-up.</summary>
    public void WindowState(bool isActive) => rate.SceneObject.SetActive(isActive);

    /// <summary>Whether the pop-up itself is shown.</summary>
    public bool GetStateWindow() => rate.SceneObject.ActiveSelf;

    /// <summary>The confirm button: the stars are not stored or sent anywhere.</summary>
    public void OnYesClick() => _log.Info("RateWindow: Yes button clicked");

    /// <inheritdoc />
    protected override void OnEnable()
    {
        yesButton.OnClick += OnYesClick;

        // Each activation adds one more identical set of star listeners; they only fill the same stars again.
        _starBar = new StarBarLogic(stars, filledStarSprite, emptyStarSprite);
    }

    /// <inheritdoc />
    protected override void OnDisable() => yesButton.OnClick -= OnYesClick;
}
