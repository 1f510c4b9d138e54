using System.Diagnostics;
using Fernhollow.Desktop.CommandLine;
using Fernhollow.Desktop.Diagnostics;
using Fernhollow.Desktop.Graphics;
using Fernhollow.Desktop.Input;
using Fernhollow.Desktop.Scripting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scripting;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// The window: a resizable MonoGame game that letterboxes the design canvas, toggles fullscreen on F11 and
/// Alt+Enter, samples input once a frame (from the devices, or from a script), and runs the game session.
/// One per process: MonoGame cannot run a second game after the first.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private const float LongestFrame = 0.1f;
    private readonly GraphicsDeviceManager _manager;
    private readonly DesktopOptions _options;
    private readonly Func<DesktopContext, IGameSession> _createSession;
    private readonly Func<DesktopContext, MonoGameGraphicsDevice, DesktopRun> _prepare;
    private readonly StartupHandle _startup;
    private ILogger? _log;
    private readonly Stopwatch _wallClock = Stopwatch.StartNew();
    private HashSet<Key> _previousKeys = [];
    private DesktopRun? _run;
    private DeviceInputSampler? _devices;
    private bool _windowShown;
    private bool _gameFrameDrawn;
    private bool _firstFramePresented;
    private readonly FrameTimings? _timings;
    private volatile bool _closeRequested;

    // A player's run is paced and leaves out frames that would look the same; a scripted run or a
    // benchmark steps as fast as it can and draws every frame.
    private readonly bool _paced;
    private FramePacer? _pacer;
    private RecordedScreen _shown = new();
    private RecordedScreen _recording = new();
    private long _drawnVersion = -1;

    public DesktopGame(DesktopOptions options, StartupHandle startup, Func<DesktopContext, MonoGameGraphicsDevice, DesktopRun> prepare, Func<DesktopContext, IGameSession> createSession)
    {
        _options = options;
        _startup = startup;
        _prepare = prepare;
        _createSession = createSession;
        _manager = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            IsFullScreen = options.Fullscreen,
            HardwareModeSwitch = false,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,

            // A scripted run steps a fixed clock as fast as it can; a player's run follows the display.
            SynchronizeWithVerticalRetrace = options.Paced || (options.ScriptFile is null && !options.ExitAfterFirstFrame),
        };
        IsFixedTimeStep = false;

        // Nor does it nap between frames while its window is not in front: under a window manager that did
        // not focus it (or once minimised) every frame slept 20 ms, and a 40-second script took a minute.
        if (options.ScriptFile is not null)
        {
            InactiveSleepTime = TimeSpan.Zero;
        }

        _paced = options.Paced || (options.ScriptFile is null && !options.ExitAfterFirstFrame);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Fernhollow";
        _timings = options.BenchFramesFile is null ? null : new FrameTimings();
    }

    /// <summary>How the run ended, once it has.</summary>
    public ScriptOutcome Outcome { get; private set; } = ScriptOutcome.Success;

    /// <summary>Asks the window to close at its next update, as its close button does; safe from any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    protected override void LoadContent() => TryBegin();

    /// <summary>
    /// Builds the run once start-up's workers are done: at once when they finished while the window opened
    /// (as they do), else in a later frame, the window cleared meanwhile; the main thread never waits for them.
    /// </summary>
    private void TryBegin()
    {
        if (_run is not null || !_startup.TryGet(out var startup))
        {
            return;
        }

        var bounds = _manager.GraphicsDevice.PresentationParameters;
        var screen = new DesktopScreen(bounds.BackBufferWidth, bounds.BackBufferHeight);
        _log = startup.Logging.CreateLogger("Fernhollow.Desktop");
        var graphics = new MonoGameGraphicsDevice(_manager.GraphicsDevice, startup.Fonts, startup.Textures.ReadyPages);
        var context = new DesktopContext(_options, new Engine.Hosting.HostServices(), graphics, screen, startup.Logging, startup.Store, startup.Textures);
        _run = _prepare(context, graphics);
        if (context.Services.Find<Engine.Platform.FileDrops>() is { } drops)
        {
            Window.FileDrop += (_, e) =>
            {
                foreach (var file in e.Files)
                {
                    drops.Drop(file);
                }
            };
        }

        _run.Session = _createSession(context);
        _run.Session.Start();
        _devices = new DeviceInputSampler(Window, SdlEventWatch.TryStart());
        if (!_devices.SeesEveryPress)
        {
            _log.Warning("SDL's event watch is not available: the mouse is read once a frame, so a click quicker than a frame may be missed.");
        }

        if (_paced)
        {
            _pacer = new FramePacer(Platform.DisplayRate.Of(Window.Handle), () => _wallClock.Elapsed, Thread.Sleep);
        }

        if (_run.Script is { } script)
        {
            _run.Runner = new ScriptRunner(script, new DesktopScriptHost(_run.Session, screen, graphics, _run.Codec));
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_closeRequested)
        {
            Finish(ScriptOutcome.Success);
            base.Update(gameTime);
            return;
        }

        // MonoGame runs one update before the window is first drawn, and the first present is what sizes
        // a software-rendered window's surface: game frames start once the window has been shown, so each
        // one is drawn and a script's screenshots see the real window.
        if (!_windowShown || !HasBegun())
        {
            base.Update(gameTime);
            return;
        }

        var run = _run!;
        _pacer?.WaitForNextFrame();
        try
        {
            FollowWindowSize(run.Screen);
            if ((_options.ExitAfterFirstFrame && _firstFramePresented) || _wallClock.Elapsed.TotalSeconds > _options.QuitAfterSeconds)
            {
                Finish(ScriptOutcome.Success);
                return;
            }

            if (run.Runner is { } runner && _wallClock.Elapsed.TotalSeconds > _options.ScriptTimeoutSeconds)
            {
                runner.Stop(new ScriptOutcome(ScriptOutcome.TimeoutCode, $"The script ran past its limit of {_options.ScriptTimeoutSeconds:0.#} s."));
            }

            var samples = _devices!.Samples(IsActive);
            var seconds = Math.Min(LongestFrame, (float)gameTime.ElapsedGameTime.TotalSeconds);
            if (run.Runner is { } scripted)
            {
                if (scripted.NextFrame(samples) is not { } next)
                {
                    Finish(scripted.Outcome!);
                    return;
                }

                samples = next;
                seconds = ScriptRunner.FrameSeconds;
            }

            foreach (var sample in samples)
            {
                ToggleFullscreenOnKeys(sample.KeysDown);
            }

            _timings?.BeginUpdate();
            run.Session!.Frame(seconds, samples, run.Screen.Layout);
            _timings?.EndUpdate(run.Session.LoadedScenes.Count > 0 ? run.Session.LoadedScenes[0].Name : null, run.Session.LoadProgress);
            if (run.Session.QuitRequested || run.Platform.QuitRequested)
            {
                Finish(ScriptOutcome.Success);
            }
            else if (_paced && !RecordScreen(run))
            {
                SuppressDraw();
                _timings?.SkipDraw();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e);
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (!_windowShown || _run is null)
        {
            _windowShown = true;
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            base.Draw(gameTime);
            return;
        }

        var run = _run!;
        try
        {
            run.Graphics.Statistics.StartFrame();
            _timings?.BeginDraw();
            if (_paced)
            {
                _shown.Replay((viewport, clear) => run.Graphics.BeginPass(null, viewport, clear));
                _drawnVersion = run.Graphics.ContentVersion;
            }
            else
            {
                run.Session!.Render(run.Screen.Layout);
            }

            _timings?.EndDraw(run.Graphics.Statistics.Draws, run.Graphics.Statistics.TextureChanges);
            run.Runner?.AfterRender();

            // The first frame that counts is the first scene's (the loading screen), not the cleared
            // frames while its pictures are still uploading.
            _gameFrameDrawn = run.Session!.LoadedScenes.Count > 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e);
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_gameFrameDrawn && !_firstFramePresented)
        {
            _firstFramePresented = true;

            // Tests and the start-up benchmark ask for this line: the first scene's first frame is on the screen.
            if (_options.ReportFirstFrame)
            {
                Console.Out.WriteLine("first-frame");
                Console.Out.Flush();
            }

            // The icon waits for the first frame: decoding it is time the loading screen need not wait for.
            Platform.WindowIcon.TrySet(Window.Handle, Path.Combine(AppContext.BaseDirectory, "Resources", "ui", "icon.png"), _run!.Codec, _log!);
        }
    }

    protected override void UnloadContent()
    {
        if (_timings is not null && _options.BenchFramesFile is { } file)
        {
            WriteTimings(_timings, file);
        }

        _devices?.Dispose();
        _run?.Dispose();
        base.UnloadContent();
    }

    private void WriteTimings(FrameTimings timings, string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using var output = new StreamWriter(file);
            timings.Write(output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogWarning(e, "The frame timings could not be written to {File}.", file);
        }
    }

    /// <summary>
    /// Records what the frame would draw and answers whether it is to be drawn: it is unless it asks for
    /// the very drawing of the frame on the screen, from textures that hold what they held then, and the
    /// window has not been uncovered or resized since.
    /// </summary>
    private bool RecordScreen(DesktopRun run)
    {
        _recording.Clear();
        run.Graphics.RecordingScreen = _recording;
        try
        {
            run.Session!.Render(run.Screen.Layout);
        }
        finally
        {
            run.Graphics.RecordingScreen = null;
        }

        // A script's screenshot reads the frame it is taken after, so that frame is drawn.
        var redraw = _devices!.TakeRedrawRequest() | (run.Runner?.CapturesThisFrame == true);
        if (!redraw && run.Graphics.ContentVersion == _drawnVersion && _recording.SameAs(_shown))
        {
            return false;
        }

        (_shown, _recording) = (_recording, _shown);
        return true;
    }

    private bool HasBegun()
    {
        try
        {
            TryBegin();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e);
        }

        return _run is not null;
    }

    private void FollowWindowSize(DesktopScreen screen)
    {
        var client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0)
        {
            return;
        }

        var backBuffer = _manager.GraphicsDevice.PresentationParameters;
        // MonoGame follows a dragged border with the back buffer but keeps its preferred size, which leaving
        // fullscreen goes back to: the size the player gave the window is the one to come back to.
        var notPreferred = client.Width != _manager.PreferredBackBufferWidth || client.Height != _manager.PreferredBackBufferHeight;

        // In fullscreen the back buffer is the display's size, whatever the window reports meanwhile.
        if (!_manager.IsFullScreen && (notPreferred || client.Width != backBuffer.BackBufferWidth || client.Height != backBuffer.BackBufferHeight))
        {
            _manager.PreferredBackBufferWidth = client.Width;
            _manager.PreferredBackBufferHeight = client.Height;
            _manager.ApplyChanges();

            // Applying changes replaces the presentation parameters.
            backBuffer = _manager.GraphicsDevice.PresentationParameters;
        }

        screen.Resize(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
    }

    private void ToggleFullscreenOnKeys(IReadOnlySet<Key> keys)
    {
        bool WentDown(Key k) => keys.Contains(k) && !_previousKeys.Contains(k);
        var alt = keys.Contains(Key.LeftAlt) || keys.Contains(Key.RightAlt);
        if (WentDown(Key.F11) || (alt && WentDown(Key.Enter)))
        {
            _manager.ToggleFullScreen();
        }

        _previousKeys = [.. keys];
    }

    private void Finish(ScriptOutcome outcome)
    {
        Outcome = outcome;
        Exit();
    }

    private void Fail(Exception e)
    {
        _log?.LogError(e, "The game stopped on an error.");
        _run?.Runner?.Stop(new ScriptOutcome(ScriptOutcome.ErrorCode, e.Message));
        Finish(new ScriptOutcome(ScriptOutcome.ErrorCode, e.Message));
    }
}
