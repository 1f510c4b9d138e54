namespace Fernhollow.Engine.Input;

/// <summary>A component told when the wheel turns while the pointer is over this object (or below it).</summary>
public interface IScrollHandler
{
    /// <summary>Called when the wheel turns while the pointer is over this object (or below it).</summary>
    void OnScroll(PointerEvent eventData);
}
