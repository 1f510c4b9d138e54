using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>
/// A button of the item list: a tap dresses the girl being dressed in its item. Its tile lifts under
/// the pointer and is pressed in while held. It plays no click sound.
/// </summary>
public class ClothingButton : PointerLookButton, IPointerClickHandler
{
    /// <summary>How far the pressed tile's face sits below the raised one, in canvas units.</summary>
    public const float PressedDrop = 5f;

    /// <summary>Shows the item icon.</summary>
    public Image? iconImage;

    /// <summary>The tile's face that carries the icon: it lifts under the pointer and sinks while held.</summary>
    public RectTransform? iconFrame;

    /// <summary>Where the face rests on the raised tile.</summary>
    public Vector2 faceRest;

    /// <summary>Keeps the icon's proportions.</summary>
    public AspectRatioFitter? ratioFitter;

    /// <summary>The tile behind the icon.</summary>
    public Image? tileImage;

    /// <summary>The raised tile.</summary>
    public Sprite? tileSprite;

    /// <summary>The pressed-in tile.</summary>
    public Sprite? pressedTileSprite;

    /// <summary>Marks the tile while its item is worn (none on tiles of things nobody wears, the backgrounds).</summary>
    public WornMark? wornMark;

    /// <summary>The tile's tint under the pointer.</summary>
    public Color hoverTint = Color.FromHex("#FFF1F5");

    [RuntimeState]
    private string _categoryName = "";

    [RuntimeState]
    private Sprite? _sprite;

    [RuntimeState]
    private ClothingHandler? _clothingHandler;

    /// <summary>The category the item belongs to.</summary>
    public string CategoryName => _categoryName;

    /// <summary>The item icon.</summary>
    public Sprite? Sprite => _sprite;

    /// <summary>Names the button after its category and shows the item's icon.</summary>
    public void Init(string categoryName, Sprite sprite, ClothingHandler clothing)
    {
        SceneObject.Name = categoryName;
        _categoryName = categoryName;
        _sprite = sprite;
        _clothingHandler = clothing;
        iconImage?.Sprite = sprite;
        SetupSprite();
        wornMark?.Follow(categoryName, sprite);
    }

    /// <summary>Gives the fitter the proportions of the icon.</summary>
    public void SetupSprite()
    {
        if (ratioFitter is not null && iconImage?.Sprite is { Width: > 0, Height: > 0 } sprite)
        {
            ratioFitter.AspectRatio = (float)sprite.Width / sprite.Height;
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent eventData)
    {
        if (_sprite is not null)
        {
            _clothingHandler?.ApplyClothingObject(_sprite, _categoryName);
        }
    }

    /// <inheritdoc />
    protected override void ShowLook(bool hovered, bool pressed)
    {
        if (tileImage is not null)
        {
            tileImage.Sprite = pressed && pressedTileSprite is not null ? pressedTileSprite : tileSprite ?? tileImage.Sprite;
            tileImage.Color = hovered && !pressed ? hoverTint : Color.White;
        }

        if (iconFrame is not null)
        {
            ButtonLook.Apply(iconFrame.SceneObject, hovered && !pressed, false);
            iconFrame.AnchoredPosition = pressed ? faceRest - new Vector2(0f, PressedDrop) : faceRest;
        }
    }
}
