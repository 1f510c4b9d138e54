using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>A clipboard that keeps what it was given, or refuses everything when a test says so.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    /// <summary>The text on the clipboard, if any.</summary>
    public string? Text { get; private set; }

    /// <summary>Whether the clipboard refuses texts (a desktop without one).</summary>
    public bool Refuses { get; set; }

    /// <inheritdoc />
    public bool SetText(string text)
    {
        if (Refuses)
        {
            return false;
        }

        Text = text;
        return true;
    }
}
