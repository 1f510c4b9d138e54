using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A platform whose identity and language a test sets, and which records the links opened (and whether they open) and a quit.</summary>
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

    /// <summary>Whether links open (a desktop without a browser says they do not).</summary>
    public bool OpensLinks { get; set; } = true;

    /// <inheritdoc />
    public Task<bool> OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return Task.FromResult(OpensLinks);
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
