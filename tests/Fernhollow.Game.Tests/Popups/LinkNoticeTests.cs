/*
 * Runs the screens on a platform that refuses to open links, taps controls that lead to a page,
 * and reads the notice, the clipboard and the list of requested addresses. The constructor sets
 * the refusal and presses back to reach the menu, where each test begins.
 */
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Fernhollow.Engine.UI;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.Popups;

/// <summary>A page the desktop cannot open: the player is told so, sees the link and can copy it.</summary>
public sealed class LinkNoticeTests : IDisposable
{
    private readonly ScreensStage _stage = new();

    public LinkNoticeTests()
    {
        _stage.Host.Platform.OpensLinks = false;
        _stage.Escape();
    }

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string, string> Controls => new()
    {
        { MenuScreen + "/MoreGamesButton", StringHolder.GooglePlayURL },
        { MenuScreen + "/AdsWindow/Banner1", StringHolder.AppleMarigold },
        { Setting + "/PrivacyButton", StringHolder.PrivacyURL },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_control_whose_page_does_not_open_shows_the_notice_with_its_link_and_copy_puts_it_on_the_clipboard(string control, string link)
    {
        // The privacy button sits inside the settings pop-up, which has to be open before it can
        // be tapped; the other controls are reached from the menu directly.
        if (control.StartsWith(Setting, StringComparison.Ordinal))
        {
            _stage.Tap(MenuScreen + "/SettingsButton");
        }

        _stage.Tap(control);

        Assert.True(_stage.Shows(LinkNotice));
        Assert.Equal(link, _stage.Component<Label>(LinkNotice + "/Address").Text);
        Assert.Equal("The page could not be opened. Copy its link and open it in your browser.", Message());
        // Showing the notice must leave the clipboard alone until the player asks for the copy.
        Assert.Null(_stage.Host.Clipboard.Text);

        _stage.Tap(LinkNotice + "/CopyButton");

        Assert.Equal(link, _stage.Host.Clipboard.Text);
        Assert.Equal("Link copied! Paste it into your browser.", Message());
        // The refused attempt is recorded too, and a single entry shows that copying did not try
        // to open the page again.
        Assert.Equal([link], _stage.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void A_clipboard_that_refuses_the_link_is_said_so_and_the_link_stays_shown_until_closed()
    {
        _stage.Host.Clipboard.Refuses = true;
        _stage.Tap(MenuScreen + "/MoreGamesButton");

        _stage.Tap(LinkNotice + "/CopyButton");
        Assert.Equal("Copying did not work. Type the link below into your browser.", Message());
        // The advice to type the link only helps while the address remains visible.
        Assert.Equal(StringHolder.GooglePlayURL, _stage.Component<Label>(LinkNotice + "/Address").Text);
        _stage.Tap(LinkNotice + "/CloseButton");

        Assert.False(_stage.Shows(LinkNotice));
        Assert.True(_stage.Shows(MenuScreen));
    }

    [Fact]
    public void A_page_that_opens_shows_no_notice()
    {
        // Undoes the constructor's refusal, which has to happen before the tap.
        _stage.Host.Platform.OpensLinks = true;

        _stage.Tap(MenuScreen + "/MoreGamesButton");

        Assert.False(_stage.Shows(LinkNotice));
        Assert.Equal([StringHolder.GooglePlayURL], _stage.Host.Platform.OpenedUrls);
    }

    private string Message() => _stage.Component<Label>(LinkNotice + "/Text").Text;
}
