using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A platform whose identity and language a test sets, and which records the links opened and a quit.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly List<string> _openedUrls = [];

    /// <inheritdoc />
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    /// <inheritdoc />
    public string SystemLanguage { get; set; } = "English";

    /// <summary>Every link opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void OpenUrl(string url) => _openedUrls.Add(url);

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
