using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Window.DressUp.Base;

/// <summary>
/// The clothing slot of one category on one character: a direct child of her root named after its
/// category. Its first child (position 0) holds <see cref="SpriteResource"/> and always stays; the
/// parts of a composite garment are the children after it.
/// </summary>
public class ClothingObject : Component
{
    // The full-size sprite a composite garment was built from: its parts show it, its own renderer shows nothing.
    [RuntimeState]
    private string? _compositeItemName;

    /// <summary>The category name; the slot's object carries the same name.</summary>
    public string Category { get; set; } = "";

    /// <summary>The girl index of the owning character.</summary>
    public int GirlId { get; set; }

    /// <summary>The renderer of the slot's own sprite (on its first child), set by the template.</summary>
    public SpriteRenderer? SpriteResource { get; set; }

    /// <summary>
    /// The name of the item the slot wears: its own sprite's, or the full-size sprite's that its
    /// composite parts were built from; none when it is empty. The re-tap test compares it.
    /// </summary>
    public string? ItemName => SpriteResource?.Sprite is { } sprite ? sprite.Name : _compositeItemName;

    /// <summary>Whether the slot holds the parts of a composite garment (children after its first).</summary>
    public bool HasCompositeParts => SceneObject.Children.Skip(1).Any(c => !c.IsDestroyRequested);

    /// <summary>Records the full-size sprite whose parts the slot now shows.</summary>
    public void RememberCompositeItem(string itemName) => _compositeItemName = itemName;

    /// <summary>Destroys the children at positions count - 1 down to 1 (at the end of the frame); the first always stays.</summary>
    public void ClearCompositeParts()
    {
        _compositeItemName = null;
        for (var i = SceneObject.ChildCount - 1; i >= 1; i--)
        {
            SceneObject.GetChild(i).Destroy();
        }
    }
}
