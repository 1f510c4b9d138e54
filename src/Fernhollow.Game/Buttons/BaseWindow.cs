using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons;

/// <summary>
/// The base of every screen and pop-up: a window is shown and hidden through its own object's active
/// flag, which makes it subscribe to and unsubscribe from its buttons.
/// </summary>
public class BaseWindow : Component
{
    /// <summary>Raised after the window was opened.</summary>
    public event Action? Opened;

    /// <summary>Raised after the window was closed.</summary>
    public event Action? Closed;

    /// <summary>Activates the window's object (running its becomes-active step), then raises <see cref="Opened"/>.</summary>
    public virtual void Open()
    {
        SceneObject.SetActive(true);
        Opened?.Invoke();
    }

    /// <summary>Deactivates the window's object (running its becomes-inactive step), then raises <see cref="Closed"/>.</summary>
    public virtual void Close()
    {
        SceneObject.SetActive(false);
        Closed?.Invoke();
    }
}
