/*
 * Serves files by relative path: both public methods go through Resolve, whose null for a refused
 * path counts as a missing file.
 */
using Fernhollow.Engine.Resources;

namespace Fernhollow.Desktop.Hosting;

/// <summary>The read-only resource tree shipped beside the program. Paths are checked to stay inside it.</summary>
internal sealed class FolderResourceFiles : IResourceFiles
{
    private readonly string _root;

    public FolderResourceFiles(string root)
    {
        // The closing separator makes Resolve's prefix test match whole folder names: with root
        // /app/res, /app/res2/x fails.
        _root = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
    }

    public bool Exists(string relativePath) => Resolve(relativePath) is { } full && File.Exists(full);

    public byte[] ReadAllBytes(string relativePath) =>
        Resolve(relativePath) is { } full && File.Exists(full)
            ? File.ReadAllBytes(full)
            : throw new FileNotFoundException($"The resource tree has no file '{relativePath}'.", relativePath);

    private string? Resolve(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains('\0', StringComparison.Ordinal) || Path.IsPathRooted(relativePath))
        {
            return null;
        }

        // Collapses ".." before the prefix test, so "a/../b" passes as "b" while "../b" gives
        // null.
        var full = Path.GetFullPath(relativePath, _root);
        return full.StartsWith(_root, StringComparison.Ordinal) ? full : null;
    }
}
