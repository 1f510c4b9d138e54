using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A share sheet that records what it was shown with.</summary>
public sealed class HeadlessShareSheet : IShareSheet
{
    private readonly List<string?> _shown = [];

    /// <summary>The text of every showing, in order (none for a showing without text).</summary>
    public IReadOnlyList<string?> Shown => _shown;

    /// <inheritdoc />
    public void Show(string? text) => _shown.Add(text);
}
