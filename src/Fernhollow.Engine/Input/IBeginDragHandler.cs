namespace Fernhollow.Engine.Input;

/// <summary>A component told when a press that started on this object (or below it) moves beyond the click threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when a press that started on this object (or below it) moves beyond the click threshold.</summary>
    void OnBeginDrag(PointerEvent eventData);
}
