namespace Fernhollow.Engine.Input;

/// <summary>A component told when a press and release land on this handler without dragging beyond the click threshold.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a press and release land on this handler without dragging beyond the click threshold.</summary>
    void OnPointerClick(PointerEvent eventData);
}
