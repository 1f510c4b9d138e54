using System.Diagnostics;
using Fernhollow.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Platform;

/// <summary>The desktop's platform services: its own platform value (or an emulated one), the user's language, the browser, quitting.</summary>
internal sealed class DesktopPlatformServices : IPlatformServices
{
    private readonly ILogger _logger;

    public DesktopPlatformServices(RuntimePlatform platform, string systemLanguage, int apiLevel, ILogger logger)
    {
        Platform = platform;
        SystemLanguage = systemLanguage;
        ApiLevel = apiLevel;
        _logger = logger;
    }

    public RuntimePlatform Platform { get; }

    public string SystemLanguage { get; }

    /// <summary>The phone API level reported while a phone platform is emulated.</summary>
    public int ApiLevel { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>The desktop this process runs on, as a platform value.</summary>
    public static RuntimePlatform ThisDesktop =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public void OpenUrl(string url)
    {
        // The game only opens its own constant links; anything that is not a web link is never handed to the shell.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _logger.LogWarning("Not opening '{Url}': only web links are opened.", url);
            return;
        }

        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo("cmd", ["/c", "start", "", uri.AbsoluteUri])
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open", [uri.AbsoluteUri])
            : new ProcessStartInfo("xdg-open", [uri.AbsoluteUri]);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _logger.LogWarning("Could not open '{Url}': {Reason}", uri.AbsoluteUri, e.Message);
        }
    }

    public void Quit() => QuitRequested = true;
}
