/*
 * Pins how LogText.Quote renders text for a log line: plain text unchanged, other text quoted and
 * escaped, long text shortened.
 */
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Logging;

public sealed class LogTextTests
{
    /// <summary>
    /// A space alone brings quotes, an empty text shows as a bare pair, and a newline becomes a
    /// visible \n, keeping the text on one line.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("/home/ann/.local/share/Fernhollow", "/home/ann/.local/share/Fernhollow")]
    [InlineData("My Photos", "\"My Photos\"")]
    [InlineData("", "\"\"")]
    [InlineData("a\nINFO forged", "\"a\\nINFO forged\"")]
    [InlineData("nul\0here", "\"nul\\u0000here\"")]
    [InlineData("say \"hi\" \\ \u001b[31m", "\"say \\\"hi\\\" \\\\ \\u001b[31m\"")]
    public void A_text_is_shown_as_it_is_only_when_plain(string argument, string shown) =>
        Assert.Equal(shown, LogText.Quote(argument));

    [Fact]
    public void A_long_text_is_cut_and_says_how_long_it_was()
    {
        var shown = LogText.Quote(new string('x', 100_000));

        Assert.True(shown.Length < 260, shown);
        Assert.EndsWith("... (100000 characters)", shown, StringComparison.Ordinal);
    }
}
