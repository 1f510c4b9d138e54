using Fernhollow.Game.Buttons.DressUpButton;

namespace Fernhollow.Game.Buttons;

/// <summary>
/// The desktop's hover look of a screen button: it grows a little under the pointer. Held, it keeps
/// its size and the engine button's pressed tint shows the press.
/// </summary>
public sealed class HoverLook : PointerLookButton
{
    /// <inheritdoc />
    protected override void ShowLook(bool hovered, bool pressed) => ButtonLook.Apply(SceneObject, hovered, false);
}
