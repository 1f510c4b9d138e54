using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>
/// The pointer half of the bar's and the list's buttons: it follows whether the pointer is over the
/// button and whether a press on it is held, and shows the matching look.
/// </summary>
public abstract class PointerLookButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [RuntimeState]
    private bool _hovered;

    [RuntimeState]
    private bool _pressed;

    /// <summary>Whether the pointer is over the button.</summary>
    public bool IsHovered => _hovered;

    /// <summary>Whether a press on the button is held.</summary>
    public bool IsPressed => _pressed;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent eventData) => SetLook(_hovered, true);

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent eventData) => SetLook(_hovered, false);

    /// <inheritdoc />
    public void OnPointerEnter(PointerEvent eventData) => SetLook(true, _pressed);

    /// <inheritdoc />
    public void OnPointerExit(PointerEvent eventData) => SetLook(false, _pressed);

    /// <summary>Shows the resting, hovered or pressed look.</summary>
    protected abstract void ShowLook(bool hovered, bool pressed);

    /// <inheritdoc />
    protected override void OnDisable() => SetLook(false, false);

    private void SetLook(bool hovered, bool pressed)
    {
        _hovered = hovered;
        _pressed = pressed;
        ShowLook(hovered, pressed);
    }
}
