namespace Fernhollow.Engine.Platform;

/// <summary>The system clipboard, for texts the player takes elsewhere (a shared link, a page that could not be opened).</summary>
public interface IClipboard
{
    /// <summary>Puts a text on the clipboard; false when the system refused it (or has no clipboard).</summary>
    bool SetText(string text);
}
