using System.Numerics;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The drawing order of one root canvas for one viewport size, used both to draw it and to hit-test it
/// (the topmost graphic is the last drawn). Within a draw group (the canvas, or an object with a
/// <see cref="DrawGroup"/> or a nested <see cref="Canvas"/>): the group's images and particle effects in
/// hierarchy order, then its labels, then its nested groups in hierarchy order.
/// </summary>
internal sealed class CanvasDrawList
{
    private readonly List<UiEntry> _entries = [];
    private readonly Stack<List<UiEntry>> _spareLists = new();
    private readonly Stack<List<NestedGroup>> _spareGroups = new();
    private Matrix3x2 _toViewport;
    private Vector2 _viewportSize;
    private long? _builtAt;

    public IReadOnlyList<UiEntry> Entries => _entries;

    public Canvas? Canvas { get; private set; }

    public Matrix3x2 ToViewport => _toViewport;

    /// <summary>
    /// Builds the list unless it was built for this canvas and viewport size when its scene's change count
    /// was <paramref name="changes"/>: then nothing it depends on has changed since (a canvas in no scene
    /// has no count, and is built each time).
    /// </summary>
    public void BuildUnlessCurrent(Canvas canvas, Vector2 viewportSize, long? changes)
    {
        if (changes is null || canvas != Canvas || viewportSize != _viewportSize || changes != _builtAt)
        {
            Build(canvas, viewportSize);
            _builtAt = changes;
        }
    }

    public void Build(Canvas canvas, Vector2 viewportSize)
    {
        Canvas = canvas;
        _viewportSize = viewportSize;
        _builtAt = null;
        _entries.Clear();
        _toViewport = CanvasSpace.ToViewport(viewportSize);
        var rootState = new GroupState(Matrix3x2.Identity, null, 1f, true, true);
        BuildGroup(canvas.SceneObject, rootState, isCanvasRoot: true);
    }

    public void Draw(UiPainter painter)
    {
        foreach (var e in _entries)
        {
            painter.Batcher.SetClip(e.Clip);
            switch (e.Drawable)
            {
                case Graphic g:
                    g.Paint(painter, e.ToCanvas * _toViewport, g.DrawColor(e.Alpha, e.Interactable));
                    break;
                case ParticleEffect p:
                    p.DrawInto(painter.Batcher, e.ToCanvas * _toViewport, e.Alpha, painter.White);
                    break;
                default:
                    break;
            }
        }

        painter.Batcher.SetClip(null);
    }

    /// <summary>The topmost pointer target under a point of the design canvas, or none.</summary>
    public Graphic? HitTest(Vector2 canvasPoint)
    {
        var pixel = Vector2.Transform(canvasPoint, _toViewport);
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Drawable is not Graphic { PointerTarget: true } g || !e.BlocksPointer)
            {
                continue;
            }

            if (e.Clip is { } clip && (pixel.X < clip.X || pixel.X > clip.Right || pixel.Y < clip.Y || pixel.Y > clip.Bottom))
            {
                continue;
            }

            if (Matrix3x2.Invert(e.ToCanvas, out var toLocal) && g.RectTransform.Rect.Contains(Vector2.Transform(canvasPoint, toLocal)))
            {
                return g;
            }
        }

        return null;
    }

    private void BuildGroup(SceneObject groupRoot, GroupState state, bool isCanvasRoot)
    {
        var images = Rent();
        var labels = Rent();
        var nested = _spareGroups.Count > 0 ? _spareGroups.Pop() : [];
        Visit(groupRoot, state, isGroupRoot: true, isCanvasRoot, images, labels, nested);
        _entries.AddRange(images);
        _entries.AddRange(labels);
        Return(images);
        Return(labels);
        foreach (var group in nested)
        {
            BuildGroup(group.Root, group.State, isCanvasRoot: false);
        }

        nested.Clear();
        _spareGroups.Push(nested);
    }

    private void Visit(SceneObject obj, GroupState parent, bool isGroupRoot, bool isCanvasRoot, List<UiEntry> images, List<UiEntry> labels, List<NestedGroup> nested)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (!isGroupRoot && StartsGroup(obj))
        {
            nested.Add(new NestedGroup(obj, parent));
            return;
        }

        var toCanvas = (isCanvasRoot ? CanvasSpace.RootMatrix(obj.Transform) : obj.Transform.LocalMatrix.To2D()) * parent.ToCanvas;
        var state = parent with { ToCanvas = toCanvas };
        var components = obj.ComponentList;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c is CanvasGroup { Enabled: true } group)
            {
                state = state with
                {
                    Alpha = state.Alpha * group.Alpha,
                    Interactable = state.Interactable && group.Interactable,
                    BlocksPointer = state.BlocksPointer && group.BlocksPointer,
                };
            }
            else if (c is RectMask { Enabled: true } && obj.RectTransform is { } rt)
            {
                var bounds = PixelBounds.Of(rt.Rect, toCanvas * _toViewport);
                state = state with { Clip = state.Clip is { } outer ? PixelBounds.Intersect(outer, bounds) : bounds };
            }
        }

        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            switch (c)
            {
                case Graphic { Enabled: true } g when obj.RectTransform is not null:
                    (g.IsText ? labels : images).Add(new UiEntry(g, toCanvas, state.Clip, state.Alpha, state.Interactable, state.BlocksPointer));
                    break;
                case Button button:
                    // Binds a button to its default target before the target is painted with its tint.
                    _ = button.TargetGraphic;
                    break;
                case ParticleEffect { Enabled: true } p:
                    images.Add(new UiEntry(p, parent.ToCanvas, state.Clip, state.Alpha, state.Interactable, false));
                    break;
                default:
                    break;
            }
        }

        var children = obj.Transform.ChildList;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[k];
            Visit(child.SceneObject, state, isGroupRoot: false, isCanvasRoot: false, images, labels, nested);
        }
    }

    private static bool StartsGroup(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (c is DrawGroup { Enabled: true } or Canvas { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private List<UiEntry> Rent() => _spareLists.Count > 0 ? _spareLists.Pop() : [];

    private void Return(List<UiEntry> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private readonly record struct GroupState(Matrix3x2 ToCanvas, PixelRect? Clip, float Alpha, bool Interactable, bool BlocksPointer);

    private readonly record struct NestedGroup(SceneObject Root, GroupState State);
}
