using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A component a camera draws among its sprites, with its sorting layer and order; a change of either
/// counts as a change of the scene's drawing order.
/// </summary>
public abstract class SortedDrawable : Component, ISortedDrawable
{
    private string _sortingLayerName = SortingLayers.DefaultLayer;
    private int _sortingOrder;

    /// <inheritdoc />
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => SetShaping(ref _sortingLayerName, value);
    }

    /// <inheritdoc />
    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetShaping(ref _sortingOrder, value);
    }
}
