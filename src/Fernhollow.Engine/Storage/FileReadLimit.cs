namespace Fernhollow.Engine.Storage;

/// <summary>
/// What a reader takes of a file: at most <see cref="MaxBytes"/>, judged by the file's length before any of
/// it is read, and, when <see cref="CheckHeader"/> is given, only after its first <see cref="HeaderBytes"/>
/// pass that check (which answers why not, or none).
/// </summary>
/// <param name="MaxBytes">The largest file read.</param>
/// <param name="HeaderBytes">How many bytes the check sees (fewer when the file is shorter).</param>
/// <param name="CheckHeader">Why a file's start refuses it, or none; it runs on the reading worker.</param>
public sealed record FileReadLimit(long MaxBytes, int HeaderBytes = 0, Func<byte[], string?>? CheckHeader = null)
{
    /// <summary>No limit: the whole file is read.</summary>
    public static FileReadLimit None { get; } = new(long.MaxValue);
}
