using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Places children one after another along one axis with spacing. With "control child size" on an
/// axis the group sets the children's size there (their preferred size, or the whole inner size with
/// "force expand"); otherwise they keep theirs. A child whose <see cref="AspectRatioFitter"/> lets the
/// cross axis control the main one gets its main size from the cross size the group gave it.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>Space between neighbours along the main axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetShaping(ref _spacing, value);
    }

    /// <summary>The group sets the children's widths.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => SetShaping(ref _controlChildWidth, value);
    }

    /// <summary>The group sets the children's heights.</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set => SetShaping(ref _controlChildHeight, value);
    }

    /// <summary>With <see cref="ControlChildWidth"/>, children share all the width (the leftover width is split evenly along the main axis).</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetShaping(ref _childForceExpandWidth, value);
    }

    /// <summary>With <see cref="ControlChildHeight"/>, children share all the height.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetShaping(ref _childForceExpandHeight, value);
    }

    /// <summary>True for a column, false for a row.</summary>
    private protected abstract bool IsVertical { get; }

    internal override Vector2 Arrange(RectTransform group, LayoutPass pass, bool place)
    {
        var children = PlacedChildren(group);
        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        var inner = group.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var controls = new[] { ControlChildWidth, ControlChildHeight };
        var expands = new[] { ChildForceExpandWidth, ChildForceExpandHeight };
        var sizes = new Vector2[children.Count];
        float total = 0f, widestCross = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = SizeOf(children[i], pass, inner, controls, expands, main, cross);
            sizes[i] = size;
            total += Axis(size, main);
            widestCross = MathF.Max(widestCross, Axis(size, cross));
        }

        total += Spacing * Math.Max(0, children.Count - 1);
        if (controls[main] && expands[main] && children.Count > 0 && total < Axis(inner, main))
        {
            var share = (Axis(inner, main) - total) / children.Count;
            for (var i = 0; i < sizes.Length; i++)
            {
                sizes[i] = With(sizes[i], main, Axis(sizes[i], main) + share);
            }

            total = Axis(inner, main);
        }

        if (place)
        {
            PlaceAll(children, sizes, inner, total, main, cross);
        }

        var needed = With(With(Vector2.Zero, main, total), cross, widestCross);
        return needed + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private static Vector2 SizeOf(RectTransform child, LayoutPass pass, Vector2 inner, bool[] controls, bool[] expands, int main, int cross)
    {
        var preferred = pass.PreferredSize(child);
        var size = child.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            if (controls[axis])
            {
                size = With(size, axis, expands[axis] && axis == cross ? Axis(inner, axis) : Axis(preferred, axis));
            }
        }

        if (child.SceneObject.GetComponent<AspectRatioFitter>() is { Enabled: true } fitter)
        {
            var crossControlsMain = main == 0 ? AspectMode.HeightControlsWidth : AspectMode.WidthControlsHeight;
            if (fitter.Mode == crossControlsMain)
            {
                var ratio = fitter.AspectRatio;
                size = With(size, main, main == 0 ? size.Y * ratio : size.X / ratio);
            }
        }

        return size;
    }

    private void PlaceAll(List<RectTransform> children, Vector2[] sizes, Vector2 inner, float total, int main, int cross)
    {
        var mainFraction = IsVertical ? ChildAlignment.FromTop() : ChildAlignment.Horizontal();
        var crossFraction = IsVertical ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        var start = new Vector2(Padding.Left, Padding.Top);
        var along = Axis(start, main) + (MathF.Max(0f, Axis(inner, main) - total) * mainFraction);
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var across = Axis(start, cross) + ((Axis(inner, cross) - Axis(size, cross)) * crossFraction);
            Place(children[i], With(With(Vector2.Zero, main, along), cross, across), size);
            along += Axis(size, main) + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
