namespace Fernhollow.Engine.Platform;

/// <summary>Where the player chose to save a file.</summary>
/// <param name="Path">The full path to write, or none when the player cancelled.</param>
/// <param name="IsFallback">True when no file dialog exists here and the path is the pictures folder's stand-in choice, which the player should be told.</param>
public sealed record SaveFileChoice(string? Path, bool IsFallback)
{
    /// <summary>The player closed the dialog without choosing.</summary>
    public static SaveFileChoice Cancelled { get; } = new(null, false);
}
