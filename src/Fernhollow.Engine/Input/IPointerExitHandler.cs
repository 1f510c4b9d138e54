namespace Fernhollow.Engine.Input;

/// <summary>A component told when the pointer leaves an object it entered (<see cref="IPointerEnterHandler"/>).</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves the object, leaves the window, or the object stops being hit.</summary>
    void OnPointerExit(PointerEvent eventData);
}
