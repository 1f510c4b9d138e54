/*
 * Checks the log's opening line: plain arguments appear bare, one with a line break is quoted and
 * escaped so the line stays whole, and an empty list reads (none).
 */
using Fernhollow.Desktop.Diagnostics;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class RunHeaderTests
{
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
