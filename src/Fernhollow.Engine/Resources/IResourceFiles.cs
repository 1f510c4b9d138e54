namespace Fernhollow.Engine.Resources;

/// <summary>Read access to the files of the resource tree. Safe to call from worker threads.</summary>
public interface IResourceFiles
{
    /// <summary>Whether a file exists at a path relative to the tree's root (with extension).</summary>
    bool Exists(string relativePath);

    /// <summary>Reads a file at a path relative to the tree's root (with extension).</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    byte[] ReadAllBytes(string relativePath);
}
