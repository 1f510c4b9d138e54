using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>
/// A button of the category bar: a tap opens its category (fills the item list, marks the button
/// active, frames the camera). It plays no click sound: the bar is browsed, not pressed.
/// </summary>
public class CategoryButton : PointerLookButton, IPointerClickHandler
{
    /// <summary>Shows the icon.</summary>
    public Image? imageIcon;

    /// <summary>Keeps the icon's proportions.</summary>
    public AspectRatioFitter? ratioFitter;

    [RuntimeState]
    private Sprite? _defaultSprite;

    [RuntimeState]
    private Sprite? _activeSprite;

    [RuntimeState]
    private ClothingHandler? _clothing;

    [RuntimeState]
    private CategoryUI? _categoryUI;

    /// <summary>The category this button opens.</summary>
    public string CategoryName { get; set; } = "";

    /// <summary>Names the button after its category, keeps its two icons and shows the plain one.</summary>
    public void Init(string category, Sprite defaultSprite, Sprite activeSprite, ClothingHandler clothing, CategoryUI categoryUI)
    {
        SceneObject.Name = category;
        _defaultSprite = defaultSprite;
        _activeSprite = activeSprite;
        _clothing = clothing;
        _categoryUI = categoryUI;
        CategoryName = category;
        imageIcon?.Sprite = defaultSprite;
        SetupSprite();
    }

    /// <summary>Whether the button shows its active icon: its category is the one open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows the active icon or the plain one.</summary>
    public void SetSpriteState(bool isActive)
    {
        IsOpen = isActive;
        imageIcon?.Sprite = isActive ? _activeSprite : _defaultSprite;
    }

    /// <summary>Gives the fitter the proportions of the icon shown now (once, from the plain icon).</summary>
    public void SetupSprite()
    {
        if (ratioFitter is not null && imageIcon?.Sprite is { Width: > 0, Height: > 0 } sprite)
        {
            ratioFitter.AspectRatio = (float)sprite.Width / sprite.Height;
        }
    }

    /// <summary>Fills the item list with this category, then marks this button active (a re-tap does both again).</summary>
    public void OpenCategory()
    {
        _clothing?.SetupClothingButtons(CategoryName);
        _categoryUI?.SetCategoryActive(this);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent eventData) => OpenCategory();

    /// <inheritdoc />
    protected override void ShowLook(bool hovered, bool pressed) => ButtonLook.Apply(imageIcon?.SceneObject, hovered, pressed);
}
