using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Engine.Testing.Text;
using Fernhollow.Engine.Time;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>A scene with a recording device, fixed font measures, a renderer and an input router, stepped by hand.</summary>
internal sealed class DrawingFixture
{
    private float _wheel;

    public DrawingFixture(params string[] layers)
        : this(keepPixels: false, layers)
    {
    }

    /// <summary>A fixture whose device keeps uploaded pixels, for pictures.</summary>
    public DrawingFixture(bool keepPixels, params string[] layers)
    {
        Device = new RecordingGraphicsDevice { KeepPixels = keepPixels };
        Scene = new Scene("S", Clock);
        Layers = new SortingLayers(layers);
        Renderer = new SceneRenderer(Device, Fonts, Layers);
        Router = new InputRouter(Fonts, Layers);
    }

    public FrameClock Clock { get; } = new();

    public Scene Scene { get; }

    public RecordingGraphicsDevice Device { get; }

    public FixedFontMetrics Fonts { get; } = new();

    public SortingLayers Layers { get; }

    public SceneRenderer Renderer { get; }

    public InputRouter Router { get; }

    public ScreenLayout Layout { get; set; } = ScreenLayout.ForWindow(1920, 1080);

    /// <summary>A texture (an atlas page) whose device texture is ready to draw.</summary>
    public Texture Page(string name, int width = 512, int height = 512)
    {
        var texture = new Texture(name, width, height);
        texture.Bind(Device.CreateTexture(width, height, mipmaps: false));
        return texture;
    }

    public static Sprite SpriteOf(Texture page, PixelRect rect, Vector2? pivot = null, float ppu = 100f, SliceBorder border = default, string name = "sprite") =>
        new(name, page, rect, pivot ?? new Vector2(0.5f, 0.5f), ppu, border);

    public Camera AddCamera(string name = "Camera", float size = 5f, float depth = 0f, Vector2? position = null)
    {
        var obj = Scene.Root.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(position ?? Vector2.Zero, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        camera.Construct(Renderer);
        return camera;
    }

    public static SpriteRenderer AddSprite(SceneObject parent, string name, Sprite sprite, string layer = "Default", int order = 0, Vector2? position = null)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(position ?? Vector2.Zero, 0f);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    public Canvas AddCanvas(string name = "Canvas", int order = 0, Camera? stageCamera = null, string layer = "Default")
    {
        var obj = Scene.Root.CreateChild(name, withRect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.SortingLayerName = layer;
        if (stageCamera is not null)
        {
            canvas.RenderMode = CanvasRenderMode.StageBacked;
            canvas.WorldCamera = stageCamera;
        }

        return canvas;
    }

    /// <summary>A UI child of a size, its centre at a point of the parent's centre-origin space.</summary>
    public static SceneObject Rect(SceneObject parent, string name, float width, float height, float x = 0f, float y = 0f)
    {
        var obj = parent.CreateChild(name, withRect: true);
        obj.RectTransform!.SizeDelta = new Vector2(width, height);
        obj.RectTransform.AnchoredPosition = new Vector2(x, y);
        return obj;
    }

    public static Image AddImage(SceneObject parent, string name, float width, float height, float x = 0f, float y = 0f, Sprite? sprite = null)
    {
        var image = Rect(parent, name, width, height, x, y).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    public static Button AddButton(SceneObject parent, string name, float width, float height, float x = 0f, float y = 0f)
    {
        var image = AddImage(parent, name, width, height, x, y);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Where an unrotated quad lands in viewport pixels: left, top, width, height (rounded to hundredths).</summary>
    public static (float X, float Y, float W, float H) Placed(SpriteDraw d)
    {
        static float R(float v) => MathF.Round(v * 100f) / 100f;
        return (R(d.Position.X - (d.Origin.X * d.Scale.X)), R(d.Position.Y - (d.Origin.Y * d.Scale.Y)), R(d.Source.Width * d.Scale.X), R(d.Source.Height * d.Scale.Y));
    }

    /// <summary>Draws one frame to the window and returns its passes.</summary>
    public IReadOnlyList<RecordedPass> Draw()
    {
        Renderer.RenderScreen(Scene, Layout);
        var frame = Device.CurrentFrame;
        Device.EndFrame();
        return frame;
    }

    /// <summary>Draws one frame and returns the pass that drew the game's view.</summary>
    public RecordedPass DrawView() => Draw()[^1];

    public void Step(float dt = 1f / 60f)
    {
        Clock.Advance(dt);
        Scene.RunUpdate();
        Scene.RunRoutines();
        Scene.RunLateUpdate();
        Scene.EndFrame();
    }

    /// <summary>Feeds one frame of pointer input at a point of the design canvas.</summary>
    public void Pointer(Vector2 canvasPoint, bool down, float wheelNotches = 0f, params Key[] keys)
    {
        _wheel += wheelNotches;
        var window = Layout.CanvasToWindow(canvasPoint);
        Router.Process(Scene, new InputSample(window, down, _wheel, new HashSet<Key>(keys)), Layout);
    }

    /// <summary>A press and release at one point, in two frames.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Pointer(canvasPoint, down: true);
        Pointer(canvasPoint, down: false);
    }
}
