using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window.DressUp.Base;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>
/// Builds the part objects of a composite garment below its slot, one per part sprite, each on its
/// own layer and order so that one garment can lie both behind and in front of the body.
/// </summary>
public sealed class CompositeObjectBuilder
{
    /// <summary>Parts whose sorting order is at most this are the garment's back parts.</summary>
    public const int BackClothingIndex = 5;

    private readonly ClothingLayerResolver _clothingLayerResolver;

    /// <summary>Creates a builder over the sorting rules.</summary>
    public CompositeObjectBuilder(ClothingLayerResolver clothingLayerResolver)
    {
        _clothingLayerResolver = clothingLayerResolver;
    }

    /// <summary>One part per sprite, in list order, below the slot (after the parts it may already have).</summary>
    public void BuildCompositeObject(ClothingObject clothingObject, List<Sprite> compositeSprites)
    {
        ArgumentNullException.ThrowIfNull(clothingObject);
        ArgumentNullException.ThrowIfNull(compositeSprites);
        foreach (var sprite in compositeSprites)
        {
            CreateCompositePart(clothingObject.Transform, sprite);
        }
    }

    /// <summary>A part object showing a sprite, sorted by the number in its name.</summary>
    public SpriteRenderer CreateCompositePart(Transform parent, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var part = CreatePartObject(parent, sprite.Name);
        var renderer = SetupRenderer(part, sprite);
        CheckSortingLayer(sprite, renderer);
        return renderer;
    }

    /// <summary>A new object with a layout rectangle of size zero at the parent's origin, unscaled and unturned.</summary>
    public SceneObject CreatePartObject(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var part = new SceneObject(name, withRect: true);
        part.Transform.SetParent(parent);
        part.Transform.LocalScale = Vector3.One;
        part.Transform.LocalPosition = Vector3.Zero;
        part.Transform.LocalRotation = 0f;
        part.RectTransform!.SizeDelta = Vector2.Zero;
        return part;
    }

    /// <summary>Adds the part's renderer: its order from the sprite's name, then the sprite.</summary>
    public SpriteRenderer SetupRenderer(SceneObject part, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(sprite);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = _clothingLayerResolver.GetLayerFromName(sprite.Name);
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>Back parts (order up to <see cref="BackClothingIndex"/>) go behind the body, the others over it.</summary>
    public void CheckSortingLayer(Sprite sprite, SpriteRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.SortingLayerName = _clothingLayerResolver.GetLayerFromName(sprite.Name) > BackClothingIndex
            ? ClothingLayerResolver.UnderwearLayer
            : ClothingLayerResolver.BackOutlineLayer;
    }

    /// <summary>Removes the parts of a composite garment; the slot's first child stays.</summary>
    public void ClearCompositeParts(ClothingObject clothingObject) => _clothingLayerResolver.ClearCompositeParts(clothingObject);

    /// <summary>While parts are shown the slot's own renderer shows nothing: a sprite still on it goes, and the slot is hidden.</summary>
    public void HideNonCompositeObjects(ClothingObject clothingObject)
    {
        ArgumentNullException.ThrowIfNull(clothingObject);
        if (clothingObject.SpriteResource is { Sprite: not null } renderer)
        {
            renderer.Sprite = null;
            clothingObject.SceneObject.SetActive(false);
        }
    }
}
