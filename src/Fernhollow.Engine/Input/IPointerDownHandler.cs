namespace Fernhollow.Engine.Input;

/// <summary>A component told when a pointer goes down on the object (or below it, where nothing nearer handles it).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer goes down on the object (or below it, where nothing nearer handles it).</summary>
    void OnPointerDown(PointerEvent eventData);
}
