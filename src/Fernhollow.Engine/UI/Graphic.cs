using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle: an image or a label.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour the graphic is tinted with (its alpha fades it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; only hit targets receive presses, clicks and the wheel.</summary>
    public bool PointerTarget { get; set; } = true;

    /// <summary>The button whose press and disabled tints apply to this graphic, if any.</summary>
    internal Button? TintedBy { get; set; }

    /// <summary>Whether the graphic draws text (labels are drawn after the images of their group).</summary>
    internal abstract bool IsText { get; }

    /// <summary>The colour to draw with: own colour, a button's tint and the fades of the canvas groups above.</summary>
    internal Color DrawColor(float groupAlpha, bool groupInteractable)
    {
        var tint = TintedBy is { IsActiveAndEnabled: true } button ? button.TintFor(groupInteractable) : Color.White;
        var c = Color * tint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    internal abstract void Paint(UiPainter painter, System.Numerics.Matrix3x2 localToTarget, Color color);
}
