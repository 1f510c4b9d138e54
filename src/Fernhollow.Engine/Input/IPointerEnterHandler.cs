namespace Fernhollow.Engine.Input;

/// <summary>A component told when the pointer comes over the object (or below it, where nothing nearer handles it): a hover look.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer comes over the object.</summary>
    void OnPointerEnter(PointerEvent eventData);
}
