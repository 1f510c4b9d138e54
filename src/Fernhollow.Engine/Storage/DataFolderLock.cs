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

    // What a refused lock reports: EWOULDBLOCK on Linux and on macOS, the sharing and lock violations on Windows.
    private static readonly int[] _heldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, string path, string? readOnlyReason, string? replacedLink = null)
    {
        _stream = stream;
        FilePath = path;
        ReadOnlyReason = readOnlyReason;
        ReplacedLink = replacedLink;
    }

    /// <summary>
    /// Where the link found in the lock file's place led, when there was one: it was removed (never written
    /// through, which would have truncated its target) and a lock file of the game's own made instead.
    /// </summary>
    public string? ReplacedLink { get; }

    /// <summary>The lock file's full path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Why the folder cannot be written (a read-only file system, a folder that cannot be made), or none.
    /// Such a folder is locked when its lock file already exists; otherwise nothing is held, and no copy
    /// can write there anyway, so none can lose another's work.
    /// </summary>
    public string? ReadOnlyReason { get; }

    /// <summary>
    /// Takes the folder's lock, or answers none when another copy of the game holds it. A folder that
    /// cannot be written gives a lock with a <see cref="ReadOnlyReason"/>: the game runs on, keeping what
    /// it would save in memory.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folderPath)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        var path = Path.Combine(folderPath, FileName);
        try
        {
            Directory.CreateDirectory(folderPath);
            var replacedLink = RemoveLink(path);
            CreateIfMissing(path);

            // FileShare.None takes an exclusive, non-blocking lock on the file (flock on Linux).
            var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream, path, null, replacedLink);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, e.Message);
        }
    }

    /// <summary>Releases the lock; the file stays for the next run.</summary>
    public void Dispose() => _stream?.Dispose();

    private static DataFolderLock? ReadOnly(string path, string reason)
    {
        try
        {
            // An existing lock file can still be locked through a read-only handle.
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), path, reason);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, path, reason);
        }
    }

    private static string? RemoveLink(string path)
    {
        if (ExclusiveFile.KindOf(path) != FileKind.Link)
        {
            return null;
        }

        var target = new FileInfo(path).LinkTarget;
        File.Delete(path);
        return target;
    }

    // Made aside and moved into place without replacing: two copies starting at once both end up on the one file.
    private static void CreateIfMissing(string path)
    {
        if (ExclusiveFile.KindOf(path) != FileKind.Missing)
        {
            return;
        }

        string temp;
        using (ExclusiveFile.CreateBeside(path, ".new", out temp))
        {
        }

        try
        {
            File.Move(temp, path, overwrite: false);
        }
        catch (IOException) when (ExclusiveFile.KindOf(path) != FileKind.Missing)
        {
            // Another copy made it first: both lock that one.
        }
        finally
        {
            if (ExclusiveFile.KindOf(temp) != FileKind.Missing)
            {
                File.Delete(temp);
            }
        }
    }

    private static bool IsHeldElsewhere(IOException e) => _heldElsewhere.Contains(e.HResult);
}
