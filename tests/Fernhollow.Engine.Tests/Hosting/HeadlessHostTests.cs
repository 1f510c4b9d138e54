/*
 * Exercises the headless host as a test would use it: stepping frames, tapping objects by path,
 * pressing keys, waiting for a condition and finishing background reads at a chosen moment. Scenes
 * are built from lambdas, and a first step brings each one up before its objects are used. For
 * taps, BoxRenderer tells the host where an object is and BoxRouter decides what lies under the
 * pointer, both from the same Box areas. BackCounter and Reader are injected components that
 * record what reached the game, and in which frame and thread.
 */
using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;

namespace Fernhollow.Engine.Tests.Hosting;

#pragma warning disable CS0649 // [Inject] fields are set by the scene injector.

public class HeadlessHostTests
{
    /// <summary>
    /// Both parts are needed for a tap: the renderer supplies the rectangle to aim at, and the
    /// router does the hit test and receives the press.
    /// </summary>
    private static HeadlessHostOptions WithBoxes() => new()
    {
        InputRouter = _ => new BoxRouter(),
        SceneRenderer = _ => new BoxRenderer(),
    };

    [Fact]
    public void A_tap_moves_presses_and_releases_over_the_target_through_the_router()
    {
        using var host = HeadlessHost.ForScene(c =>
        {
            var button = c.Root.CreateChild("Canvas").CreateChild("Button").AddComponent<Box>();
            button.Area = new PixelRect(100, 100, 50, 20);
        }, WithBoxes());
        host.Step();
        var box = host.Scene.Root.GetComponentInChildren<Box>()!;

        host.Tap("TestScene/Canvas/Button");

        Assert.Equal(1, box.Clicks);
        // The tap aims at the middle of the area: 100 + 50 / 2 = 125 and 100 + 20 / 2 = 110.
        Assert.Equal([new Vector2(125, 110)], box.PressedAt);
        Assert.False(host.Mouse.IsDown);
    }

    [Fact]
    public void A_covered_or_missing_target_is_refused_and_nothing_is_pressed()
    {
        using var host = HeadlessHost.ForScene(c =>
        {
            c.Root.CreateChild("Button").AddComponent<Box>().Area = new PixelRect(100, 100, 50, 20);
            // The popup covers (125, 110), the middle of the button, and comes later in the
            // hierarchy, so BoxRouter finds it first.
            c.Root.CreateChild("Popup").AddComponent<Box>().Area = new PixelRect(0, 0, 400, 400);
            c.Root.CreateChild("Hidden").AddComponent<Box>().Area = new PixelRect(600, 600, 10, 10);
        }, WithBoxes());
        host.Step();
        host.Scene.Root.FindChild("Hidden")!.SetActive(false);

        var covered = Assert.Throws<InvalidOperationException>(() => host.Tap("TestScene/Button"));
        Assert.Contains("hits TestScene/Popup", covered.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => host.Tap("TestScene/Hidden"));
        // Inactive boxes are included so that "Hidden" is checked as well; the default search
        // would pass over it.
        Assert.All(host.Scene.Root.GetComponentsInChildren<Box>(includeInactive: true), b => Assert.Equal(0, b.Clicks));
    }

    [Fact]
    public void Without_a_drawing_renderer_a_tap_says_the_target_is_not_drawn()
    {
        using var host = HeadlessHost.ForScene(c => c.Root.CreateChild("Button"));
        host.Step();

        var error = Assert.Throws<InvalidOperationException>(() => host.Tap("TestScene/Button"));

        Assert.Contains("not drawn", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_reach_the_game_as_one_press_per_hold()
    {
        using var host = HeadlessHost.ForScene(c => c.Root.CreateChild("Back").AddComponent<BackCounter>());
        host.Step();
        var counter = host.Scene.Root.GetComponentInChildren<BackCounter>()!;

        host.Keyboard.Press(Key.Escape);
        // Five frames with the key held must count as one press.
        host.Step(5);
        host.Keyboard.Release(Key.Escape);
        // One frame has to see the key up, so that the press that follows is a new one and not
        // part of the same hold.
        host.Step();
        host.PressKey(Key.Escape);

        Assert.Equal(2, counter.Presses);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_fails_after_its_frame_limit()
    {
        using var host = HeadlessHost.ForScene(_ => { });

        // Half a second in 30 frames means a step of 1/60 second. The small tolerance keeps
        // rounding in the summed time from costing a 31st frame.
        Assert.Equal(30, host.RunUntil(() => host.Runtime.Clock.Time >= 0.5 - 1e-6, maxFrames: 100));
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, maxFrames: 10, seconds: 0.2f));
        // The failed wait still moved the clock: 10 frames of 0.2 seconds add 2.0 to the 0.5
        // already passed.
        Assert.Equal(2.5, host.Runtime.Clock.Time, 3);
    }

    [Fact]
    public void A_file_read_completes_at_a_chosen_step_and_resumes_on_the_main_thread_in_the_next_frame()
    {
        using var host = HeadlessHost.ForScene(c => c.Root.CreateChild("Album").AddComponent<Reader>());
        host.DataFolder.WriteAllBytes("Photo_1.png", "png bytes"u8);
        host.Step();
        // From here background work finishes only when told to, which lets the test hold the read
        // open for several frames.
        host.Work.Automatic = false;
        var reader = host.Scene.Root.GetComponentInChildren<Reader>()!;
        var mainThread = Environment.CurrentManagedThreadId;

        reader.Request = "Photo_1.png";
        host.Step(3);
        Assert.Null(reader.Text);

        host.Work.CompleteAll();
        // The read is complete, but its continuation waits for the main thread's next frame, so
        // the text is still missing.
        Assert.Null(reader.Text);
        host.Step();

        Assert.Equal("png bytes", reader.Text);
        Assert.Equal(mainThread, reader.ResumedOn);
        // The clock has moved on before the continuation runs, so it sees the number of the frame
        // that resumed it.
        Assert.Equal(host.Runtime.Clock.FrameCount, reader.ResumedInFrame);
    }

    [Fact]
    public void On_request_settings_live_in_a_real_sqlite_file_in_a_temporary_data_folder_removed_afterwards()
    {
        string folder;
        using (var host = HeadlessHost.ForScene(_ => { }, new HeadlessHostOptions { UseSqliteStore = true }))
        {
            host.Step();
            host.Get<IKeyValueStore>().SetString("Fernhollow", "{}");
            // The path is kept outside the using block because it is checked after the host is
            // disposed, when the folder must be gone.
            folder = host.DataFolder.Path;
            Assert.True(File.Exists(Path.Combine(folder, "prefs.db")));
            Assert.Same(host.Store, host.Get<IKeyValueStore>());
        }

        Assert.False(Directory.Exists(folder));
    }

    internal sealed class Box : Component
    {
        public PixelRect Area { get; set; }

        public int Clicks { get; set; }

        public List<Vector2> PressedAt { get; } = [];
    }

    /// <summary>
    /// Counts frames in which the key went down, not frames in which it is held.
    /// </summary>
    internal sealed class BackCounter : Component
    {
        [Inject]
        private IKeyboard? _keyboard;

        public int Presses { get; private set; }

        protected internal override void Update()
        {
            if (_keyboard!.WentDown(Key.Escape))
            {
                Presses++;
            }
        }
    }

    internal sealed class Reader : Component
    {
        [Inject]
        private IDataFolder? _folder;

        [Inject]
        private Fernhollow.Engine.Time.IClock? _clock;

        public string? Text { get; private set; }

        public int ResumedOn { get; private set; }

        public long ResumedInFrame { get; private set; }

        public string? Request { get; set; }

        protected internal override void Update()
        {
            if (Request is { } path)
            {
                // Cleared before the read starts, so one request starts one read. Otherwise each
                // of the frames spent waiting would start another.
                Request = null;
                Read(path);
            }
        }

        private async void Read(string path)
        {
            // The await resumes through the context of the thread that called Update, which is how
            // the rest comes back to the main thread in a later frame.
            var bytes = await _folder!.ReadAllBytesAsync(path);
            ResumedOn = Environment.CurrentManagedThreadId;
            ResumedInFrame = _clock!.FrameCount;
            // Set last, so a test that sees the text can rely on the thread and frame being filled
            // in too.
            Text = System.Text.Encoding.UTF8.GetString(bytes);
        }
    }

    /// <summary>Draws each <see cref="Box"/> at its area, so taps can find it.</summary>
    private sealed class BoxRenderer : ISceneRenderer
    {
        /// <summary>
        /// Nothing is painted. The host's taps only need ScreenRectOf.
        /// </summary>
        public void RenderScreen(Scene scene, ScreenLayout layout)
        {
        }

        /// <summary>
        /// An object without a Box has no rectangle, so it counts as not drawn.
        /// </summary>
        public PixelRect? ScreenRectOf(SceneObject obj, ScreenLayout layout) => obj.GetComponent<Box>()?.Area;
    }

    /// <summary>Hits the last active box under the pointer; a press and a release over the same box click it.</summary>
    private sealed class BoxRouter : IInputRouter
    {
        private Box? _pressed;
        private bool _wasDown;

        public Fernhollow.Engine.Binding.ObservableValue<FocusedControl?> Focus { get; } = new(null);

        public bool IsDown(Key key) => false;

        public bool WentDown(Key key) => false;

        /// <summary>
        /// Compares the button with the previous call to find the edges. For a tap, up to down
        /// stores the box and the position, and down to up adds a click if the same box is still
        /// under the pointer. A button that stays down or stays up changes nothing.
        /// </summary>
        public void Process(Scene scene, InputSample sample, ScreenLayout layout)
        {
            var hit = HitTest(scene, sample.PointerPosition, layout)?.GetComponent<Box>();
            if (sample.PrimaryDown && !_wasDown && hit is not null)
            {
                _pressed = hit;
                hit.PressedAt.Add(sample.PointerPosition);
            }
            else if (!sample.PrimaryDown && _wasDown && _pressed is not null && ReferenceEquals(_pressed, hit))
            {
                hit.Clicks++;
            }

            // Must come after both tests above, which need the state of the previous call.
            _wasDown = sample.PrimaryDown;
        }

        /// <summary>
        /// The last match wins, so a box later in the hierarchy covers earlier ones. Left and top
        /// edges belong to the box and right and bottom do not: an area at X 100 with width 50
        /// takes 100 but not 150. Inactive boxes are not searched.
        /// </summary>
        public SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout) =>
            scene.Root.GetComponentsInChildren<Box>()
                .LastOrDefault(b => b.Area.X <= windowPixel.X && windowPixel.X < b.Area.Right && b.Area.Y <= windowPixel.Y && windowPixel.Y < b.Area.Bottom)
                ?.SceneObject;
    }
}
