using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// Scripts that would never end: a device or a pipe in the script's place, a file far too long, and a frame
/// that never returns. Each ends within its limit with its exit code and a line that says why.
/// </summary>
public sealed class ScriptBoundsWindowTests : RealWindowTestClass
{
    public ScriptBoundsWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    // The shell sets the script's place up in the run's folder; the game gets "--script" it.
    [Theory]
    [InlineData("/dev/zero", "", "is empty or not a regular file")]
    [InlineData("script.fifo", "mkfifo script.fifo", "is empty or not a regular file")]
    [InlineData("script.long", "yes 'wait 0' | head -c 2000000 > script.long", "is 2,000,000 bytes, past the 1,048,576 bytes a script may have")]
    public async Task A_script_that_is_not_a_regular_file_of_a_sane_size_is_refused_unread_with_exit_1(string script, string setup, string message)
    {
        var run = await GameProcess.RunAsync(
            new GameRunOptions
            {
                Arguments = ["--script", script, "--script-timeout", "5"],
                Wrapper = ["/bin/sh", "-c", (setup.Length == 0 ? "" : setup + " 2>/dev/null; ") + "exec \"$@\"", "sh"],
                Limit = TimeSpan.FromMinutes(2),
            },
            TestContext.Current.CancellationToken);

        run.AssertExit(1);
        var line = Assert.Single(run.Errors.Split('\n'), l => l.StartsWith("Fernhollow: cannot read the script: ", StringComparison.Ordinal));
        Assert.Contains($"{script} {message}", line, StringComparison.Ordinal);
        Assert.DoesNotContain("first-frame", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_frame_that_never_returns_is_ended_from_outside_past_the_script_timeout_with_exit_4()
    {
        // A screenshot's file is written aside first; a pipe with no reader in that place never opens, so the frame never ends.
        var run = await Window.RunAsync(new GameRunOptions
        {
            Script = "wait 1\nscreenshot stuck.png\nwait 1",
            Arguments = ["--script-timeout", "15"],
            Wrapper = ["/bin/sh", "-ec", "mkfifo stuck.png.partial && exec \"$@\"", "sh"],
            Limit = TimeSpan.FromMinutes(3),
        });

        run.AssertExit(4);
        Assert.Contains("The script ran past its limit of 15 s", run.Errors, StringComparison.Ordinal);
        Assert.Contains("stopped from outside", run.Errors, StringComparison.Ordinal);
    }
}
