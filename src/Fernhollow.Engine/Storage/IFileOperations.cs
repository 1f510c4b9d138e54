namespace Fernhollow.Engine.Storage;

/// <summary>The file calls the data folder makes, as a seam so tests can make a write fail halfway.</summary>
internal interface IFileOperations
{
    /// <summary>Creates a new temporary file beside <paramref name="target"/> (never one already there) and names it.</summary>
    Stream OpenNew(string target, out string tempPath);

    void Flush(Stream stream);

    void Replace(string source, string destination);

    void Delete(string path);

    bool FileExists(string path);

    byte[] ReadAllBytes(string path, FileReadLimit limit);

    FileKind KindOf(string path);
}
