using System.Globalization;

namespace Fernhollow.Engine.Storage;

/// <summary>The operating system's files.</summary>
internal sealed class RealFileOperations : IFileOperations
{
    public Stream OpenNew(string target, out string tempPath) => ExclusiveFile.CreateBeside(target, DataFolder.TempSuffix, out tempPath);

    // Flush(true) reaches the disk (fsync), so the rename never publishes a file whose bytes are still in memory.
    public void Flush(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    public bool FileExists(string path) => File.Exists(path);

    // A pipe or a device reports no length and its open would wait for a writer that may never come; a
    // file of no length has no bytes to read anyway, so it is not opened.
    public byte[] ReadAllBytes(string path, FileReadLimit limit)
    {
        var length = new FileInfo(path).Length;
        if (length == 0)
        {
            return [];
        }

        if (length > limit.MaxBytes)
        {
            throw new FileRefusedException(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(path)} is {length:N0} bytes, past the {limit.MaxBytes:N0} that are read"));
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[length];
        var header = (int)Math.Min(length, limit.HeaderBytes);
        stream.ReadExactly(bytes, 0, header);
        if (limit.CheckHeader?.Invoke(bytes[..header]) is { } problem)
        {
            throw new FileRefusedException($"{Path.GetFileName(path)} {problem}");
        }

        // A file that grows while it is read is refused, not read on past the length it was judged by.
        stream.ReadExactly(bytes, header, bytes.Length - header);
        if (stream.ReadByte() >= 0)
        {
            throw new IOException($"{Path.GetFileName(path)} grew while it was read.");
        }

        return bytes;
    }

    public FileKind KindOf(string path) => ExclusiveFile.KindOf(path);
}
