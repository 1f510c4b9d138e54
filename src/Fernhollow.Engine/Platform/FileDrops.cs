using System.Collections.Concurrent;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Files the player drops onto the window, kept until the game takes them in its frame (so whatever a
/// drop starts runs on the main thread). The desktop host feeds it from the window's drop event; a
/// headless run drops a file with <see cref="Drop"/>. Safe to feed from any thread.
/// </summary>
public sealed class FileDrops
{
    private readonly ConcurrentQueue<string> _dropped = new();

    /// <summary>Keeps one dropped file's full path for the game's next frame.</summary>
    public void Drop(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _dropped.Enqueue(path);
    }

    /// <summary>The oldest dropped file not taken yet.</summary>
    public bool TryTake(out string path) => _dropped.TryDequeue(out path!);
}
