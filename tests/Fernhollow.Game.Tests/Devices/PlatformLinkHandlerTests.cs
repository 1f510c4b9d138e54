/*
 * Checks which link PlatformLinkHandler shares or opens on each runtime platform, and what it
 * reports when a page cannot be opened. The constructor wires one handler to a headless platform,
 * a headless share sheet and a capturing log; a test picks the platform, calls the handler, then
 * reads what those three recorded. xUnit builds a new instance for each case, so the recordings
 * start empty and can be compared as whole lists.
 */
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Logging;
using Fernhollow.Engine.Testing.Platform;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Devices;

public sealed class PlatformLinkHandlerTests : IDisposable
{
    /// <summary>
    /// These are constants because attribute arguments must be known at compile time, so the
    /// StringHolder members behind them have to stay const too.
    /// </summary>
    private const string Developer = StringHolder.GooglePlayURL;
    private const string Apple = StringHolder.AppStoreURL;
    private const string Details = StringHolder.GoogleMarigold;

    private readonly HeadlessPlatform _platform = new();
    private readonly HeadlessShareSheet _shareSheet = new();
    private readonly CapturingLoggerProvider _log = new();
    private readonly ILoggerFactory _loggers;
    private readonly PlatformLinkHandler _links;

    public PlatformLinkHandlerTests()
    {
        // The factory must exist before the handler, whose logger it creates; that is how the
        // handler's messages reach _log.
        _loggers = GameLogging.CreateFactory(_log);
        _links = new PlatformLinkHandler(_platform, _shareSheet, _loggers.CreateLogger<PlatformLinkHandler>());
    }

    public void Dispose() => _loggers.Dispose();

    /// <summary>
    /// On the web the sheet is still shown once, with null text and no warning. Linux and Windows
    /// fall back to the Developer link, and only they warn.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, Apple, false)]
    [InlineData(RuntimePlatform.Android, Developer, false)]
    [InlineData(RuntimePlatform.WebGLPlayer, null, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, Developer, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, Developer, true)]
    public void Sharing_shows_the_platforms_store_link_and_warns_on_other_platforms(RuntimePlatform platform, string? text, bool warns)
    {
        _platform.Platform = platform;

        _links.ShareAppLink();

        Assert.Equal([text], _shareSheet.Shown);
        Assert.Empty(_platform.OpenedUrls);
        // Concatenation uses the enum member's name, giving for example "Unsupported platform:
        // LinuxPlayer".
        Assert.Equal(warns ? ["Unsupported platform: " + platform] : [], _log.TextsAt(LogLevel.Warning));
    }

    /// <summary>
    /// A null url means nothing may be opened. Desktop platforms get the Developer page here
    /// without the warning that sharing logs.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, Apple)]
    [InlineData(RuntimePlatform.Android, Developer)]
    [InlineData(RuntimePlatform.WebGLPlayer, null)]
    [InlineData(RuntimePlatform.OSXPlayer, Developer)]
    [InlineData(RuntimePlatform.LinuxPlayer, Developer)]
    public void More_games_opens_the_platforms_store_page_the_makers_page_on_a_desktop_and_nothing_on_the_web(RuntimePlatform platform, string? url)
    {
        _platform.Platform = platform;

        _links.OpenStoreLink();

        Assert.Equal(url is null ? [] : [url], _platform.OpenedUrls);
        Assert.Empty(_log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void A_page_the_system_cannot_open_is_reported_with_its_link_and_a_warning()
    {
        var failed = new List<string>();
        // The platform stays at the headless default. Banner 2 is expected to give Apple, which
        // the banner cases below rule out for Android, so this test depends on that default not
        // being Android.
        _links.OnOpenFailed += failed.Add;
        _platform.OpensLinks = false;

        _links.OpenPrivacyLink();
        _links.OpenBannerLink(2);

        // Both lists are in call order: each failed opening raises the event once and logs one
        // warning, each carrying the link.
        Assert.Equal([StringHolder.PrivacyURL, Apple], failed);
        Assert.Equal(["The page could not be opened: " + StringHolder.PrivacyURL, "The page could not be opened: " + Apple], _log.TextsAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.WebGLPlayer)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    public void The_privacy_link_opens_the_same_https_page_on_every_platform(RuntimePlatform platform)
    {
        _platform.Platform = platform;

        _links.OpenPrivacyLink();

        Assert.Equal([StringHolder.PrivacyURL], _platform.OpenedUrls);
        Assert.StartsWith("https://", StringHolder.PrivacyURL, StringComparison.Ordinal);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Android separates banner 1 (Details) from 2, 3 and 4 (Developer), while other platforms get
    /// Apple, even the web, where the store link opens nothing. Indexes -1, 0 and 5 lie just
    /// outside the range and give null.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 1, Details)]
    [InlineData(RuntimePlatform.Android, 2, Developer)]
    [InlineData(RuntimePlatform.Android, 3, Developer)]
    [InlineData(RuntimePlatform.Android, 4, Developer)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1, Apple)]
    [InlineData(RuntimePlatform.IPhonePlayer, 3, Apple)]
    [InlineData(RuntimePlatform.WebGLPlayer, 2, Apple)]
    [InlineData(RuntimePlatform.LinuxPlayer, 4, Apple)]
    [InlineData(RuntimePlatform.Android, 0, null)]
    [InlineData(RuntimePlatform.Android, 5, null)]
    [InlineData(RuntimePlatform.IPhonePlayer, 0, null)]
    [InlineData(RuntimePlatform.LinuxPlayer, -1, null)]
    public void Banners_1_to_4_open_their_page_and_any_other_index_opens_nothing(RuntimePlatform platform, int index, string? url)
    {
        _platform.Platform = platform;

        _links.OpenBannerLink(index);

        // The static lookup and the actual opening are held to the same expectation, so they
        // cannot drift apart unnoticed.
        Assert.Equal(url, PlatformLinkHandler.GetBannerUrl(index, platform));
        Assert.Equal(url is null ? [] : [url], _platform.OpenedUrls);
    }

    [Fact]
    public void The_store_links_are_the_kinds_the_stores_use()
    {
        var developer = new Uri(StringHolder.GooglePlayURL);
        var details = new Uri(StringHolder.GoogleMarigold);

        // AbsolutePath leaves the query out, and Query keeps its leading question mark, hence the
        // "?id=" prefix.
        Assert.Equal("/store/apps/developer", developer.AbsolutePath);
        Assert.StartsWith("?id=", developer.Query, StringComparison.Ordinal);
        Assert.Equal("/store/apps/details", details.AbsolutePath);
        Assert.StartsWith("?id=", details.Query, StringComparison.Ordinal);
        Assert.All(new[] { developer, details, new Uri(StringHolder.AppStoreURL), new Uri(StringHolder.PrivacyURL) }, u => Assert.Equal("https", u.Scheme));
    }
}
