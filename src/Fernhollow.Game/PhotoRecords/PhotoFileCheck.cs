using Fernhollow.Engine.Storage;

namespace Fernhollow.Game.PhotoRecords;

/// <summary>What a photo file of the data folder must be before any of it is read.</summary>
public static class PhotoFileCheck
{
    /// <summary>
    /// The largest photo file read. The game's largest photo (4096 x 4096) is a few MB compressed, and 48 MiB with
    /// its opaque pixels stored uncompressed; a file past 64 MiB is none of the game's, and would cost its whole
    /// size in memory to read (a 1.5 GB file raised the game to 1.9 GB).
    /// </summary>
    public const long MaxBytes = PhotoLibrary.MaxImportBytes;

    /// <summary>Why the thing at a photo's name is not read (it is missing, a link, which is never followed, or a folder), or none for a file.</summary>
    public static string? Problem(FileKind kind) => kind switch
    {
        FileKind.File => null,
        FileKind.Link => "is a link, which the game does not follow",
        FileKind.Folder => "is a folder",
        _ => "is missing",
    };
}
