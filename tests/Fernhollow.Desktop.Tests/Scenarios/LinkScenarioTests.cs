/*
 * Plays the case where no browser can be started, using a recorder placed first on the game's PATH
 * that notes each link and then fails. A single run covers the store page and the privacy page,
 * and its dumps, screenshot, log and recorded links are checked after the game exits. The data
 * folder and the recorder belong to the test instance, so both must last until those checks are
 * done.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>A desktop whose opener finds no browser: the player is told, sees the link and copies it.</summary>
public sealed class LinkScenarioTests : RealWindowTestClass, IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-link-scenarios-").FullName;
    /// <summary>
    /// The link is written down before the script exits with code 3, so Opened lists pages whose
    /// opening failed.
    /// </summary>
    private readonly LinkRecorder _links = new(opens: false);

    public LinkScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose()
    {
        _links.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task A_page_the_opener_cannot_open_shows_the_notice_whose_copy_puts_the_link_on_the_clipboard()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(new GameRunOptions
        {
            Script = ScenarioBook.UnopenedPage(layout).ToString(),
            Arguments = ["--data-dir", _data, "--language", "English"],
            Environment = _links.Environment,
        })).AssertExit(0);

        var notice = run.Dump("link-notice.json");
        Assert.True(notice.Shows(LinkNotice), run.Describe());
        Assert.Equal("https://play.google.com/store/apps/developer?id=Lanternleaf+Games", notice.At($"{LinkNotice}/Address").Text);
        // The dump proves the text's value but not that it is visible; more than two colours
        // within its rectangle show that something is drawn there.
        Assert.True(ScreenRegion.Colours(run.Screenshot("link-notice.png"), notice.At($"{LinkNotice}/Address").ScreenRect!) > 2, "The link is not drawn.");
        Assert.Equal("Link copied! Paste it into your browser.", run.Dump("link-copied.json").At($"{LinkNotice}/Text").Text);
        // The log lies in the folder passed as --data-dir, which is why the test supplies its own
        // and can read it after the run.
        Assert.Contains(File.ReadAllLines(Path.Combine(_data, "fernhollow.log")), l => l.Contains("The link is on the clipboard: https://play.google.com/", StringComparison.Ordinal));
        Assert.False(run.Dump("link-closed.json").Shows(LinkNotice));

        var privacy = run.Dump("privacy-notice.json");
        Assert.True(privacy.Shows(LinkNotice) && privacy.Shows(Setting), "The privacy page's notice shows over the settings.");
        Assert.Equal("https://lanternleaf.games/fernhollow/privacy", privacy.At($"{LinkNotice}/Address").Text);
        var back = run.Dump("privacy-back.json");
        // The settings must still show, so one press of the back key may close only the topmost
        // window.
        Assert.True(!back.Shows(LinkNotice) && back.Shows(Setting), "The back key closes the notice and nothing behind it.");
        // The whole list is compared, so a page tried twice, or opened again by the copy button,
        // would fail too.
        Assert.Equal(["https://play.google.com/store/apps/developer?id=Lanternleaf+Games", "https://lanternleaf.games/fernhollow/privacy"], _links.Opened);
    }
}
