using System.Numerics;
using System.Text;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Devices;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Engine.Testing.Text;
using Fernhollow.Engine.Testing.Input;
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Engine.Testing.Platform;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.Testing.Threading;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Threading;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Testing.Hosting;

/// <summary>
/// Runs a game (or one scene a test builds) with no window: the real <see cref="GameRuntime"/> on a
/// clock the test steps (<see cref="Step"/>, <see cref="RunUntil"/>; never a sleep or the wall clock),
/// input from a manual pointer and keyboard through the real input sample path (a tap goes through
/// the renderer's screen rectangle and the router's hit test, never straight to a handler), settings
/// in memory (or in SQLite), a temporary data folder, background work the test completes, and a log
/// it can read.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _temporaryFolder;
    private readonly IDisposable? _ownedStore;
    private readonly ILoggerFactory _loggers;

    /// <summary>Sets up a run of a game and starts it: the first <see cref="Step"/> activates its first scene.</summary>
    public HeadlessHost(GameDefinition game, HeadlessHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        Options = options ?? new HeadlessHostOptions();
        Layout = ScreenLayout.ForWindow(Options.WindowWidth, Options.WindowHeight);
        Platform = new HeadlessPlatform { Platform = Options.Platform, SystemLanguage = Options.SystemLanguage };
        if (Options.DataFolderPath is null)
        {
            _temporaryFolder = Directory.CreateTempSubdirectory("fernhollow-headless-").FullName;
        }

        DataFolder = new DataFolder(Options.DataFolderPath ?? _temporaryFolder!, Work);
        _loggers = GameLogging.CreateFactory(Log);
        if (Options.UseSqliteStore)
        {
            // Opened as the desktop opens it, so a damaged or unopenable store takes the same way here.
            Store = new SqliteStoreOpener(Time, _loggers.CreateLogger(GameLogging.Category)).Open(DataFolder.Path);
            _ownedStore = Store as IDisposable;
        }
        else
        {
            Store = Options.Store ?? new InMemoryKeyValueStore();
        }

        var device = Options.GraphicsDevice ?? new RecordingGraphicsDevice();
        var fonts = Options.FontMetrics ?? new FixedFontMetrics();
        var layers = new SortingLayers(game.SortingLayers);
        var resourceFiles = Options.ResourceFiles ?? new FixtureTree().Build();
        Localization = new LocalizationTable(resourceFiles, _loggers.CreateLogger("Fernhollow"));
        Services = new HostServices()
            .Add(device)
            .Add(fonts)
            .Add(layers)
            .Add(Options.ImageCodec ?? new FixtureImageCodec())
            .Add<IAudioDevice>(Audio)
            .Add<IPlatformServices>(Platform)
            .Add<IGallery>(Gallery)
            .Add<TimeProvider>(Time)
            .Add(Store)
            .Add<IDataFolder>(DataFolder)
            .Add<IBackgroundWork>(Work)
            .Add(resourceFiles)
            .Add(Options.TextureLoader ?? new SizeOnlyTextureLoader())
            .Add(_loggers)
            .Add<ILocalizationTable>(Localization)
            .Add<IPushClient>(Push)
            .Add<IPermissionService>(Permissions)
            .Add<IOperatingSystemBridge>(OperatingSystem)
            .Add<IReviewClient>(Review)
            .Add<IShareSheet>(ShareSheet)
            .Add<IClipboard>(Clipboard)
            .Add(Prompts)
            .Add(FileDrops)
            .Add<ISaveFilePicker>(SaveFilePicker);
        if (Options.PngTextChunks is { } chunks)
        {
            Services.Add(chunks);
        }

        InputRouter = Options.InputRouter?.Invoke(Services) ?? new InputRouter(fonts, layers);
        SceneRenderer = Options.SceneRenderer?.Invoke(Services) ?? new SceneRenderer(device, fonts, layers);
        Services.Add(InputRouter).Add(SceneRenderer);
        if (SceneRenderer is ICameraRenderer cameras)
        {
            Services.Add(cameras);
        }
        Runtime = new GameRuntime(Services, game, new GameRuntimeOptions { RandomSeed = Options.RandomSeed, Resources = Options.Resources, InitialLayout = Layout });
        Runtime.Start();
    }

    /// <summary>A run of one scene built by a test (with its resident sprite paths).</summary>
    public static HeadlessHost ForScene(Action<SceneBuildContext> build, HeadlessHostOptions? options = null, IReadOnlyList<string>? residentPaths = null, string name = "TestScene") =>
        new(new SingleSceneGame(name, build, residentPaths), options);

    /// <summary>How the run was set up.</summary>
    public HeadlessHostOptions Options { get; }

    /// <summary>The frame loop.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The services given to the game.</summary>
    public HostServices Services { get; }

    /// <summary>The active scene.</summary>
    /// <exception cref="InvalidOperationException">No scene has activated yet.</exception>
    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is active yet; step a frame first.");

    /// <summary>The window layout each frame uses; set it to resize the window.</summary>
    public ScreenLayout Layout { get; set; }

    /// <summary>The mouse.</summary>
    public ManualPointer Mouse { get; } = new();

    /// <summary>The keyboard.</summary>
    public ManualKeyboard Keyboard { get; } = new();

    /// <summary>The background work (automatic by default: it completes before each frame).</summary>
    public ManualBackgroundWork Work { get; } = new();

    /// <summary>The settings store.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The data folder.</summary>
    public DataFolder DataFolder { get; }

    /// <summary>What was played.</summary>
    public HeadlessAudioDevice Audio { get; } = new();

    /// <summary>The gallery: its permission answer and the images saved into it.</summary>
    public HeadlessGallery Gallery { get; } = new();

    /// <summary>Files dropped onto the window: <see cref="FileDrops.Drop"/> drops one.</summary>
    public FileDrops FileDrops { get; } = new();

    /// <summary>The "save as" dialog, answered by the test.</summary>
    public HeadlessSaveFilePicker SaveFilePicker { get; } = new();

    /// <summary>The wall clock the game sees (for time stamps); it stands still unless the test moves it.</summary>
    public ManualTimeProvider Time { get; } = new();

    /// <summary>The platform: its language and value, links opened, quit.</summary>
    public HeadlessPlatform Platform { get; }

    /// <summary>The game's texts (the same table across scenes, as on the desktop).</summary>
    public LocalizationTable Localization { get; }

    /// <summary>The push client.</summary>
    public HeadlessPushClient Push { get; } = new();

    /// <summary>The run-time permissions.</summary>
    public HeadlessPermissionService Permissions { get; } = new();

    /// <summary>The phone's class bridge (no API level unless a test sets one).</summary>
    public EmulatedPhoneBridge OperatingSystem { get; } = new();

    /// <summary>The store's review service.</summary>
    public HeadlessReviewClient Review { get; } = new();

    /// <summary>The share sheet.</summary>
    public HeadlessShareSheet ShareSheet { get; } = new();

    /// <summary>The clipboard.</summary>
    public HeadlessClipboard Clipboard { get; } = new();

    /// <summary>Where stand-in dialogs are posted for the game to draw.</summary>
    public DevicePrompts Prompts { get; } = new();

    /// <summary>The log lines.</summary>
    public CapturingLoggerProvider Log { get; } = new();

    /// <summary>The input router frames go through.</summary>
    public IInputRouter InputRouter { get; }

    /// <summary>The renderer frames are drawn with.</summary>
    public ISceneRenderer SceneRenderer { get; }

    /// <summary>The input sample the next frame will carry.</summary>
    public InputSample Sample => new(Mouse.Position, Mouse.IsDown, Mouse.WheelTotal, new HashSet<Key>(Keyboard.Held), Mouse.InWindow, new HashSet<PadButton>(Gamepad.Held));

    /// <summary>Runs frames of <paramref name="seconds"/> each (completing background work first when automatic), drawing each.</summary>
    public void Step(int frames = 1, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Work.Automatic)
            {
                Work.CompleteAll();
            }

            Runtime.Frame(seconds, Sample, Layout);
            Runtime.Render(Layout);
            (Services.Get<IGraphicsDevice>() as RecordingGraphicsDevice)?.EndFrame();
        }
    }

    /// <summary>Runs frames until a condition holds (tested after each frame); returns the frames it took.</summary>
    /// <exception cref="TimeoutException">The condition did not hold within <paramref name="maxFrames"/> frames.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, float seconds = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Step(1, seconds);
            if (condition())
            {
                return frame;
            }
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames ({Runtime.Clock.Time:0.###} s of game time).");
    }

    /// <summary>
    /// Taps an object by scene path the way a player would: the pointer moves to the centre of the
    /// object's place on the screen (a frame), presses (a frame) and releases (a frame). Refuses an
    /// object that is missing, not drawn, or covered by another object at that point.
    /// </summary>
    public void Tap(string scenePath)
    {
        var target = ScenePath.Parse(scenePath).Find(Scene.Root) ?? throw new InvalidOperationException($"Cannot tap {scenePath}: there is no active object at that path.");
        var rect = SceneRenderer.ScreenRectOf(target, Layout) ?? throw new InvalidOperationException($"Cannot tap {scenePath}: it is not drawn anywhere.");
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var hit = InputRouter.HitTest(Scene, centre, Layout);
        if (hit is null || !IsSelfOrBelow(hit, target))
        {
            throw new InvalidOperationException($"Cannot tap {scenePath}: at {centre} the pointer hits {hit?.Path ?? "nothing"}.");
        }

        TapAt(centre);
    }

    /// <summary>Moves to a window pixel, presses and releases, a frame each.</summary>
    public void TapAt(Vector2 windowPixel)
    {
        Mouse.MoveTo(windowPixel);
        Step();
        Mouse.Press();
        Step();
        Mouse.Release();
        Step();
    }

    /// <summary>A gamepad the test holds the buttons of.</summary>
    public ManualGamepad Gamepad { get; } = new();

    /// <summary>Presses a gamepad button for one frame and lets it go in the next.</summary>
    public void PressPad(PadButton button)
    {
        Gamepad.Press(button);
        Step();
        Gamepad.Release(button);
        Step();
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void PressKey(Key key)
    {
        Keyboard.Press(key);
        Step();
        Keyboard.Release(key);
        Step();
    }

    /// <summary>A service of the active scene's provider.</summary>
    public T Get<T>()
        where T : notnull => (Scene.Services ?? throw new InvalidOperationException("The active scene has no provider.")).GetRequiredService<T>();

    /// <summary>The texts of the log's lines of a level.</summary>
    public IReadOnlyList<string> LogLines(LogLevel level) => Log.TextsAt(level);

    /// <summary>Reads a file of the data folder at once (for assertions; the game reads through its own seam).</summary>
    public string ReadDataText(string path) => Encoding.UTF8.GetString(File.ReadAllBytes(DataFolder.Resolve(path)));

    /// <summary>Ends the run: the scene unloads, the store closes, a temporary data folder is deleted.</summary>
    public void Dispose()
    {
        Runtime.Dispose();
        _ownedStore?.Dispose();
        _loggers.Dispose();
        if (_temporaryFolder is not null && Directory.Exists(_temporaryFolder))
        {
            Directory.Delete(_temporaryFolder, recursive: true);
        }
    }

    private static bool IsSelfOrBelow(SceneObject hit, SceneObject target)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target))
            {
                return true;
            }
        }

        return false;
    }
}
