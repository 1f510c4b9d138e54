using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Threading;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Fernhollow.Engine.Hosting;

/// <summary>
/// The frame loop, shared by the desktop host and the headless host so both run the same game. The
/// host calls <see cref="Start"/> once, then per frame <see cref="Frame(float, IReadOnlyList{InputSample}, ScreenLayout)"/> with the frame's real
/// duration, its raw input and the window's layout, and <see cref="Render"/>. One frame, in order:
/// advance the clock; pump the main-thread context; take decoded textures and upload a strip budget
/// (everything decoded, while no scene is on screen yet);
/// <c>Start</c>s; input; <c>Update</c>s; routines; timers, then tweens; <c>LateUpdate</c>s; end of frame
/// (destroyed objects removed); then a scene activation, if one is due.
/// <para>
/// From the host it needs <see cref="IGraphicsDevice"/>, <see cref="IResourceFiles"/>,
/// <see cref="IBackgroundWork"/>, <see cref="IInputRouter"/> and <see cref="ISceneRenderer"/>; it uses
/// <see cref="ILoggerFactory"/>, <see cref="IRandom"/>, <see cref="ITextureLoader"/> (else one over
/// <see cref="IImageCodec"/>, else size-only) and <see cref="IPlatformServices"/> when given.
/// </para>
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private readonly FrameClock _clock = new();
    private readonly MainThreadContext _context = new();
    private readonly GameDefinition _game;
    private readonly IInputRouter _input;
    private readonly ISceneRenderer _renderer;
    private readonly IPlatformServices? _platform;
    private readonly RuntimeScreen _screen;
    private readonly Scene _emptyScene;
    private bool _started;

    /// <summary>Sets up the engine over a host's services; nothing of the game runs until <see cref="Start"/>.</summary>
    public GameRuntime(HostServices host, GameDefinition game, GameRuntimeOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(game);
        options ??= new GameRuntimeOptions();
        _game = game;
        _input = host.Get<IInputRouter>();
        _renderer = host.Get<ISceneRenderer>();
        _platform = host.Find<IPlatformServices>();
        _screen = new RuntimeScreen(options.InitialLayout);
        _emptyScene = new Scene("Empty", _clock);
        Loggers = host.Find<ILoggerFactory>() ?? NullLoggerFactory.Instance;
        var log = Loggers.CreateLogger(GameLogging.Category);
        var files = host.Get<IResourceFiles>();
        var loader = host.Find<ITextureLoader>()
            ?? (host.Find<IImageCodec>() is { } codec ? new DecodingTextureLoader(files, codec) : new SizeOnlyTextureLoader());
        var resourceOptions = options.Resources.PageGroupOf is null ? options.Resources with { PageGroupOf = game.PageGroupOf } : options.Resources;
        Resources = new ResourceTree(files, host.Get<IGraphicsDevice>(), loader, host.Get<IBackgroundWork>(), log, resourceOptions, host.Find<ResourceCatalog>());
        Random = host.Find<IRandom>() ?? new SeededRandom(options.RandomSeed);
        Scenes = new SceneManager(game, Resources, log);
        var engine = new EngineServices(_clock, Random, Resources, host.Find<IScreen>() ?? _screen, _input, Loggers, _input);
        Scenes.UseComposer(new SceneComposer(host, game, engine));
    }

    /// <summary>The engine clock.</summary>
    public IClock Clock => _clock;

    /// <summary>The main thread's context, pumped once a frame.</summary>
    public MainThreadContext MainThread => _context;

    /// <summary>The resource tree.</summary>
    public ResourceTree Resources { get; }

    /// <summary>The game's random source.</summary>
    public IRandom Random { get; }

    /// <summary>The scene manager.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The logger factory every scene's loggers come from.</summary>
    public ILoggerFactory Loggers { get; }

    /// <summary>The active scene, or none until the first scene has activated (after the first frame).</summary>
    public Scene? ActiveScene => Scenes.ActiveScene;

    /// <summary>Whether the game asked to quit; the host ends its loop after this frame.</summary>
    public bool QuitRequested => _platform?.QuitRequested ?? false;

    /// <summary>Starts loading the first scene with its activation allowed; it activates at the end of the frame in which it is ready.</summary>
    /// <exception cref="InvalidOperationException">The game's first scene is not one of its scenes, or the runtime was started already.</exception>
    public void Start()
    {
        if (_started)
        {
            throw new InvalidOperationException("The game runtime has started already.");
        }

        _started = true;
        using var scope = _context.Enter();
        if (Scenes.LoadSceneAsync(_game.FirstScene) is null)
        {
            throw new InvalidOperationException($"The game's first scene \"{_game.FirstScene}\" is not one of its scenes.");
        }
    }

    /// <summary>Runs one frame of the game.</summary>
    /// <param name="realSeconds">How long the frame lasted in real time (the host's measure, or a script's fixed step).</param>
    /// <param name="input">The frame's raw input.</param>
    /// <param name="layout">Where the canvas sits in the window this frame.</param>
    public void Frame(float realSeconds, InputSample input, ScreenLayout layout) => Frame(realSeconds, [input], layout);

    /// <summary>Runs one frame of the game with every sample its devices gave since the last, in order.</summary>
    /// <param name="realSeconds">How long the frame lasted in real time (the host's measure, or a script's fixed step).</param>
    /// <param name="input">The frame's raw input, oldest first.</param>
    /// <param name="layout">Where the canvas sits in the window this frame.</param>
    public void Frame(float realSeconds, IReadOnlyList<InputSample> input, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        using var scope = _context.Enter();
        _clock.Advance(realSeconds);
        _screen.Layout = layout;
        _context.Pump();
        Resources.Step(budgeted: Scenes.Current is not null);
        if (Scenes.Current is { } current)
        {
            var scene = current.Scene;
            scene.RunStarts();
            _input.Process(scene, input, layout);
            scene.RunUpdates();
            scene.RunRoutines();
            current.Timers.Step();
            current.Tweens.Step();
            scene.RunLateUpdate();
            scene.EndFrame();
        }

        Scenes.ActivateIfDue();
    }

    /// <summary>Draws the active scene (or a cleared screen before there is one) through the host's renderer.</summary>
    public void Render(ScreenLayout layout)
    {
        using var scope = _context.Enter();
        _renderer.RenderScreen(ActiveScene ?? _emptyScene, layout);
    }

    /// <summary>Unloads the active scene, disposing its provider.</summary>
    public void Dispose()
    {
        using var scope = _context.Enter();
        Scenes.UnloadActive();
    }
}
