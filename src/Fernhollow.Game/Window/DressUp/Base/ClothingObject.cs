using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Game.Window.DressUp.Base;

/// <summary>
/// The clothing slot of one category on one character: a direct child of her root named after its
/// category. Its first child (position 0) holds <see cref="SpriteResource"/> and always stays; the
/// parts of a composite garment are the children after it.
/// </summary>
public class ClothingObject : Component
{
    /// <summary>The category name; the slot's object carries the same name.</summary>
    public string Category { get; set; } = "";

    /// <summary>The girl index of the owning character.</summary>
    public int GirlId { get; set; }

    /// <summary>The renderer of the slot's own sprite (on its first child), set by the template.</summary>
    public SpriteRenderer? SpriteResource { get; set; }

    /// <summary>
    /// Raised when what the slot wears may have changed, whoever changed it: its own sprite, its parts, or
    /// whether it is shown. Changes made while the character is off the stage are told when she is back.
    /// </summary>
    public event Action<ClothingObject>? OnWornChanged;

    /// <summary>What the slot wears (see <see cref="ItemName"/>), or none while it is hidden.</summary>
    public string? WornItemName => SceneObject.ActiveSelf ? ItemName : null;

    /// <summary>
    /// What the slot wears, for the re-tap test: its own sprite's name, or, while it shows the parts of a
    /// composite garment (its own renderer empty), the garment's sub-category (its parts' folder, which
    /// each part's name begins with); none when it is empty. So built and restored garments compare alike.
    /// </summary>
    public string? ItemName => SpriteResource?.Sprite is { } sprite ? sprite.Name
        : SceneObject.Children.Skip(1).FirstOrDefault(c => !c.IsDestroyRequested) is { } part ? SpriteNames.SubCategoryOf(part.Name)
        : null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        SpriteResource?.OnSpriteChanged += OnSpriteChanged;
        SceneObject.OnChildrenChanged += OnPartsChanged;
        OnWornChanged?.Invoke(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        SpriteResource?.OnSpriteChanged -= OnSpriteChanged;
        SceneObject.OnChildrenChanged -= OnPartsChanged;
        OnWornChanged?.Invoke(this);
    }

    /// <summary>Destroys the children at positions count - 1 down to 1 (at the end of the frame); the first always stays.</summary>
    public void ClearCompositeParts()
    {
        for (var i = SceneObject.ChildCount - 1; i >= 1; i--)
        {
            SceneObject.GetChild(i).Destroy();
        }
    }

    private void OnSpriteChanged(SpriteRenderer renderer) => OnWornChanged?.Invoke(this);

    private void OnPartsChanged(SceneObject slot) => OnWornChanged?.Invoke(this);
}
