using System.IO.Compression;
using System.Runtime.Versioning;

namespace Fernhollow.Authoring.Packaging;

/// <summary>
/// Writes a folder into a zip that keeps each file's Unix mode, so a program unpacked on macOS or Linux can still
/// be run. The mode is the high half of the entry's external attributes, read by unzippers because .NET marks
/// entries written on Unix as made on Unix. The folder itself is the archive's top entry.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class UnixZip
{
    // The file-kind bits of st_mode, beside the permissions in the external attributes.
    private const int FileKind = 0x8000;
    private const int DirectoryKind = 0x4000;

    // The MS-DOS attribute byte's directory flag, for readers that look only at it.
    private const int DosDirectory = 0x10;

    /// <summary>Writes <paramref name="folder"/> into <paramref name="archive"/>, replacing it only once the whole zip is written; returns the number of files.</summary>
    public static int Write(string folder, string archive)
    {
        var root = new DirectoryInfo(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        if (!root.Exists)
        {
            throw new DirectoryNotFoundException($"There is no folder {folder} to zip.");
        }

        var target = Path.GetFullPath(archive);
        if (target.StartsWith(root.FullName + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException($"The archive {archive} would be inside the folder it holds.");
        }

        var partial = target + ".partial";
        var files = 0;
        try
        {
            using (var zip = ZipFile.Open(partial, ZipArchiveMode.Create))
            {
                files = Add(zip, root, root.Name + "/");
            }

            File.Move(partial, target, overwrite: true);
        }
        finally
        {
            File.Delete(partial);
        }

        return files;
    }

    private static int Add(ZipArchive zip, DirectoryInfo folder, string name)
    {
        var entry = zip.CreateEntry(name);
        entry.ExternalAttributes = ((DirectoryKind | (int)folder.UnixFileMode) << 16) | DosDirectory;
        entry.LastWriteTime = folder.LastWriteTime;
        var files = 0;
        foreach (var item in folder.EnumerateFileSystemInfos().OrderBy(i => i.Name, StringComparer.Ordinal))
        {
            if (item.LinkTarget is not null)
            {
                throw new IOException($"{item.FullName} is a link to {item.LinkTarget}; the archive holds only files and folders.");
            }

            files += item switch
            {
                DirectoryInfo inner => Add(zip, inner, name + inner.Name + "/"),
                FileInfo file => AddFile(zip, file, name + file.Name),
                _ => 0,
            };
        }

        return files;
    }

    private static int AddFile(ZipArchive zip, FileInfo file, string name)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.ExternalAttributes = (FileKind | (int)file.UnixFileMode) << 16;
        entry.LastWriteTime = file.LastWriteTime;
        using var from = file.OpenRead();
        using var to = entry.Open();
        from.CopyTo(to);
        return 1;
    }
}
