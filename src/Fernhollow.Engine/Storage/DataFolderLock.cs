using System.Globalization;
using System.Text;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// Keeps one copy of the game per data folder: a lock file held open with an exclusive operating
/// system lock while the game runs (released by the system even if the game crashes). A second copy
/// that finds it held learns the folder is in use and says the game is already open.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "fernhollow.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    /// <summary>The lock file's full path.</summary>
    public string FilePath { get; }

    /// <summary>Takes the folder's lock, or answers none when another copy of the game holds it.</summary>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written at all.</exception>
    public static DataFolderLock? TryAcquire(string folderPath)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        Directory.CreateDirectory(folderPath);
        var path = Path.Combine(folderPath, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive, non-blocking lock on the file (flock on Linux).
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }

        var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.SetLength(0);
        stream.Write(pid);
        stream.Flush();
        return new DataFolderLock(stream, path);
    }

    /// <summary>Releases the lock; the file stays for the next run.</summary>
    public void Dispose() => _stream.Dispose();
}
