using Fernhollow.Engine.Threading;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// The game's persistent data folder (photos, the settings store, the log). Every path is resolved
/// and checked to lie inside the folder before anything is touched. Writes go to a temporary file
/// beside the target (made new under a name of its own, so a link planted there is never written through),
/// are flushed to disk and renamed into place, so a reader sees the old file or the new one, never half of one.
/// </summary>
public sealed class DataFolder : IDataFolder
{
    /// <summary>How a file being written ends, until it is renamed into place.</summary>
    internal const string TempSuffix = ".writing";
    private readonly IBackgroundWork _work;
    private readonly IFileOperations _files;

    /// <summary>Uses a folder (created when missing); reads run on <paramref name="work"/>.</summary>
    public DataFolder(string path, IBackgroundWork work)
        : this(path, work, new RealFileOperations())
    {
    }

    internal DataFolder(string path, IBackgroundWork work, IFileOperations files)
    {
        ArgumentNullException.ThrowIfNull(path);
        _work = work;
        _files = files;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be made (a read-only disk) still answers: every write fails as an IOException.
        }

        Path = ContainedPath.RealPath(System.IO.Path.GetFullPath(path));
    }

    /// <inheritdoc />
    public string Path { get; }

    /// <summary>The real full path of a file inside the folder.</summary>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folder.</exception>
    public string Resolve(string path) => ContainedPath.Resolve(Path, path);

    /// <inheritdoc />
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Resolve(path);
        var folder = System.IO.Path.GetDirectoryName(target)!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = _files.OpenNew(target, out temp))
            {
                stream.Write(bytes);
                _files.Flush(stream);
            }

            _files.Replace(temp, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp is not null)
            {
                TryDelete(temp);
            }

            throw new IOException($"Could not write {path} in the data folder: {e.Message}", e);
        }
    }

    /// <inheritdoc />
    public void Delete(string path) => _files.Delete(Resolve(path));

    /// <inheritdoc />
    public bool Exists(string path)
    {
        try
        {
            return _files.FileExists(Resolve(path));
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <inheritdoc />
    public FileKind KindOf(string path)
    {
        try
        {
            return _files.KindOf(ContainedPath.ResolveFolderOf(Path, path));
        }
        catch (UnauthorizedAccessException)
        {
            return FileKind.Missing;
        }
    }

    /// <inheritdoc />
    public Task<byte[]> ReadAllBytesAsync(string path, CancellationToken cancellation = default) =>
        ReadAllBytesAsync(path, FileReadLimit.None, cancellation);

    /// <inheritdoc />
    public Task<byte[]> ReadAllBytesAsync(string path, FileReadLimit limit, CancellationToken cancellation = default)
    {
        string full;
        try
        {
            full = Resolve(path);
        }
        catch (UnauthorizedAccessException e)
        {
            return Task.FromException<byte[]>(e);
        }

        // The caller's await resumes on the context it runs on: in game code, the main thread's next pump.
        return _work.Run(() => _files.ReadAllBytes(full, limit), cancellation);
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be deleted is left; its random name is never written again.
        }
    }
}
