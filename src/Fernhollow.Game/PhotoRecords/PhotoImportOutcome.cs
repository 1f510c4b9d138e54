namespace Fernhollow.Game.PhotoRecords;

/// <summary>How bringing a picture into the album went: the photo name it got, or why nothing changed.</summary>
/// <param name="PhotoName">The new photo's name, when it was added.</param>
/// <param name="Problem">Why the picture was not added, in words for the log.</param>
public sealed record PhotoImportOutcome(string? PhotoName, string? Problem)
{
    /// <summary>Whether the picture is in the album now.</summary>
    public bool Added => PhotoName is not null;
}
