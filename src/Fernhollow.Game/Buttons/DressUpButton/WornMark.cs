using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>
/// The mark on an item tile whose item the girl being dressed wears. It follows her slots' changes as
/// they happen, so a tap, an undo, a shuffle or the album's outfit shows on the list at once.
/// </summary>
public class WornMark : Component
{
    /// <summary>Shown while the item is worn.</summary>
    public SceneObject? markView;

    [Inject]
    private readonly ClothingHandler _clothing = null!;

    [Inject]
    private readonly CategoryHandler _categories = null!;

    [RuntimeState]
    private string _category = "";

    [RuntimeState]
    private Sprite? _icon;

    /// <summary>Whether the mark shows.</summary>
    public bool IsShown => markView is { ActiveSelf: true };

    /// <summary>Follows the item of an icon of a category (the tile's item).</summary>
    public void Follow(string category, Sprite icon)
    {
        _category = category;
        _icon = icon;
        Show();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _clothing.OnSlotChanged += OnSlotChanged;
        Show();
    }

    /// <inheritdoc />
    protected override void OnDisable() => _clothing.OnSlotChanged -= OnSlotChanged;

    private void OnSlotChanged(ClothingObject slot)
    {
        if (slot.Category == _category)
        {
            Show();
        }
    }

    private void Show() =>
        markView?.SetActive(_icon is not null && _clothing.Wears(_categories.CurrentIndexGirl, _category, _icon));
}
