using System.Diagnostics;
using Fernhollow.Engine.Platform;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Platform;

/// <summary>The desktop's platform services: its own platform value (or an emulated one), the user's language, the browser, quitting.</summary>
internal sealed class DesktopPlatformServices : IPlatformServices
{
    private static readonly TimeSpan _openerLimit = TimeSpan.FromSeconds(20);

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

    public Task<bool> OpenUrl(string url)
    {
        // The game only opens its own constant links; anything that is not a web link is never handed to the shell.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _logger.LogWarning("Not opening '{Url}': only web links are opened.", url);
            return Task.FromResult(false);
        }

        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo("cmd", ["/c", "start", "", uri.AbsoluteUri])
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open", [uri.AbsoluteUri])
            : new ProcessStartInfo("xdg-open", [uri.AbsoluteUri]);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        try
        {
            var process = Process.Start(start);
            return process is null ? Task.FromResult(false) : OpenerOutcome(process, uri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _logger.LogWarning("Could not open '{Url}': {Reason}", uri.AbsoluteUri, e.Message);
            return Task.FromResult(false);
        }
    }

    // The opener says by its exit code whether a browser took the link (xdg-open ends with 3 or 4
    // when none is found). One still running after the limit has handed it on and is taken as opened.
    private async Task<bool> OpenerOutcome(Process process, Uri uri)
    {
        using (process)
        {
            using var limit = new CancellationTokenSource(_openerLimit);
            try
            {
                await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }

            if (process.ExitCode == 0)
            {
                return true;
            }

            _logger.LogWarning("Could not open '{Url}': the opener ended with code {Code}.", uri.AbsoluteUri, process.ExitCode);
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
