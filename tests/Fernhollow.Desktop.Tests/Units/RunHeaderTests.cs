using Fernhollow.Desktop.Diagnostics;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class RunHeaderTests
{
    [Theory]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("/home/ann/.local/share/Fernhollow", "/home/ann/.local/share/Fernhollow")]
    [InlineData("My Photos", "\"My Photos\"")]
    [InlineData("", "\"\"")]
    [InlineData("a\nINFO forged", "\"a\\nINFO forged\"")]
    [InlineData("say \"hi\" \\ \u001b[31m", "\"say \\\"hi\\\" \\\\ \\u001b[31m\"")]
    public void An_argument_is_shown_as_it_is_only_when_plain(string argument, string shown) =>
        Assert.Equal(shown, RunHeader.Quote(argument));

    [Fact]
    public void A_long_argument_is_cut_and_says_how_long_it_was()
    {
        var shown = RunHeader.Quote(new string('x', 100_000));

        Assert.True(shown.Length < 260, shown);
        Assert.EndsWith("... (100000 characters)", shown, StringComparison.Ordinal);
    }

    [Fact]
    public void The_line_is_one_line_naming_the_version_folder_and_arguments()
    {
        var line = RunHeader.Line("/data", ["--window", "800x600", "--language", "x\ny"]);

        Assert.DoesNotContain('\n', line);
        Assert.StartsWith($"Fernhollow {RunHeader.Version} on ", line, StringComparison.Ordinal);
        Assert.EndsWith("; data folder /data; command line: --window 800x600 --language \"x\\ny\"", line, StringComparison.Ordinal);
        Assert.EndsWith("command line: (none)", RunHeader.Line("/data", []), StringComparison.Ordinal);
    }
}
