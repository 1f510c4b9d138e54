namespace Fernhollow.Engine.Storage;

/// <summary>
/// The application's persistent data folder. Paths given to it must lie inside it: a path that leads
/// elsewhere (through "..", an absolute path, a link) is refused before anything is read or written.
/// </summary>
public interface IDataFolder
{
    /// <summary>The folder's full path.</summary>
    string Path { get; }

    /// <summary>Writes all bytes of a file, creating or replacing it; the file is written aside and renamed into place.</summary>
    /// <exception cref="IOException">The file could not be written (disk full, no access); an older file stays as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folder.</exception>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Removes a file; a file that is not there is no error.</summary>
    /// <exception cref="IOException">The file could not be removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folder.</exception>
    void Delete(string path);

    /// <summary>Whether a file exists (false for paths outside the folder).</summary>
    bool Exists(string path);

    /// <summary>What stands at a path, looked at without following a link there (missing for paths outside the folder).</summary>
    FileKind KindOf(string path);

    /// <summary>Reads all bytes of a file on a worker; the await resumes on the main thread.</summary>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folder.</exception>
    Task<byte[]> ReadAllBytesAsync(string path, CancellationToken cancellation = default);

    /// <summary>Reads all bytes of a file within a limit on a worker; a larger file, or one whose start the limit refuses, is refused unread.</summary>
    /// <exception cref="FileRefusedException">The limit refuses the file.</exception>
    /// <exception cref="IOException">The file could not be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the folder.</exception>
    Task<byte[]> ReadAllBytesAsync(string path, FileReadLimit limit, CancellationToken cancellation = default);
}
