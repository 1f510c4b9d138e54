using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tools;

/// <summary>
/// Knows which page belongs to which action on which platform: sharing, the maker's other games,
/// the privacy page, the rating and the banners. Only the constant links of <see cref="StringHolder"/>
/// are ever opened; one the system cannot open is reported through <see cref="OnOpenFailed"/>, so the
/// player can be offered the link instead of seeing nothing happen.
/// </summary>
public sealed class PlatformLinkHandler
{
    private readonly IPlatformServices _platform;
    private readonly IShareSheet _shareSheet;
    private readonly ILogger<PlatformLinkHandler> _log;

    /// <summary>Creates the handler over the platform's browser and share sheet.</summary>
    public PlatformLinkHandler(IPlatformServices platform, IShareSheet shareSheet, ILogger<PlatformLinkHandler> log)
    {
        _platform = platform;
        _shareSheet = shareSheet;
        _log = log;
    }

    /// <summary>Raised, on the main thread, with a link the system could not open.</summary>
    public event Action<string>? OnOpenFailed;

    /// <summary>Opens the share sheet with the game's link (none on the web player).</summary>
    public void ShareAppLink()
    {
        switch (_platform.Platform)
        {
            case RuntimePlatform.IPhonePlayer:
                _shareSheet.Show(StringHolder.AppStoreURL);
                break;
            case RuntimePlatform.Android:
                _shareSheet.Show(StringHolder.GooglePlayURL);
                break;
            case RuntimePlatform.WebGLPlayer:
                _shareSheet.Show(null);
                break;
            default:
                _shareSheet.Show(StringHolder.GooglePlayURL);
                WarnUnsupported();
                break;
        }
    }

    /// <summary>Opens the store page with the maker's games; a desktop opens the maker's page of the Android store, the one it shares.</summary>
    public void OpenStoreLink()
    {
        switch (_platform.Platform)
        {
            case RuntimePlatform.IPhonePlayer:
                Open(StringHolder.AppStoreURL);
                break;
            case RuntimePlatform.WebGLPlayer:
                break;
            default:
                Open(StringHolder.GooglePlayURL);
                break;
        }
    }

    /// <summary>Opens the privacy page, on every platform.</summary>
    public void OpenPrivacyLink() => Open(StringHolder.PrivacyURL);

    /// <summary>Starts the store's in-app review on Android and on the desktop (its stand-in review dialog).</summary>
    public void OpenRateGooglePlay(GoogleReviewHandler googleReviewHandler)
    {
        ArgumentNullException.ThrowIfNull(googleReviewHandler);
        switch (_platform.Platform)
        {
            case RuntimePlatform.IPhonePlayer:
                WarnUnsupported();
                break;
            case RuntimePlatform.WebGLPlayer:
                break;
            default:
                googleReviewHandler.StartRoutine(googleReviewHandler.LaunchReviewFlow());
                break;
        }
    }

    /// <summary>Opens the page of a banner (1 to 4); any other index opens nothing.</summary>
    public void OpenBannerLink(int index)
    {
        if (GetBannerUrl(index, _platform.Platform) is { } url)
        {
            Open(url);
        }
    }

    /// <summary>The page of a banner on a platform, or none for an index outside 1 to 4.</summary>
    public static string? GetBannerUrl(int index, RuntimePlatform platform)
    {
        var android = platform == RuntimePlatform.Android;
        return index switch
        {
            1 => android ? StringHolder.GoogleMarigold : StringHolder.AppleMarigold,
            2 => android ? StringHolder.GoogleComet : StringHolder.AppleComet,
            3 => android ? StringHolder.GoogleFernhollow : StringHolder.AppleFernhollow,
            4 => android ? StringHolder.GoogleHarbor : StringHolder.AppleHarbor,
            _ => null,
        };
    }

    private void Open(string url) => _ = OpenOrReport(url);

    // The await resumes on the main thread (the engine's context), where the failure is raised.
    private async Task OpenOrReport(string url)
    {
        bool opened;
        try
        {
            opened = await _platform.OpenUrl(url);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning($"Could not open {url}: {e.Message}");
            opened = false;
        }

        if (!opened)
        {
            _log.Warning("The page could not be opened: " + url);
            OnOpenFailed?.Invoke(url);
        }
    }

    private void WarnUnsupported() => _log.Warning("Unsupported platform: " + _platform.Platform);
}
