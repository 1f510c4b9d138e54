/*
 * Fixes the order of the stages within one engine frame, and the moment a loaded scene takes over.
 * A shared string log is handed to the components, the input router and the graphics device, and
 * each writes a line when its stage reaches it. The Actor component sets up one piece of work per
 * stage while the scene activates, so that the next frame has something to do in each. Whatever
 * the first step logs is cleared, and the second step's log is compared whole.
 */
using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Resources;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void One_frame_runs_pump_uploads_starts_input_updates_routines_timers_tweens_late_updates_then_removes_destroyed_objects()
    {
        // The router and device are replaced by logging ones, since input and texture creation
        // would otherwise leave no trace in the log. The sprite gives the upload stage one texture
        // to create.
        var options = new HeadlessHostOptions
        {
            ResourceFiles = new FixtureTree().Sprite("ui/dot", 4, 4).Build(),
            GraphicsDevice = new LoggingDevice(_log),
            InputRouter = _ => new LoggingRouter(_log),
        };
        using var host = HeadlessHost.ForScene(c =>
        {
            c.Root.CreateChild("Actor").AddComponent<Actor>().Log = _log;
            c.Root.CreateChild("Doomed").AddComponent<Doomed>().Log = _log;
        }, options);
        // The first step brings the scene up and runs Initialize. Start is still to come, which is
        // why both start lines are expected in the second frame.
        host.Step();
        _log.Clear();

        host.Step();

        Assert.Equal(
            ["resumed", "texture created", "Actor.start", "Doomed.start", "input", "Actor.update", "Doomed.update", "routine", "timer", "tween", "Actor.late", "Doomed.destroyed"],
            _log);
    }

    [Fact]
    public void A_scene_activates_after_the_frame_that_made_it_ready_and_quit_comes_from_the_platform()
    {
        var second = new LambdaSceneFor("Second");
        var game = new Scenes.TestGame("First", new LambdaSceneFor("First"), second);
        using var host = new HeadlessHost(game);
        host.Step();
        var manager = host.Get<SceneManager>();
        // The request only begins the load: the running scene is still "First" on the next line,
        // and the switch shows after one more step.
        var load = manager.LoadSceneAsync("Second")!;
        Assert.Equal("First", host.Scene.Name);

        host.Step();

        Assert.Equal("Second", host.Scene.Name);
        Assert.True(load.IsDone);
        Assert.False(host.Runtime.QuitRequested);
        host.Platform.Quit();
        // The request is visible straight after the platform's Quit, with no step between.
        Assert.True(host.Runtime.QuitRequested);
    }

    private sealed class LambdaSceneFor(string name) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(SceneBuildContext context) => context.Root.CreateChild("Thing");
    }

    /// <summary>
    /// Initialize queues work for the pump, the uploads, the timers, the tweens and the routines;
    /// Start, Update and LateUpdate log their own stages. The log is set while the scene is built,
    /// before Initialize runs.
    /// </summary>
    internal sealed class Actor : Component, ISceneEntryPoint
    {
        private ITimerService? _timers;
        private ITweenRunner? _tweens;
        private ResourceTree? _resources;
        private float _value;
        private Sprite? _dot;

        public List<string> Log { get; set; } = [];

        [Inject]
        public void Construct(ITimerService timers, ITweenRunner tweens, ResourceTree resources)
        {
            _timers = timers;
            _tweens = tweens;
            _resources = resources;
        }

        public void Initialize()
        {
            // Held, as a renderer would hold it: the activation's unload may collect what nothing holds.
            _dot = _resources!.Load("ui/dot")!;
            // Reading the texture is enough to ask for it. The device's "texture created" line is
            // expected in the following frame, after the pump.
            _ = _dot.Texture;
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Resume must reach its await before the gate opens. On a finished task the await
            // would not suspend, and "resumed" would be logged here and then cleared with the
            // first step's lines.
            _ = Resume(gate.Task);
            // The gate was made to run continuations asynchronously, so this call does not run the
            // rest of Resume inline; it is left for the next frame's pump.
            gate.SetResult();
            // With a delay of zero the timer is due at the next timer stage, so it shows in the
            // frame under test.
            _timers!.Register(0f, () => Log.Add("timer"));
            // The setter writes the log line, so a second write in the same frame would show as an
            // extra "tween".
            _tweens!.To(() => _value, v => { _value = v; Log.Add("tween"); }, 1f, 10f);
            StartRoutine(Steps());
        }

        protected internal override void Start() => Log.Add("Actor.start");

        protected internal override void Update() => Log.Add("Actor.update");

        protected internal override void LateUpdate() => Log.Add("Actor.late");

        private async Task Resume(Task gate)
        {
            await gate;
            Log.Add("resumed");
        }

        private IEnumerator<Wait?> Steps()
        {
            // The first advance stops here and only the second reaches the log line, which places
            // "routine" after the updates of the second frame.
            yield return null;
            Log.Add("routine");
        }
    }

    internal sealed class Doomed : Component
    {
        public List<string> Log { get; set; } = [];

        protected internal override void Start() => Log.Add("Doomed.start");

        protected internal override void Update()
        {
            Log.Add("Doomed.update");
            // Destroy only marks the object: "Doomed.destroyed" is expected last, after
            // "Actor.late", so removal waits for the end of the frame.
            SceneObject.Destroy();
        }

        protected internal override void OnDestroy() => Log.Add("Doomed.destroyed");
    }

    /// <summary>
    /// Answers "nothing pressed, nothing hit", so input has no effect beyond the one line that
    /// marks its stage.
    /// </summary>
    private sealed class LoggingRouter(List<string> log) : IInputRouter
    {
        public Fernhollow.Engine.Binding.ObservableValue<FocusedControl?> Focus { get; } = new(null);

        public bool IsDown(Key key) => false;

        public bool WentDown(Key key) => false;

        public void Process(Scene scene, InputSample sample, ScreenLayout layout) => log.Add("input");

        public SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout) => null;
    }

    private sealed class LoggingDevice(List<string> log) : IGraphicsDevice
    {
        private readonly Testing.Devices.StandInGraphicsDevice _inner = new();

        public int MaxTextureSize => _inner.MaxTextureSize;

        public ITexture CreateTexture(int width, int height, bool mipmaps)
        {
            log.Add("texture created");
            return _inner.CreateTexture(width, height, mipmaps);
        }

        public void Upload(ITexture texture, PixelRect area, ReadOnlySpan<byte> rgba) => _inner.Upload(texture, area, rgba);

        public void GenerateMipmaps(ITexture texture) => _inner.GenerateMipmaps(texture);

        public void UpdateMipmaps(ITexture texture, PixelRect area) => _inner.UpdateMipmaps(texture, area);

        public void EndUpdates(ITexture texture) => _inner.EndUpdates(texture);

        public IRenderTarget CreateRenderTarget(int width, int height, bool depthBuffer) => _inner.CreateRenderTarget(width, height, depthBuffer);

        public byte[] ReadPixels(IRenderTarget target) => _inner.ReadPixels(target);

        public IDrawPass BeginPass(IRenderTarget? target, PixelRect viewport, Color clearColor) => _inner.BeginPass(target, viewport, clearColor);
    }
}
