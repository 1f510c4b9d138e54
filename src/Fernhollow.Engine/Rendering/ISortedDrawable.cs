namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Something a camera draws among its sprites: sorted by sorting layer, then sorting order, then
/// hierarchy order (so that equal keys keep their place in the scene).
/// </summary>
public interface ISortedDrawable
{
    /// <summary>The sorting layer's name; an unknown name sorts as "Default".</summary>
    string SortingLayerName { get; }

    /// <summary>The order within the layer: higher draws later (in front).</summary>
    int SortingOrder { get; }
}
