using Fernhollow.Engine.Effects;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// What one frame of a scene shows, gathered in one walk over the active objects: the cameras, the
/// things cameras sort among their sprites (sprites, particle effects outside canvases, stage-backed
/// canvases) in hierarchy order, and the overlay canvases. Root canvases are laid out as they are found,
/// and each sprite's pixels are asked for as it is found, before any pass begins: a sprite drawn for the
/// first time then arrives in its page outside the passes (an upload inside one makes the software
/// renderer finish the pass's clear first). While nothing in the scene changes (its change count stands),
/// the last walk's findings and layout still hold: they are kept, and only the sprites' pixels are asked
/// for again (a sprite renderer's picture is not counted as a change).
/// </summary>
internal sealed class SceneContent
{
    private readonly LayoutPass _layout;
    private readonly List<Camera> _screenCameras = [];
    private readonly List<Canvas> _overlaysInOrder = [];
    private readonly Dictionary<Camera, (List<ISortedDrawable> Items, long At)> _worldFor = [];
    private Scene? _collected;
    private long _collectedAt;
    private long? _screenCamerasAt;
    private long? _overlaysAt;

    public SceneContent(LayoutPass layout)
    {
        _layout = layout;
    }

    public List<Camera> Cameras { get; } = [];

    /// <summary>Sprites, particle effects and stage-backed canvases, in hierarchy order.</summary>
    public List<ISortedDrawable> World { get; } = [];

    /// <summary>Overlay canvases in hierarchy order.</summary>
    public List<Canvas> Overlays { get; } = [];

    /// <summary>Stage-backed canvases in hierarchy order.</summary>
    public List<Canvas> StageBacked { get; } = [];

    public void Collect(Scene scene)
    {
        var changes = scene.ChangeCount;
        if (scene == _collected && changes == _collectedAt)
        {
            RequestPixels();
            return;
        }

        // Counted before the walk: layout settling during it (a fitter sizing what a group then places)
        // changes the count, and the next frame walks again until a walk changes nothing.
        _collected = scene;
        _collectedAt = changes;
        _screenCamerasAt = null;
        _overlaysAt = null;
        _worldFor.Clear();
        Cameras.Clear();
        World.Clear();
        Overlays.Clear();
        StageBacked.Clear();
        Visit(scene.Root, insideCanvas: false);
    }

    // The orders below are kept while the scene's change count stands: depths, targets, sorting layers and
    // orders, and a stage-backed canvas's camera all count as changes. The lists are the caller's to read only.

    /// <summary>The cameras that draw to the window, by increasing depth (hierarchy order among equals).</summary>
    public List<Camera> ScreenCameras()
    {
        if (_screenCamerasAt != _collected?.ChangeCount)
        {
            _screenCameras.Clear();
            _screenCameras.AddRange(Cameras.Where(c => c.TargetTexture is null));
            StableSort(_screenCameras, c => c.Depth);
            _screenCamerasAt = _collected?.ChangeCount;
        }

        return _screenCameras;
    }

    /// <summary>The overlay canvases by increasing sorting order (hierarchy order among equals).</summary>
    public List<Canvas> OverlaysInDrawOrder()
    {
        if (_overlaysAt != _collected?.ChangeCount)
        {
            _overlaysInOrder.Clear();
            _overlaysInOrder.AddRange(Overlays);
            StableSort(_overlaysInOrder, c => c.SortingOrder);
            _overlaysAt = _collected?.ChangeCount;
        }

        return _overlaysInOrder;
    }

    /// <summary>What a camera draws, in drawing order: sorting layer, then sorting order, then hierarchy order.</summary>
    public List<ISortedDrawable> WorldFor(Camera camera, SortingLayers layers)
    {
        var changes = _collected?.ChangeCount ?? -1;
        if (_worldFor.TryGetValue(camera, out var kept) && kept.At == changes)
        {
            return kept.Items;
        }

        var sorted = Sort(camera, layers);
        _worldFor[camera] = (sorted, changes);
        return sorted;
    }

    private List<ISortedDrawable> Sort(Camera camera, SortingLayers layers)
    {
        var keyed = new List<(int Layer, int Order, int Index, ISortedDrawable Item)>(World.Count);
        for (var i = 0; i < World.Count; i++)
        {
            var item = World[i];
            if (item is Canvas canvas && canvas.WorldCamera != camera)
            {
                continue;
            }

            keyed.Add((layers.IndexOf(item.SortingLayerName), item.SortingOrder, i, item));
        }

        keyed.Sort(static (a, b) => (a.Layer, a.Order, a.Index).CompareTo((b.Layer, b.Order, b.Index)));
        return keyed.ConvertAll(k => k.Item);
    }

    /// <summary>
    /// Sorts by a key, keeping hierarchy order among equal keys. An insertion sort: these lists hold a handful
    /// of cameras or canvases, it allocates nothing each frame, and (unlike ordering through LINQ over tuples)
    /// it has no generic code to compile at run time for the first frame.
    /// </summary>
    private static void StableSort<T>(List<T> list, Func<T, float> key)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var k = key(item);
            var j = i - 1;
            for (; j >= 0 && key(list[j]).CompareTo(k) > 0; j--)
            {
                list[j + 1] = list[j];
            }

            list[j + 1] = item;
        }
    }

    private void RequestPixels()
    {
        foreach (var item in World)
        {
            if (item is SpriteRenderer sprite)
            {
                sprite.RequestPixels();
            }
        }
    }

    private void Visit(SceneObject obj, bool insideCanvas)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        var startsCanvas = false;
        var components = obj.ComponentList;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Camera camera:
                    Cameras.Add(camera);
                    break;
                case SpriteRenderer sprite:
                    World.Add(sprite);
                    sprite.RequestPixels();
                    break;
                case ParticleEffect effect when !insideCanvas:
                    World.Add(effect);
                    break;
                case Canvas canvas when !insideCanvas && obj.RectTransform is not null:
                    startsCanvas = true;
                    _layout.Run(canvas);
                    if (canvas.RenderMode == CanvasRenderMode.StageBacked)
                    {
                        StageBacked.Add(canvas);
                        World.Add(canvas);
                    }
                    else
                    {
                        Overlays.Add(canvas);
                    }

                    break;
                default:
                    break;
            }
        }

        var children = obj.Transform.ChildList;
        for (var k = 0; k < children.Count; k++)
        {
            var child = children[k];
            Visit(child.SceneObject, insideCanvas || startsCanvas);
        }
    }
}
