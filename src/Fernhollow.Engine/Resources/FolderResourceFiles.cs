namespace Fernhollow.Engine.Resources;

/// <summary>
/// The resource tree as a folder on disk (the game's "Resources" beside the program, or a fixture a
/// test writes). Refuses paths that would leave the folder. Safe to call from worker threads.
/// </summary>
public sealed class FolderResourceFiles : IResourceFiles
{
    /// <summary>Reads from a folder.</summary>
    public FolderResourceFiles(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = Path.GetFullPath(root);
    }

    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    /// <inheritdoc />
    public bool Exists(string relativePath) => TryFull(relativePath, out var full) && File.Exists(full);

    /// <inheritdoc />
    public byte[] ReadAllBytes(string relativePath)
    {
        if (!TryFull(relativePath, out var full))
        {
            throw new FileNotFoundException($"\"{relativePath}\" is not a path inside the resource tree.", relativePath);
        }

        return File.ReadAllBytes(full);
    }

    private bool TryFull(string relativePath, out string full)
    {
        full = "";
        if (!ResourcePath.TryNormalize(relativePath, out var clean, out _) || clean.Length == 0)
        {
            return false;
        }

        full = Path.Combine(Root, clean);
        return true;
    }
}
