using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.SaveService;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.PhotoRecords;

/// <summary>
/// Removes the half-written photo files a kill leaves in the data folder ("Photo_N.png.writing", or with a
/// mark of its own before ".writing"). Only regular files of that naming go: a link, a folder or any other
/// name is left alone, so nothing outside the folder is touched.
/// </summary>
public sealed class LeftoverPhotoWrites
{
    private const string Suffix = ".writing";
    private readonly IDataFolder _dataFolder;
    private readonly ILogger _log;

    /// <summary>Works on the game's data folder.</summary>
    public LeftoverPhotoWrites(IDataFolder dataFolder, ILogger<LeftoverPhotoWrites> log)
    {
        _dataFolder = dataFolder;
        _log = log;
    }

    /// <summary>Whether a file name is one the photo writer leaves behind while it writes.</summary>
    public static bool IsLeftoverName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!fileName.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var photoFile = fileName[..^Suffix.Length];
        var mark = photoFile.IndexOf(PhotoNames.Extension + ".", StringComparison.Ordinal);
        if (mark >= 0)
        {
            photoFile = photoFile[..(mark + PhotoNames.Extension.Length)];
        }

        return photoFile.EndsWith(PhotoNames.Extension, StringComparison.Ordinal)
            && PhotoNames.IsPhotoName(photoFile[..^PhotoNames.Extension.Length]);
    }

    /// <summary>Removes every leftover in the folder; answers how many went. A file that will not go is logged and left.</summary>
    public int Remove()
    {
        IEnumerable<FileSystemInfo> entries;
        try
        {
            entries = new DirectoryInfo(_dataFolder.Path).EnumerateFileSystemInfos(PhotoNames.Prefix + "*" + Suffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        var removed = 0;
        foreach (var entry in entries)
        {
            // Asked of the entry itself (lstat): a link is never followed, nor taken for the file it names.
            if (entry is not FileInfo || entry.LinkTarget is not null || (entry.Attributes & FileAttributes.ReparsePoint) != 0 || !IsLeftoverName(entry.Name))
            {
                continue;
            }

            try
            {
                entry.Delete();
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"[LeftoverPhotoWrites] A half-written photo file could not be removed: {e.Message}");
            }
        }

        if (removed > 0)
        {
            _log.Info($"[LeftoverPhotoWrites] Removed {removed} half-written photo file(s) an earlier run left.");
        }

        return removed;
    }
}
