using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// A session with no scenes: it draws the bare letterboxed canvas. The window runs it while the game's
/// frame loop is not wired in, so the window, its layout, scripts and screenshots can be exercised on their own.
/// </summary>
internal sealed class EmptySession : IGameSession, ISceneRenderer, IInputRouter
{
    /// <summary>The canvas colour: the backdrop the game's screens are drawn on.</summary>
    public static readonly Color Backdrop = Color.FromHex("#F6D8E4");

    private readonly IGraphicsDevice _graphics;

    public EmptySession(IGraphicsDevice graphics)
    {
        _graphics = graphics;
    }

    public IReadOnlyList<Scene> LoadedScenes => [];

    public bool QuitRequested => false;

    public ISceneRenderer Renderer => this;

    public IInputRouter Input => this;

    public bool TakesClicks(SceneObject obj) => false;

    public void Start()
    {
    }

    public void Frame(float realSeconds, InputSample input, ScreenLayout layout)
    {
    }

    public void Render(ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        _graphics.BeginPass(null, new PixelRect(0, 0, layout.WindowWidth, layout.WindowHeight), Color.Black).Dispose();
        _graphics.BeginPass(null, layout.Viewport, Backdrop).Dispose();
    }

    public void RenderScreen(Scene scene, ScreenLayout layout) => Render(layout);

    public PixelRect? ScreenRectOf(SceneObject obj, ScreenLayout layout) => null;

    public void Process(Scene scene, InputSample sample, ScreenLayout layout)
    {
    }

    public SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout) => null;

    public bool IsDown(Key key) => false;

    public bool WentDown(Key key) => false;

    public void Dispose()
    {
    }
}
