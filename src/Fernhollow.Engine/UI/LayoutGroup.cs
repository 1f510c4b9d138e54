using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Places the active children of its object in the layout pass (children with a
/// <see cref="LayoutElement"/> that ignores layout keep their own place). Children are anchored to
/// the group's top-left corner as they are placed.
/// </summary>
public abstract class LayoutGroup : Component
{
    private Padding _padding;
    private Alignment _childAlignment = Alignment.UpperLeft;

    /// <summary>Space kept free inside the group's edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set => SetShaping(ref _padding, value);
    }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public Alignment ChildAlignment
    {
        get => _childAlignment;
        set => SetShaping(ref _childAlignment, value);
    }

    /// <summary>Places the children inside the group's rectangle, and returns the size the group would need for them.</summary>
    internal abstract Vector2 Arrange(RectTransform group, LayoutPass pass, bool place);

    /// <summary>The children the group places, in hierarchy order.</summary>
    internal static List<RectTransform> PlacedChildren(RectTransform group)
    {
        var result = new List<RectTransform>(group.ChildCount);
        var children = group.Children;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[k];
            if (child is RectTransform rt && child.SceneObject.ActiveSelf
                && child.SceneObject.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
            {
                result.Add(rt);
            }
        }

        return result;
    }

    /// <summary>Puts a child's top-left corner at an offset from the group's top-left corner (x right, y down), at a size.</summary>
    internal static void Place(RectTransform child, Vector2 offsetFromTopLeft, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(
            offsetFromTopLeft.X + (child.Pivot.X * size.X),
            -(offsetFromTopLeft.Y + ((1f - child.Pivot.Y) * size.Y)));
    }
}
