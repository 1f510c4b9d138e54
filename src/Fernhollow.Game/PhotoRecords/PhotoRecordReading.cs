using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.PhotoRecords;

/// <summary>What a PNG was found to carry: the photo's record, or why it carries none the game can use.</summary>
/// <param name="Record">The record, when the file is a readable photo with a sound record.</param>
/// <param name="Problem">Why not, in words for the log.</param>
public sealed record PhotoRecordReading(CharacterPhoto? Record, string? Problem)
{
    /// <summary>A file that carries a usable record.</summary>
    public static PhotoRecordReading Found(CharacterPhoto record) => new(record, null);

    /// <summary>A file that does not, and why.</summary>
    public static PhotoRecordReading Refused(string problem) => new(null, problem);
}
