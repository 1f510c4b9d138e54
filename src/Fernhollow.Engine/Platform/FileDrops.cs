namespace Fernhollow.Engine.Platform;

/// <summary>
/// Files the player drops onto the window, one path at a time, on the main thread. The desktop host
/// feeds it from the window's drop event; a headless run drops a file with <see cref="Drop"/>.
/// </summary>
public sealed class FileDrops
{
    /// <summary>Raised with the full path of each dropped file.</summary>
    public event Action<string>? OnFileDropped;

    /// <summary>Hands one dropped file to the listeners.</summary>
    public void Drop(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        OnFileDropped?.Invoke(path);
    }
}
