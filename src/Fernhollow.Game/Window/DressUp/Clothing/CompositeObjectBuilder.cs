namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>Builds and removes the part objects of multi-part garments.</summary>
public sealed class CompositeObjectBuilder
{
    private readonly ClothingLayerResolver _clothingLayerResolver;

    /// <summary>Creates a builder over the sorting rules.</summary>
    public CompositeObjectBuilder(ClothingLayerResolver clothingLayerResolver)
    {
        _clothingLayerResolver = clothingLayerResolver;
    }
}
