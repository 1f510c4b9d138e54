using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Character.Base;

/// <summary>The component on each character's root: her side, her selection visual and her base top.</summary>
public class BaseCharacter : Component
{
    /// <summary>A marker object on the character; read by no operation.</summary>
    public SceneObject? TargetPoint;

    /// <summary>Shown while this character is the selected one.</summary>
    public SceneObject? selectionVisual;

    /// <summary>The base top, hidden while certain garments are worn.</summary>
    public SceneObject? top;

    /// <summary>Left on the left template, Right on the right; never changed at run time.</summary>
    public CharacterSide Side;

    /// <summary>Shows the selection visual.</summary>
    public void Select() => selectionVisual?.SetActive(true);

    /// <summary>Hides the selection visual.</summary>
    public void Deselect() => selectionVisual?.SetActive(false);

    /// <summary>Shows or hides the base top.</summary>
    public void SetTopActive(bool isActive) => top?.SetActive(isActive);
}
