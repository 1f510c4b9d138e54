using System.Numerics;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Draws a scene each frame: clears the window, draws every camera that targets the window by depth
/// (its sprites, particle effects and stage-backed canvases in sorting order) into the letterboxed
/// viewport, then the overlay canvases by sort order. <see cref="Render"/> draws one camera into its
/// render target with the same code, for photos. Only the first camera clears the view; later ones
/// draw over it. Every camera draws every sprite of the scene.
/// </summary>
public sealed class SceneRenderer : ISceneRenderer, ICameraRenderer
{
    private readonly IGraphicsDevice _device;
    private readonly IFontMetrics _fonts;
    private readonly SortingLayers _layers;
    private readonly SceneContent _content;
    private readonly Dictionary<Canvas, (CanvasDrawList List, int Frame)> _drawLists = [];
    private readonly BatchingDrawPass.RunStore _runs = new();
    private ITexture? _white;
    private int _frame;

    /// <summary>Creates a renderer over a device, measuring text with the host's fonts, sorting by the game's layers.</summary>
    public SceneRenderer(IGraphicsDevice device, IFontMetrics fonts, SortingLayers layers)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(layers);
        _device = device;
        _fonts = fonts;
        _layers = layers;
        _content = new SceneContent(new LayoutPass(fonts));
    }

    /// <inheritdoc />
    public void RenderScreen(Scene scene, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        _content.Collect(scene);
        _frame++;

        // Made before any pass begins: an upload while a pass's clear is pending makes llvmpipe finish that
        // clear first (6 to 13 ms in the first frame).
        var white = White();
        var viewport = layout.Viewport;
        if (viewport != new PixelRect(0, 0, layout.WindowWidth, layout.WindowHeight))
        {
            // The bars beside a letterboxed view.
            using var bars = _device.BeginPass(null, new PixelRect(0, 0, layout.WindowWidth, layout.WindowHeight), Color.Black);
        }

        var cameras = _content.ScreenCameras();
        var size = new Vector2(viewport.Width, viewport.Height);
        using var pass = Batching(_device.BeginPass(null, viewport, cameras.Count > 0 ? cameras[0].BackgroundColor : Color.Black));
        var painter = Painter(pass, white);
        foreach (var camera in cameras)
        {
            DrawCamera(painter, camera, size);
        }

        foreach (var canvas in _content.OverlaysInDrawOrder())
        {
            DrawCanvas(painter, canvas, size);
        }

        ForgetCanvasesNotDrawn();
    }

    /// <inheritdoc />
    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var target = camera.TargetTexture ?? throw new InvalidOperationException($"Camera '{camera.Name}' has no render target to draw into.");
        var scene = camera.SceneObject.Scene ?? throw new InvalidOperationException($"Camera '{camera.Name}' is not in a scene.");
        _content.Collect(scene);
        var viewport = ScreenLayout.ForWindow(target.Width, target.Height).Viewport;
        var size = new Vector2(viewport.Width, viewport.Height);
        var white = White();
        using var pass = Batching(_device.BeginPass(target, viewport, camera.BackgroundColor));
        DrawCamera(Painter(pass, white), camera, size);
    }

    /// <inheritdoc />
    public PixelRect? ScreenRectOf(SceneObject obj, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(layout);
        if (!obj.ActiveInHierarchy || obj.Scene is not { } scene)
        {
            return null;
        }

        var viewport = layout.Viewport;
        var size = new Vector2(viewport.Width, viewport.Height);
        var offset = new Vector2(viewport.X, viewport.Y);
        _content.Collect(scene);
        if (obj.RectTransform is { } rt && CanvasSpace.LocalToCanvas(rt) is { } toCanvas)
        {
            return PixelBounds.Of(rt.Rect, toCanvas * CanvasSpace.ToViewport(size) * Matrix3x2.CreateTranslation(offset));
        }

        if (obj.GetComponent<SpriteRenderer>() is { LocalBounds: { } bounds } && _content.ScreenCameras() is [.., var top])
        {
            return PixelBounds.Of(bounds, obj.Transform.LocalToWorld.To2D() * top.WorldToViewport(size) * Matrix3x2.CreateTranslation(offset));
        }

        return null;
    }

    private UiPainter Painter(IDrawPass pass, ITexture white) => new(new DrawBatcher(pass), white, _fonts);

    private BatchingDrawPass Batching(IDrawPass inner) => new(inner, _fonts, _runs);

    private void DrawCamera(UiPainter painter, Camera camera, Vector2 size)
    {
        var worldToViewport = camera.WorldToViewport(size);
        foreach (var item in _content.WorldFor(camera, _layers))
        {
            switch (item)
            {
                case SpriteRenderer sprite:
                    sprite.DrawInto(painter.Batcher, worldToViewport);
                    break;
                case ParticleEffect effect:
                    var parent = effect.Transform.Parent?.LocalToWorld.To2D() ?? Matrix3x2.Identity;
                    effect.DrawInto(painter.Batcher, parent * worldToViewport, 1f, painter.White);
                    break;
                case Canvas canvas:
                    DrawCanvas(painter, canvas, size);
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>Draws a canvas from its drawing order, kept from frame to frame while its scene does not change.</summary>
    private void DrawCanvas(UiPainter painter, Canvas canvas, Vector2 size)
    {
        var list = _drawLists.TryGetValue(canvas, out var kept) ? kept.List : new CanvasDrawList();
        _drawLists[canvas] = (list, _frame);
        list.BuildUnlessCurrent(canvas, size, canvas.SceneObject.Scene?.ChangeCount);
        list.Draw(painter);
    }

    /// <summary>Lets go of the drawing orders of canvases the screen no longer shows (hidden, destroyed, or of an unloaded scene).</summary>
    private void ForgetCanvasesNotDrawn()
    {
        foreach (var (canvas, kept) in _drawLists)
        {
            if (kept.Frame != _frame)
            {
                _drawLists.Remove(canvas);
            }
        }
    }

    private ITexture White()
    {
        if (_white is { IsDisposed: false } white)
        {
            return white;
        }

        _white = _device.CreateTexture(1, 1, mipmaps: false);
        _device.Upload(_white, new PixelRect(0, 0, 1, 1), [255, 255, 255, 255]);
        return _white;
    }
}
