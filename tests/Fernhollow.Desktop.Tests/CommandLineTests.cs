/*
 * Runs the built game as a child process through GameProcess and checks its exit code and printed
 * text. Bad options must end with 2, a script that cannot be parsed with 3, and --help with 0. The
 * texts are compared with what a user sees, so rewording a message or the usage means changing
 * these tests or the README as well.
 */
using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>The built program's answers to bad input, before any window opens (so no display is needed).</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "--window", "big" }, "--window 'big' is not a size")]
    [InlineData(new[] { "--window", "1000x0" }, "--window '0' is not a whole number")]
    [InlineData(new[] { "--platform", "amiga" }, "--platform 'amiga' is not one of")]
    [InlineData(new[] { "--api-level", "-3" }, "--api-level '-3' is not a whole number")]
    [InlineData(new[] { "--script-timeout", "0" }, "not a positive number")]
    [InlineData(new[] { "--script", "no-such-script.txt" }, "no such file")]
    [InlineData(new[] { "--language" }, "--language needs a value")]
    [InlineData(new[] { "--bench-frames", "/tmp" }, "--bench-frames '/tmp' is a folder, not a file")]
    public async Task Bad_options_print_one_line_and_the_usage_and_exit_with_2(string[] args, string message)
    {
        var run = await GameProcess.RunAsync(new GameRunOptions { Arguments = args }, TestContext.Current.CancellationToken);

        run.AssertExit(2);
        var lines = run.Errors.Split('\n');
        // The first line alone must carry both the program's name and the reason; the usage may
        // follow it.
        Assert.StartsWith("Fernhollow: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(message, lines[0], StringComparison.Ordinal);
        Assert.Contains("--script-timeout S", run.Errors, StringComparison.Ordinal);
        // "   at " starts a .NET stack trace line, so this shows the error was reported and not
        // left unhandled.
        Assert.DoesNotContain("   at ", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Help_prints_the_usage_that_the_readme_shows()
    {
        var run = (await GameProcess.RunAsync(new GameRunOptions { Arguments = ["--help"] }, TestContext.Current.CancellationToken)).AssertExit(0);
        var readme = await File.ReadAllTextAsync(Path.Combine(GameBinary.RepositoryRoot, "README.md"), TestContext.Current.CancellationToken);
        // Lines are trimmed and looked up one by one, so the README may indent the usage
        // differently but must contain each line's exact wording.
        foreach (var line in run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Assert.Contains(line, readme, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_script_line_that_is_not_understood_exits_with_3_before_the_game_starts()
    {
        var run = await GameProcess.RunAsync(new GameRunOptions { Script = "frames 2\ntpa MainScene/Play\nquit" }, TestContext.Current.CancellationToken);
        run.AssertExit(3);
        Assert.Contains("line 2: 'tpa MainScene/Play': unknown command 'tpa'", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("first-frame", run.Output, StringComparison.Ordinal);
    }
}
