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

    // What the slot names as worn while this item is on, for the girl it was worked out for: it depends on
    // the wardrobe alone, so it is looked up once, not on every change of her slots.
    [RuntimeState]
    private (int Girl, string Name)? _itemName;

    /// <summary>Follows the item of an icon of a category (the tile's item).</summary>
    public void Follow(string category, Sprite icon)
    {
        _category = category;
        _icon = icon;
        _itemName = null;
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

    private void Show()
    {
        if (_icon is null)
        {
            markView?.SetActive(false);
            return;
        }

        var girl = _categories.CurrentIndexGirl;
        if (_itemName is not { } known || known.Girl != girl)
        {
            _itemName = known = (girl, _clothing.ItemNameOf(girl, _category, _icon));
        }

        markView?.SetActive(_clothing.WornItemName(girl, _category) == known.Name);
    }
}
