namespace Fernhollow.Engine.Input;

/// <summary>A component told when a drag that began on this object moves.</summary>
public interface IDragHandler
{
    /// <summary>Called when a drag that began on this object moves.</summary>
    void OnDrag(PointerEvent eventData);
}
