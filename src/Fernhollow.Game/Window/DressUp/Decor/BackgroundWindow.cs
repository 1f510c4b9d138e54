using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Decorations;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>The background chooser panel of the main menu.</summary>
public class BackgroundWindow : BaseWindow
{
    /// <summary>The chooser panel; its object is what opens and closes.</summary>
    public Image background = null!;

    /// <summary>The list of background buttons.</summary>
    public SelectDecorBarIcon backgroundBarIcon = null!;

    private readonly DecorationType _defaultDecorType = DecorationType.Background;

    /// <summary>
    /// Shows the panel and lists the backgrounds, or hides it. The buttons stay inside the hidden
    /// panel and the next opening reuses them.
    /// </summary>
    public void WindowState(bool isActive)
    {
        background.SceneObject.SetActive(isActive);
        if (isActive)
        {
            backgroundBarIcon.ShowItems(_defaultDecorType);
        }
    }

    /// <summary>Lists the backgrounds again when asked to show them.</summary>
    public void ShowDecor(bool isActive)
    {
        if (isActive)
        {
            backgroundBarIcon.ShowItems(_defaultDecorType);
        }
    }
}
