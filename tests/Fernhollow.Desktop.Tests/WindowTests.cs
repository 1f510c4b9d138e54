/*
 * Starts the built game in its real window with short scripts and checks what can be seen from
 * outside: screenshots, exit codes, printed text, the log and dumped scenes. Each test passes a
 * script and perhaps some arguments to the harness, waits for the run to end, and reads the files
 * left in the run's folder. The exit code tells how a run ended: 0 for a finished script, 3 for a
 * missing target, 4 for a run over its time limit, and 5 for a data folder already in use.
 */
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>The real window under Xvfb: its size, the letterboxed canvas, fullscreen, and how scripted runs end.</summary>
public sealed class WindowTests : RealWindowTestClass
{
    private readonly (byte, byte, byte) _bars = (0, 0, 0);
    public WindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    /// <summary>
    /// The bars follow from a 16:9 canvas. At 1000x1000 it is 562.5 high, leaving 218.75 above and
    /// below; at 1200x500 it is about 888.9 wide, leaving about 155.6 on each side. A zero means no
    /// bars on that axis, and its checks are skipped.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1280, 720, 0, 0)]
    [InlineData(new[] { "--window", "1000x1000" }, 1000, 1000, 0, 219)]
    [InlineData(new[] { "--window", "1200x500" }, 1200, 500, 155, 0)]
    public async Task The_canvas_is_letterboxed_into_the_window_without_stretching(string[] args, int width, int height, int barX, int barY)
    {
        var run = (await Window.RunAsync("frames 10\nscreenshot shot.png", args)).AssertExit(0);
        var shot = run.Screenshot("shot.png");

        shot.AssertSize(width, height);
        if (barX > 0)
        {
            // The samples stay a pixel or two off the edge because it falls between whole pixels.
            // For a bar of 155 in a width of 1200 they are x = 153 and 1046 in the bars and 157 in
            // the canvas.
            shot.AssertColourAt(barX - 2, height / 2, _bars);
            shot.AssertColourAt(width - barX + 1, height / 2, _bars);
            Assert.NotEqual(_bars, shot.Pixel(barX + 2, height / 2));
        }

        if (barY > 0)
        {
            shot.AssertColourAt(width / 2, barY - 2, _bars);
            shot.AssertColourAt(width / 2, height - barY + 1, _bars);
            Assert.NotEqual(_bars, shot.Pixel(width / 2, barY + 2));
        }

        // Guards against a wholly black window, which would pass every bar check.
        Assert.NotEqual(_bars, shot.Pixel(width / 2, height / 2));
    }

    [Fact]
    public async Task F11_and_Alt_Enter_toggle_fullscreen_and_back()
    {
        var run = (await Window.RunAsync("frames 2\nkey F11\nframes 10\nscreenshot full.png\nkey Alt+Enter\nframes 10\nscreenshot window.png")).AssertExit(0);

        // Xvfb has no window manager to enlarge the X window, so only the back buffer's size shows that
        // fullscreen was entered; on a desktop the window follows it.
        run.Screenshot("full.png").AssertSize(XvfbServer.ScreenWidth, XvfbServer.ScreenHeight);
        // The second shortcut undoes the first, so both drive the same toggle, and the window must
        // return to its starting size.
        var window = run.Screenshot("window.png");
        window.AssertSize(1280, 720);
        Assert.NotEqual(_bars, window.Pixel(640, 360));
    }

    [Fact]
    public async Task A_script_that_runs_too_long_ends_with_code_4()
    {
        // The script would wait far beyond the 2 seconds allowed, so only the limit can end this
        // run.
        var run = await Window.RunAsync("wait 100000", "--script-timeout", "2");
        run.AssertExit(4);
        Assert.Contains("limit of 2 s", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_target_that_is_not_there_stops_the_game_with_code_3_naming_the_line()
    {
        var run = await Window.RunAsync("frames 3\n# aim at nothing\ntap MainScene/**/NoSuchButton\nscreenshot never.png");
        run.AssertExit(3);
        Assert.Contains("line 3: 'tap MainScene/**/NoSuchButton'", run.Errors, StringComparison.Ordinal);
        // Three spaces and "at" begin each line of a .NET stack trace; the player should get the
        // message alone.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
        // The screenshot comes after the failing line, so its absence shows that the script
        // stopped there.
        Assert.False(File.Exists(Path.Combine(run.Folder, "never.png")));
    }

    [Fact]
    public async Task Unasked_the_game_prints_nothing_and_its_log_begins_with_the_version_system_data_folder_and_command_line()
    {
        // The first-frame report is turned off because standard output must be completely empty
        // here.
        var run = (await Window.RunAsync(new GameRunOptions { Script = "frames 5\nquit", Arguments = ["--language", "Italian"], ReportFirstFrame = false })).AssertExit(0);

        Assert.Equal("", run.Output);
        var first = run.Log!.Split('\n')[0];
        // The log gives the first three parts of the engine assembly's version, so the expected
        // text is cut to the same length.
        Assert.Contains($"Fernhollow {typeof(Fernhollow.Engine.Scenes.GameDefinition).Assembly.GetName().Version!.ToString(3)}", first, StringComparison.Ordinal);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, first, StringComparison.Ordinal);
        Assert.Contains($"data folder {Path.Combine(run.Folder, "data")}", first, StringComparison.Ordinal);
        // The test passes only the language; the harness adds the data folder, and the log shows
        // the whole command line.
        Assert.Contains("command line: --data-dir ", first, StringComparison.Ordinal);
        Assert.Contains(" --language Italian", first, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_the_game_is_already_open()
    {
        GameRun? second = null;
        var first = await Window.RunAsync(new GameRunOptions
        {
            Script = "wait 30",
            WhileRunning = async game =>
            {
                // The first copy holds its data folder while paused mid-script.
                await game.PauseAsync();
                // The second copy gets no script, only the first one's display and data folder, so
                // it must give up by itself for this call to return.
                second = await GameProcess.RunAsync(
                    new GameRunOptions { Display = game.Display, Arguments = ["--data-dir", game.DataDir] },
                    TestContext.Current.CancellationToken);
                // The first copy has to run again to finish its script and reach the exit code of
                // 0 checked below.
                await game.ResumeAsync();
            },
        });

        first.AssertExit(0);
        Assert.NotNull(second);
        second.AssertExit(5);
        Assert.Contains("already open", second.Errors, StringComparison.Ordinal);
        // The refusal must come before anything is drawn.
        Assert.DoesNotContain("first-frame", second.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_dump_writes_the_loaded_scenes_as_json_and_the_end_of_the_script_quits()
    {
        // The script has no quit command, so the exit code of 0 shows that running out of lines
        // closes the game normally.
        var run = (await Window.RunAsync("frames 2\ndump out/scenes.json")).AssertExit(0);
        var json = await File.ReadAllTextAsync(Path.Combine(run.Folder, "out/scenes.json"), TestContext.Current.CancellationToken);
        var entries = Engine.Diagnostics.SceneDump.Parse(json);
        Assert.All(entries, e => Assert.False(string.IsNullOrEmpty(e.Path)));
    }
}
