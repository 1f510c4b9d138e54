namespace Fernhollow.Engine.Platform;

/// <summary>The "save as" dialog: the player picks where a file the game makes goes.</summary>
public interface ISaveFilePicker
{
    /// <summary>
    /// Asks where to save a file, suggesting a name; the answer comes back on the main thread. Where no
    /// dialog exists, answers a fallback path in the game's pictures folder.
    /// </summary>
    Task<SaveFileChoice> PickAsync(string suggestedFileName, CancellationToken cancellation = default);
}
