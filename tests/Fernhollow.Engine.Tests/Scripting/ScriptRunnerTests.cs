/*
 * Plays short scripts against a hand-set host and checks the input samples, the outcome and the
 * files they produce. Each NextFrame call runs lines until one needs a frame, returns that frame's
 * input, and gives null once the script is over; AfterRender then does what must wait for drawing.
 * The Run helper drives that loop to the end, while tests that change the scene or feed device
 * input midway call the runner themselves. Lines whose target cannot be used end the run through
 * the outcome, but a failed file write throws.
 */
using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Scripting;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so objects placed here never reach another test,
    /// though they do carry over between two Run calls in the same one.
    /// </summary>
    private readonly FakeScriptHost _host = new();
    private readonly Scene _scene = new("MainScene", new FrameClock());
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-script-").FullName;

    public ScriptRunnerTests()
    {
        _host.Scenes.Add(_scene);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_tap_moves_presses_and_releases_at_the_centre_of_its_target()
    {
        _host.Place(_scene.Root, "Play", new PixelRect(100, 200, 50, 30));
        var (frames, outcome) = Run("tap MainScene/Play");

        Assert.Equal(ScriptOutcome.Success, outcome);
        // A tap takes three frames, for moving, pressing and releasing. The centre is 100 + 50 / 2
        // = 125 across and 200 + 30 / 2 = 215 down.
        Assert.Equal(3, frames.Count);
        Assert.All(frames, f => Assert.Equal(new Vector2(125, 215), f.PointerPosition));
        Assert.Equal([false, true, false], frames.Select(f => f.PrimaryDown));
        Assert.True(frames[0].PointerInWindow);
    }

    [Fact]
    public void A_tap_picks_the_nth_match_that_takes_clicks_in_hierarchy_order()
    {
        var bar = _scene.Root.CreateChild("Bar", withRect: true);
        _host.Place(bar, "Item", new PixelRect(0, 0, 10, 10));
        _host.Place(bar, "Item", new PixelRect(20, 0, 10, 10), clickable: false);
        _host.Place(bar, "Item", new PixelRect(40, 0, 10, 10));
        _host.Place(bar, "Item", new PixelRect(60, 0, 10, 10));

        // Counting starts at 0 and passes over the item at x = 20, which takes no clicks. That
        // leaves those at 0, 40 and 60, so [2] is the last, with its centre at (65, 5).
        var (frames, _) = Run("tap **/Item[2]");
        Assert.Equal(new Vector2(65, 5), frames[0].PointerPosition);
    }

    [Fact]
    public void A_target_inside_what_the_press_hits_counts_as_hit_but_a_cover_stops_the_script()
    {
        var button = _host.Place(_scene.Root, "Button", new PixelRect(0, 0, 100, 100));
        // The icon lies over the button's centre, so the hit test returns the icon. The tap still
        // counts because the icon is a child of the button.
        _host.Place(button, "Icon", new PixelRect(25, 25, 50, 50), clickable: false);
        Assert.Equal(ScriptOutcome.Success, Run("tap MainScene/Button").Outcome);

        // Placed last, the popup is topmost and is no relative of the button. It blocks the press
        // although it takes no clicks itself.
        _host.Place(_scene.Root, "Popup", new PixelRect(0, 0, 400, 400), clickable: false);
        var (frames, outcome) = Run("frames 2\ntap MainScene/Button\nframes 5");

        // The failing tap yields no frame, and the line after it is never reached, so only the
        // first two frames remain.
        Assert.Equal(2, frames.Count);
        Assert.Equal(ScriptOutcome.ScriptErrorCode, outcome.ExitCode);
        Assert.Contains("line 2: 'tap MainScene/Button'", outcome.Message, StringComparison.Ordinal);
        Assert.Contains("covered", outcome.Message, StringComparison.Ordinal);
        Assert.Contains("MainScene/Popup", outcome.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("tap MainScene/Missing", "no active object matches")]
    [InlineData("tap MainScene/Label", "not enough of them take clicks")]
    [InlineData("tap MainScene/Hidden", "no active object matches")]
    [InlineData("tap MainScene/Undrawn", "not drawn anywhere")]
    [InlineData("tap MainScene/Offscreen", "off the screen")]
    [InlineData("tap MainScene/Play[1]", "not enough of them take clicks")]
    [InlineData("scroll MainScene/Offscreen 2", "off the screen")]
    public void A_target_that_cannot_be_reached_stops_the_script_with_code_3(string line, string why)
    {
        _host.Place(_scene.Root, "Play", new PixelRect(0, 0, 10, 10));
        _host.Place(_scene.Root, "Label", new PixelRect(20, 0, 10, 10), clickable: false);
        _host.Place(_scene.Root, "Hidden", new PixelRect(40, 0, 10, 10)).SetActive(false);
        // Clickable but without a rectangle, so it passes the click check and fails for not being
        // drawn.
        _host.Clickable.Add(_scene.Root.CreateChild("Undrawn"));
        // The window is 1280 wide, so a rectangle starting at x = 1300 lies wholly beyond its
        // right edge.
        _host.Place(_scene.Root, "Offscreen", new PixelRect(1300, 100, 10, 10));

        var (_, outcome) = Run(line);
        Assert.Equal(ScriptOutcome.ScriptErrorCode, outcome.ExitCode);
        Assert.Contains($"line 1: '{line}'", outcome.Message, StringComparison.Ordinal);
        Assert.Contains(why, outcome.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Until_runs_idle_frames_until_its_object_is_active_and_stops_the_script_once_its_time_is_out()
    {
        var late = _host.Place(_scene.Root, "Late", new PixelRect(0, 0, 10, 10));
        late.SetActive(false);
        // One second allows 60 idle frames; the five taken below stay well inside that.
        var runner = new ScriptRunner(ScriptParser.Parse("until MainScene/Late 1\nframes 1", _folder), _host);
        for (var i = 0; i < 5; i++)
        {
            Assert.NotNull(runner.NextFrame());
        }

        late.SetActive(true);
        Assert.NotNull(runner.NextFrame()); // frames 1, at once
        Assert.Null(runner.NextFrame());
        Assert.Equal(0, runner.Outcome!.ExitCode);

        var (frames, outcome) = Run("until MainScene/Never 0.5");
        // Half a second at 60 frames a second gives 30 idle frames before the script is stopped.
        Assert.Equal(30, frames.Count);
        Assert.Equal(ScriptOutcome.ScriptErrorCode, outcome.ExitCode);
        Assert.Contains("line 1: 'until MainScene/Never 0.5': no active object matched 'MainScene/Never' within 0.5 s", outcome.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_target_in_the_letterbox_bars_is_off_the_screen()
    {
        _host.Layout = Engine.Hosting.ScreenLayout.ForWindow(1280, 1000);
        var top = _host.Layout.Viewport.Y;
        // The rectangle's centre is 20 pixels above the viewport's top edge, so it must be refused
        // even though the object has a rectangle.
        _host.Place(_scene.Root, "Play", new PixelRect(600, top - 30, 20, 20));
        Assert.Contains("off the screen", Run("tap MainScene/Play").Outcome.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Waits_are_game_seconds_on_a_clock_of_sixty_frames_a_second_and_the_pointer_stays_put()
    {
        var (frames, _) = Run("tapat 40 50\nwait 0.5\nframes 4\nwait 0");
        // The tap takes 3 frames, half a second takes 30, then come 4, and a wait of 0 adds none.
        Assert.Equal(3 + 30 + 4, frames.Count);
        Assert.All(frames, f => Assert.Equal(new Vector2(40, 50), f.PointerPosition));
        Assert.All(frames.Skip(3), f => Assert.False(f.PrimaryDown));
        Assert.Equal(1f / 60, ScriptRunner.FrameSeconds);
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_or_held_until_let_go()
    {
        var (frames, _) = Run("key Escape\nkey Ctrl down\nkey Z\nkey Ctrl up\nframes 1");
        // A plain key takes two frames, one down and one up, while "down" and "up" take one each.
        // KeysDown has no order of its own, so it is sorted by enum value, which puts Z before
        // LeftControl.
        Assert.Equal(
            [[Key.Escape], [], [Key.LeftControl], [Key.Z, Key.LeftControl], [Key.LeftControl], [], []],
            frames.Select(f => f.KeysDown.Order().ToArray()));
    }

    [Fact]
    public void Scrolling_moves_over_the_target_then_turns_the_wheel_total_by_the_notches()
    {
        // Scrolling needs a target that is on the screen, not one that takes clicks.
        _host.Place(_scene.Root, "List", new PixelRect(0, 100, 200, 400), clickable: false);
        var (frames, _) = Run("scroll MainScene/List 3\nscroll MainScene/List -1");
        Assert.Equal(new Vector2(100, 300), frames[0].PointerPosition);
        // Each scroll takes a frame to move and another to turn the wheel. The total is
        // cumulative: 0, then 3, still 3 while moving again, then 3 - 1 = 2.
        Assert.Equal([0f, 3f, 3f, 2f], frames.Select(f => f.WheelTotal));
    }

    [Fact]
    public void Idle_frames_take_the_devices_input_with_the_scripts_held_keys_and_wheel_riding_on_it()
    {
        _host.Place(_scene.Root, "List", new PixelRect(0, 0, 100, 100), clickable: false);
        var runner = new ScriptRunner(ScriptParser.Parse("key Shift down\nscroll MainScene/List 2\nframes 1\ntapat 5 5", _folder), _host);
        // The device reports a pressed button, a held A and a wheel total of 10, all distinct from
        // what the script itself produces.
        var mouse = new InputSample(new Vector2(700, 300), true, 10f, new HashSet<Key> { Key.A });

        var frames = new List<InputSample>();
        while (runner.NextFrame(mouse) is { } sample)
        {
            frames.Add(sample);
        }

        // key down, move, wheel, the idle frame, then the tap's three frames.
        Assert.Equal(7, frames.Count);
        // The device's total of 10 is the base in scripted frames too, and the script's 2 notches
        // stay added from the wheel frame onwards.
        Assert.Equal([10f, 10f, 12f, 12f, 12f, 12f, 12f], frames.Select(f => f.WheelTotal));
        var idle = frames[3];
        Assert.Equal((new Vector2(700, 300), true), (idle.PointerPosition, idle.PrimaryDown));
        Assert.Equal([Key.A, Key.LeftShift], idle.KeysDown.Order());
        Assert.Equal((new Vector2(5, 5), false, true), (frames[4].PointerPosition, frames[4].PrimaryDown, frames[5].PrimaryDown));
        // In a tap frame the device's A is left out and only the key held by the script remains.
        Assert.Equal([Key.LeftShift], frames[5].KeysDown);
    }

    [Fact]
    public void An_idle_frame_passes_on_every_sample_the_devices_gave_in_order_and_a_tap_frame_gives_only_the_scripts()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("key Shift down\nframes 1\ntapat 5 5", _folder), _host);
        var keys = new HashSet<Key>();
        // A press and a release that both happened within one frame; keeping only the last sample
        // would lose the click.
        InputSample[] quickClick = [new(new Vector2(40, 50), true, 4f, keys), new(new Vector2(40, 50), false, 4f, keys), new(new Vector2(41, 50), false, 4f, keys)];

        var keyFrame = runner.NextFrame(quickClick)!;
        var idle = runner.NextFrame(quickClick)!;
        var tap = runner.NextFrame(quickClick)!;

        // Holding a key is a scripted frame, so the three device samples are replaced by one.
        Assert.Single(keyFrame);
        Assert.Equal([true, false, false], idle.Select(s => s.PrimaryDown));
        Assert.All(idle, s => Assert.Equal([Key.LeftShift], s.KeysDown));
        Assert.Equal(new Vector2(5, 5), Assert.Single(tap).PointerPosition);
    }

    [Fact]
    public void A_screenshot_is_taken_after_its_own_frame_is_drawn()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("frames 1\nscreenshot a.png\nframes 1", _folder), _host);
        runner.NextFrame();
        runner.AfterRender();
        // The screenshot line has not been read yet, so drawing the first frame saves nothing.
        Assert.Empty(_host.Screenshots);
        runner.NextFrame();
        // NextFrame has now reached the screenshot line but only notes the request; saving here
        // would capture the picture drawn before this frame.
        Assert.Empty(_host.Screenshots);
        runner.AfterRender();
        Assert.Equal([Path.Combine(_folder, "a.png")], _host.Screenshots);
        runner.NextFrame();
        runner.AfterRender();
        // The request is used up once served, so drawing another frame does not save the picture
        // again.
        Assert.Single(_host.Screenshots);
    }

    [Fact]
    public void A_dump_takes_no_frame_and_the_end_of_the_script_acts_as_quit()
    {
        _host.Place(_scene.Root, "Play", new PixelRect(1, 2, 3, 4));
        var (frames, outcome) = Run("dump out/scene.json");

        // The dump runs inside the first NextFrame call, which then finds no more lines and
        // returns null, so there is no frame to collect.
        Assert.Empty(frames);
        Assert.Equal(ScriptOutcome.Success, outcome);
        var entries = SceneDump.Parse(File.ReadAllText(Path.Combine(_folder, "out/scene.json")));
        // The scene is an entry of its own and comes before its objects.
        Assert.Equal(["MainScene", "MainScene/Play"], entries.Select(e => e.Path));
        Assert.Equal([1, 2, 3, 4], entries[1].ScreenRect!);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_an_error_of_the_run_naming_its_line()
    {
        var blocker = Path.Combine(_folder, "not-a-folder");
        // A file now has the name that the dump needs for its folder, so the folder cannot be
        // created and the write must fail.
        File.WriteAllText(blocker, "a file where a folder should be");
        var runner = new ScriptRunner(ScriptParser.Parse("frames 1\ndump not-a-folder/scene.json", _folder), _host);
        runner.NextFrame();
        // Unlike an unreachable target, which ends in an outcome with an exit code, a failed write
        // leaves NextFrame as an exception.
        var e = Assert.Throws<IOException>(() => runner.NextFrame());
        Assert.StartsWith("line 2: 'dump not-a-folder/scene.json': cannot write", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_ends_the_run_before_the_lines_after_it()
    {
        var (frames, outcome) = Run("frames 2\nquit\nframes 5");
        Assert.Equal(2, frames.Count);
        Assert.Equal(ScriptOutcome.Success, outcome);
    }

    [Fact]
    public void An_outcome_from_outside_ends_the_run_and_is_not_overwritten()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("frames 10", _folder), _host);
        runner.NextFrame();
        runner.Stop(new ScriptOutcome(ScriptOutcome.TimeoutCode, "out of time"));
        // The first outcome wins: a later success must not hide the timeout.
        runner.Stop(ScriptOutcome.Success);
        Assert.Null(runner.NextFrame());
        Assert.Equal(ScriptOutcome.TimeoutCode, runner.Outcome!.ExitCode);
    }

    /// <summary>
    /// Plays a script to its end without device input and returns each frame's sample with the
    /// final outcome. AfterRender follows every frame, as it would after drawing.
    /// </summary>
    private (List<InputSample> Frames, ScriptOutcome Outcome) Run(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, _folder), _host);
        var frames = new List<InputSample>();
        // The cap on frames keeps a script that never ends from hanging the test run.
        for (var i = 0; i < 10_000 && runner.NextFrame() is { } sample; i++)
        {
            frames.Add(sample);
            runner.AfterRender();
        }

        return (frames, runner.Outcome!);
    }
}
