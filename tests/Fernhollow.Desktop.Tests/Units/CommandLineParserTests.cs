/*
 * Checks how command line arguments become the game's options, by passing argument arrays straight
 * to CommandLineParser.Parse without starting the game. The second argument of Parse is the
 * platform the game is running on, which the tests choose themselves, so results do not depend on
 * the machine. Accepted input is checked on the returned options, refused input by the
 * CommandLineException it throws.
 */
using Fernhollow.Desktop.CommandLine;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_into_its_value()
    {
        // GetTempFileName also creates the file, so --script names one that exists.
        var script = Path.GetTempFileName();
        var o = CommandLineParser.Parse(
            ["--data-dir", "d", "--pictures-dir", "/p", "--language", "Italian", "--platform", "android", "--api-level", "31",
             "--window", "800x600", "--fullscreen", "--script", script, "--script-timeout", "2.5"],
            RuntimePlatform.LinuxPlayer);

        // A relative data folder comes back as a full path, resolved against the current
        // directory.
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal("/p", o.PicturesDir);
        Assert.Equal("Italian", o.Language);
        Assert.Equal(RuntimePlatform.Android, o.Platform);
        Assert.Equal(31, o.ApiLevel);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen);
        Assert.Equal(script, o.ScriptFile);
        Assert.Equal(2.5, o.ScriptTimeoutSeconds);
        File.Delete(script);
    }

    [Fact]
    public void Without_options_the_window_is_1280_by_720_and_scripts_get_two_minutes()
    {
        var o = CommandLineParser.Parse([], RuntimePlatform.LinuxPlayer);
        Assert.Equal((1280, 720, 120.0, false), (o.WindowWidth, o.WindowHeight, o.ScriptTimeoutSeconds, o.Fullscreen));
        // Null means the option was not given, so the parser leaves the choice of platform and
        // data folder to its caller.
        Assert.Null(o.Platform);
        Assert.Null(o.DataDir);
    }

    /// <summary>
    /// The running platform is given as WindowsPlayer, so "desktop" must return exactly that, while
    /// the other names must override it.
    /// </summary>
    [Theory]
    [InlineData("desktop", RuntimePlatform.WindowsPlayer)]
    [InlineData("iphone", RuntimePlatform.IPhonePlayer)]
    [InlineData("web", RuntimePlatform.WebGLPlayer)]
    public void Platforms_are_named_for_people_and_desktop_means_this_machine(string name, RuntimePlatform expected) =>
        Assert.Equal(expected, CommandLineParser.Parse(["--platform", name], RuntimePlatform.WindowsPlayer).Platform);

    /// <summary>
    /// One fault a row: an option where a value should be, a digit inside a language name, a third
    /// number in a size, and an API level that is too high.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "--fullscreen")]
    [InlineData("--language", "Ital1an")]
    [InlineData("--window", "1280x720x3")]
    [InlineData("--api-level", "99999")]
    public void Values_that_are_missing_or_malformed_are_refused(string option, string value) =>
        Assert.Throws<CommandLineException>(() => CommandLineParser.Parse([option, value], RuntimePlatform.LinuxPlayer));

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        var file = Path.GetTempFileName();
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(["--data-dir", file], RuntimePlatform.LinuxPlayer));
        // The message is checked as well, because other faults throw the same exception type.
        Assert.Contains("is a file", e.Message, StringComparison.Ordinal);
        File.Delete(file);
    }
}
