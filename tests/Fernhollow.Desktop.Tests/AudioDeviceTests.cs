using Fernhollow.Desktop.Tests.Harness;

namespace Fernhollow.Desktop.Tests;

/// <summary>
/// The desktop's sound through OpenAL, in a child process (OpenAL reads its driver choice from the
/// environment the process starts with): with OpenAL's null driver sound "plays"; with no usable driver
/// the device warns once and runs silent, and voices still last as long as their clips.
/// </summary>
public sealed class AudioDeviceTests
{
    [Theory]
    [InlineData("null", true)]
    [InlineData("no-such-driver", false)]
    public async Task Clips_play_with_a_device_and_run_silent_without_one(string driver, bool audible)
    {
        var run = (await GameProcess.RunAsync(
            new GameRunOptions
            {
                Program = GameBinary.ProbeDll,
                Arguments = [".", "audio"],
                Environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = driver },
            },
            TestContext.Current.CancellationToken)).AssertExit(0);

        var facts = await File.ReadAllLinesAsync(Path.Combine(run.Folder, "audio.txt"), TestContext.Current.CancellationToken);
        Assert.Contains($"audible {audible}", facts);
        var duration = double.Parse(facts.Single(f => f.StartsWith("duration ", StringComparison.Ordinal))[9..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(duration, 0.01, 10);
        Assert.Contains("playing True", facts);
        Assert.Contains("finished True", facts);

        // Two clips were loaded: a missing device is reported once, not per clip.
        var warnings = facts.Count(f => f.Contains("No audio device", StringComparison.Ordinal));
        Assert.Equal(audible ? 0 : 1, warnings);
    }
}
