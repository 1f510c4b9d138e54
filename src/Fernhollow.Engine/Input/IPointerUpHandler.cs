namespace Fernhollow.Engine.Input;

/// <summary>A component told when the pointer that went down on this object goes up, wherever it is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down on this object goes up, wherever it is then.</summary>
    void OnPointerUp(PointerEvent eventData);
}
