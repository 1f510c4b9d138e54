using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Desktop.Hosting;

/// <summary>The game itself in the window: the engine's frame loop over the host's services, drawn through the engine's scene renderer.</summary>
internal sealed class RuntimeSession : IGameSession
{
    private readonly GameRuntime _runtime;
    private readonly Func<SceneObject, bool> _takesClicks;

    /// <param name="services">The host's services, including the scene renderer and the input router.</param>
    /// <param name="game">The game's scenes.</param>
    /// <param name="options">The random seed and the window's first layout.</param>
    /// <param name="takesClicks">Whether an object has a pointer-click handler of its own (what scripts may tap).</param>
    public RuntimeSession(HostServices services, GameDefinition game, GameRuntimeOptions options, Func<SceneObject, bool> takesClicks)
    {
        ArgumentNullException.ThrowIfNull(services);
        Renderer = services.Get<ISceneRenderer>();
        Input = services.Get<IInputRouter>();
        _takesClicks = takesClicks;
        _runtime = new GameRuntime(services, game, options);
    }

    public IReadOnlyList<Scene> LoadedScenes => _runtime.ActiveScene is { } scene ? [scene] : [];

    public float? LoadProgress => _runtime.Scenes.PendingLoad?.Progress;

    public bool QuitRequested => _runtime.QuitRequested;

    public ISceneRenderer Renderer { get; }

    public IInputRouter Input { get; }

    public bool TakesClicks(SceneObject obj) => _takesClicks(obj);

    public void Start() => _runtime.Start();

    public void Frame(float realSeconds, IReadOnlyList<InputSample> input, ScreenLayout layout) => _runtime.Frame(realSeconds, input, layout);

    public void Render(ScreenLayout layout) => _runtime.Render(layout);

    public void Dispose() => _runtime.Dispose();
}
