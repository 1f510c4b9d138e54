namespace Fernhollow.Engine.Platform;

/// <summary>The device services every platform has: its identity, its language, links and quitting.</summary>
public interface IPlatformServices
{
    /// <summary>The run-time platform value (the desktop's own, or the one emulated with --platform).</summary>
    RuntimePlatform Platform { get; }

    /// <summary>The device's language as a system-language name ("English", "Italian", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>
    /// Opens a link in the desktop's browser (or a store app on a phone); completes with whether the
    /// system says it opened, so the game can offer the link another way when it did not.
    /// </summary>
    Task<bool> OpenUrl(string url);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    /// <summary>Whether <see cref="Quit"/> was asked for.</summary>
    bool QuitRequested { get; }
}
