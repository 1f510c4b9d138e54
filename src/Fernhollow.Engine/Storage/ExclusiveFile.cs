using System.Security.Cryptography;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// Files the game makes are made new: an exclusive create under a name of their own beside the target, so a
/// link planted where the game writes (a file named as the game's would be) is never opened and written through.
/// </summary>
public static class ExclusiveFile
{
    private const int Attempts = 8;

    /// <summary>
    /// Creates a new file beside <paramref name="target"/> named after it with a random part and
    /// <paramref name="suffix"/>; the caller renames it into place (or deletes it).
    /// </summary>
    /// <exception cref="IOException">No new file could be made.</exception>
    public static FileStream CreateBeside(string target, string suffix, out string path)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var attempt = 1; ; attempt++)
        {
            path = $"{target}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{suffix}";
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < Attempts && KindOf(path) != FileKind.Missing)
            {
                // Someone else's file (or link) already has this name: another random name is tried.
            }
        }
    }

    /// <summary>What stands at a path, looked at without following a link there.</summary>
    public static FileKind KindOf(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            return FileKind.Link;
        }

        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }

        if (!entry.Exists)
        {
            return FileKind.Missing;
        }

        // A pipe, a device or a socket reports no length and may never end; a file of no length is told apart by the caller.
        return FileKind.File;
    }
}
