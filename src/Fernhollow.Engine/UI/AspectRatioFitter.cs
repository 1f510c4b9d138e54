using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Keeps its rectangle at a width-to-height ratio (an icon's proportions). It runs in the layout pass,
/// after the parent's layout group has sized it, so an item in a row of fixed height gets its width.
/// </summary>
public sealed class AspectRatioFitter : Component
{
    private float _aspectRatio = 1f;
    private AspectMode _mode = AspectMode.None;

    /// <summary>Which side follows which.</summary>
    public AspectMode Mode
    {
        get => _mode;
        set => SetShaping(ref _mode, value);
    }

    /// <summary>Width divided by height; values that are not positive numbers leave it unchanged.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                SetShaping(ref _aspectRatio, value);
            }
        }
    }

    /// <summary>Sizes (and for the parent modes, places) the rectangle now.</summary>
    public void Apply()
    {
        if (!Enabled || SceneObject.RectTransform is not { } rt)
        {
            return;
        }

        var size = rt.Size;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                rt.SetSize(new Vector2(size.X, size.X / _aspectRatio));
                break;
            case AspectMode.HeightControlsWidth:
                rt.SetSize(new Vector2(size.Y * _aspectRatio, size.Y));
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rt);
                break;
            default:
                break;
        }
    }

    private void FitParent(RectTransform rt)
    {
        var parent = rt.Parent is RectTransform p ? p.Size : Vector2.Zero;
        var byWidth = new Vector2(parent.X, parent.X / _aspectRatio);
        var byHeight = new Vector2(parent.Y * _aspectRatio, parent.Y);
        var widthFits = byWidth.Y <= parent.Y;
        var size = (Mode == AspectMode.FitInParent) == widthFits ? byWidth : byHeight;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size - parent;
    }
}
