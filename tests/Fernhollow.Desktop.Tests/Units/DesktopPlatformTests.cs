/*
 * Tests the desktop's answers to what the game asks of its platform: the language name, opening
 * links, quitting, and where data and photos are kept. The folder lookups take a function for
 * reading environment variables, so a dictionary stands in for the real environment. The photo
 * test also writes a small settings file into a temporary home folder, because that lookup reads
 * from disk as well.
 */
using System.Globalization;
using Fernhollow.Desktop.Platform;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class DesktopPlatformTests
{
    /// <summary>
    /// A region is optional and mostly makes no difference, as "it" and "fr-FR" show. Chinese is
    /// the exception: zh-CN and zh-Hans give Chinese, zh-TW gives ChineseTraditional.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("it", "Italian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("", "English")]
    public void The_ui_culture_becomes_a_system_language_name(string culture, string language) =>
        Assert.Equal(language, LanguageNames.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// The ftp and file cases are well-formed addresses, so it is the scheme that gets them
    /// refused. A refusal is a false result plus a log line that quotes the address, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a link")]
    [InlineData("ftp://example.org/file")]
    public async Task Only_web_links_are_handed_to_the_desktop(string url)
    {
        var log = new ListLogger();
        var platform = new DesktopPlatformServices(Engine.Platform.RuntimePlatform.LinuxPlayer, "English", 33, log);
        Assert.False(await platform.OpenUrl(url));
        Assert.Contains(log.Lines, l => l.Contains("only web links are opened", StringComparison.Ordinal) && l.Contains(url, StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_is_asked_for_and_then_seen_by_the_window()
    {
        var platform = new DesktopPlatformServices(Engine.Platform.RuntimePlatform.Android, "Italian", 31, new ListLogger());
        Assert.False(platform.QuitRequested);
        // Quit only raises the flag; the process goes on, and the window has to look at
        // QuitRequested to act on it.
        platform.Quit();
        Assert.True(platform.QuitRequested);
        Assert.Equal((Engine.Platform.RuntimePlatform.Android, "Italian", 31), (platform.Platform, platform.SystemLanguage, platform.ApiLevel));
    }

    [Fact]
    public void Data_lives_in_the_xdg_data_folder_or_under_the_home_folder()
    {
        var home = new Dictionary<string, string?> { ["HOME"] = "/home/ann" };
        // The lambda reads the dictionary at the time of the call, so the variable added below
        // changes the next answer.
        Assert.Equal("/home/ann/.local/share/Fernhollow", DesktopFolders.DefaultDataFolder(k => home.GetValueOrDefault(k)));
        home["XDG_DATA_HOME"] = "/data";
        Assert.Equal("/data/Fernhollow", DesktopFolders.DefaultDataFolder(k => home.GetValueOrDefault(k)));
    }

    [Fact]
    public void Photos_go_to_a_fernhollow_folder_in_the_pictures_folder_that_the_desktop_names()
    {
        var home = Directory.CreateTempSubdirectory("fernhollow-home-").FullName;
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        string? Env(string k) => env.GetValueOrDefault(k);

        // The sources are added from weakest to strongest: the Pictures folder under home, then
        // the desktop's user-dirs.dirs file, then the environment variable, then the folder passed
        // in. Each step leaves the weaker ones in place, which proves the order.
        Assert.Equal(Path.Combine(home, "Pictures/Fernhollow"), DesktopFolders.PicturesFolder(null, Env));
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        // The file holds $HOME literally; the lookup replaces it with the HOME from Env, giving
        // the temporary folder and not the real user's home.
        File.WriteAllText(Path.Combine(home, ".config/user-dirs.dirs"), "# written by the desktop\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal(Path.Combine(home, "Bilder/Fernhollow"), DesktopFolders.PicturesFolder(null, Env));
        env["XDG_PICTURES_DIR"] = "/pics";
        Assert.Equal("/pics/Fernhollow", DesktopFolders.PicturesFolder(null, Env));
        Assert.Equal("/given/Fernhollow", DesktopFolders.PicturesFolder("/given", Env));
        Directory.Delete(home, recursive: true);
    }
}
