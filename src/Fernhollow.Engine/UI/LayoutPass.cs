using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Lays out a canvas before it is drawn or hit-tested: the canvas takes the design canvas's size, then
/// from the top down each object runs its aspect-ratio fitter, its content size fitter and its layout
/// group, then its children; a scroll view clamps its content once the content is laid out.
/// </summary>
internal sealed class LayoutPass(IFontMetrics fonts)
{
    public IFontMetrics Fonts { get; } = fonts;

    public void Run(Canvas canvas)
    {
        if (canvas.SceneObject.RectTransform is not { } root)
        {
            return;
        }

        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = Vector2.Zero;
        root.SizeDelta = ScreenLayout.DesignCanvas;
        Visit(canvas.SceneObject);
    }

    /// <summary>The size an object asks for: a layout element's, a layout group's or a label's, else its current size.</summary>
    public Vector2 PreferredSize(RectTransform rt)
    {
        var obj = rt.SceneObject;
        var size = rt.Size;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            size = group.Arrange(rt, this, place: false);
        }
        else if (obj.GetComponent<Label>() is { Enabled: true } label)
        {
            size = label.PreferredSize(Fonts);
        }

        if (obj.GetComponent<LayoutElement>() is { Enabled: true } element)
        {
            size = new Vector2(
                element.PreferredWidth >= 0 ? element.PreferredWidth : size.X,
                element.PreferredHeight >= 0 ? element.PreferredHeight : size.Y);
        }

        return size;
    }

    private void Visit(SceneObject obj)
    {
        // One look over the components for the four kinds layout uses (the first of each, as GetComponent
        // would give): this runs for every object of every canvas each frame.
        AspectRatioFitter? aspect = null;
        ContentSizeFitter? fitter = null;
        LayoutGroup? group = null;
        ScrollRect? scroll = null;
        var components = obj.ComponentList;
        for (var ci = 0; ci < components.Count; ci++)
        {
            switch (components[ci])
            {
                case AspectRatioFitter a:
                    aspect ??= a;
                    break;
                case ContentSizeFitter f:
                    fitter ??= f;
                    break;
                case LayoutGroup g:
                    group ??= g;
                    break;
                case ScrollRect r:
                    scroll ??= r;
                    break;
                default:
                    break;
            }
        }

        if (obj.RectTransform is { } rt)
        {
            aspect?.Apply();
            if (fitter is { Enabled: true })
            {
                Fit(rt, fitter);
            }

            if (group is { Enabled: true })
            {
                group.Arrange(rt, this, place: true);
            }
        }

        var children = obj.Transform.ChildList;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[k];
            if (child.SceneObject.ActiveSelf)
            {
                Visit(child.SceneObject);
            }
        }

        scroll?.ClampContent();
    }

    private void Fit(RectTransform rt, ContentSizeFitter fitter)
    {
        if (fitter.HorizontalFit == FitMode.Unconstrained && fitter.VerticalFit == FitMode.Unconstrained)
        {
            return;
        }

        var preferred = PreferredSize(rt);
        var size = rt.Size;
        rt.SetSize(new Vector2(
            fitter.HorizontalFit == FitMode.PreferredSize ? preferred.X : size.X,
            fitter.VerticalFit == FitMode.PreferredSize ? preferred.Y : size.Y));
    }
}
