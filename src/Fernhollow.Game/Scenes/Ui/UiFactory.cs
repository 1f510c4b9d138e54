using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Scenes.Ui;

/// <summary>Small helpers that build the screens' objects consistently: rectangles, images, labels, buttons.</summary>
public sealed class UiFactory
{
    private readonly ResourceTree _resources;

    /// <summary>Creates a factory that takes its pictures from the resource tree.</summary>
    public UiFactory(ResourceTree resources)
    {
        _resources = resources;
    }

    /// <summary>The palette's ink colour for text on light panels.</summary>
    public static Color Ink => Color.FromHex("#4A2B3C");

    /// <summary>A picture of the resource tree, or none when the tree lacks it.</summary>
    public Sprite? Sprite(string path) => _resources.Load(path);

    /// <summary>A rectangle placed by an anchor point of its parent, an offset from there and a size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.CreateChild(name, withRect: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return obj;
    }

    /// <summary>A rectangle that fills its parent, less a margin on each side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.CreateChild(name, withRect: true);
        var rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return obj;
    }

    /// <summary>Adds an image of a resource picture to an object.</summary>
    public Image AddImage(SceneObject obj, string? spritePath, ImageKind kind = ImageKind.Simple, bool pointerTarget = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var image = obj.AddComponent<Image>();
        image.Sprite = spritePath is null ? null : Sprite(spritePath);
        image.Kind = kind;
        image.PointerTarget = pointerTarget;
        if (image.Sprite is null && spritePath is not null)
        {
            // A picture the tree lacks shows as a soft tile, so the layout stays readable.
            image.Color = Color.FromHex("#F3EEF6");
        }

        return image;
    }

    /// <summary>A new object with an image, placed like <see cref="Rect"/>.</summary>
    public Image Image(SceneObject parent, string name, string? spritePath, Vector2 anchor, Vector2 offset, Vector2 size, ImageKind kind = ImageKind.Simple) =>
        AddImage(Rect(parent, name, anchor, offset, size), spritePath, kind);

    /// <summary>Adds a label to an object.</summary>
    public static Label AddLabel(SceneObject obj, string text, float fontSize, FontStyle style = FontStyle.Bold, Color? color = null, Alignment alignment = Alignment.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Style = style;
        label.Color = color ?? Ink;
        label.Alignment = alignment;
        label.WordWrap = true;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>
    /// Adds a label that shows the text of a localization key in the current language and follows
    /// every change of language; it wraps and shrinks, so the longest translation fits its rectangle.
    /// </summary>
    public static Label AddLocalizedLabel(SceneObject obj, string key, float fontSize, FontStyle style = FontStyle.Bold, Color? color = null, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = AddLabel(obj, "", fontSize, style, color, alignment);
        obj.AddComponent<LocalizedLabel>().LocalizationKey = key;
        return label;
    }

    /// <summary>
    /// A pressable picture: an object with an image (the pointer target) and an engine button, to which
    /// the game's button components attach.
    /// </summary>
    public SceneObject Button(SceneObject parent, string name, string spritePath, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = Rect(parent, name, anchor, offset, size);
        var image = AddImage(obj, spritePath, pointerTarget: true);
        image.PreserveAspect = true;
        var button = obj.AddComponent<Engine.UI.Button>();
        button.TargetGraphic = image;
        return obj;
    }
}
