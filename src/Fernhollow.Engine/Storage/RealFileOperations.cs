namespace Fernhollow.Engine.Storage;

/// <summary>The operating system's files.</summary>
internal sealed class RealFileOperations : IFileOperations
{
    public Stream OpenNew(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    // Flush(true) reaches the disk (fsync), so the rename never publishes a file whose bytes are still in memory.
    public void Flush(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public bool FileExists(string path) => File.Exists(path);

    // A pipe or a device reports no length and its open would wait for a writer that may never come; a
    // file of no length has no bytes to read anyway, so it is not opened.
    public byte[] ReadAllBytes(string path) => new FileInfo(path).Length == 0 ? [] : File.ReadAllBytes(path);
}
