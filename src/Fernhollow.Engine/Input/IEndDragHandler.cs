namespace Fernhollow.Engine.Input;

/// <summary>A component told when a drag that began on this object is released.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when a drag that began on this object is released.</summary>
    void OnEndDrag(PointerEvent eventData);
}
