using System.Globalization;
using System.Text;
using System.Text.Json;
using Fernhollow.Engine.Logging;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// Opens the data folder's settings store at start so that the game always gets one it can use. A store
/// that fails SQLite's quick check (or that SQLite calls malformed or not a database) is kept aside whole
/// under a name of its own, every row that can still be read is copied into a new store, and the game goes
/// on there. A store that cannot be opened at all (a read-only folder, a full disk, a path too long for
/// SQLite) leaves an in-memory store for the run, holding what the file still gives read-only.
/// Each outcome other than a sound store is one error line.
/// </summary>
public sealed class SqliteStoreOpener
{
    /// <summary>
    /// The longest data folder path, in UTF-8 bytes, that SQLite can open the store in: it refuses a file
    /// name past 512 bytes, and its rollback journal (used while it first opens the store) is named
    /// "/prefs.db-journal" after the folder. A shorter name through a link does not help: SQLite resolves
    /// every link to the real path before it opens the file.
    /// </summary>
    public const int MaxFolderPathBytes = 512 - 17;

    /// <summary>What the name of a damaged store kept aside starts with; a UTC time stamp and ".db" follow.</summary>
    public const string DamagedPrefix = "prefs.damaged.";

    private const string RecoveringFolder = "prefs.recovering";
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private readonly TimeProvider _time;
    private readonly ILogger _log;

    /// <summary>Stamps the names of damaged copies with <paramref name="time"/> and reports on <paramref name="log"/>.</summary>
    public SqliteStoreOpener(TimeProvider time, ILogger log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>The store in a folder: the real one, a new one holding what a damaged one still gave, or one in memory.</summary>
    public IKeyValueStore Open(string folderPath)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        var file = Path.Combine(folderPath, SqliteKeyValueStore.FileName);
        // Measured as SQLite will see it: with every link resolved.
        var length = Encoding.UTF8.GetByteCount(ContainedPath.RealPath(Path.GetFullPath(folderPath)));
        if (length > MaxFolderPathBytes)
        {
            var reason = $"the data folder's path is too long for the settings store ({length} bytes, at most {MaxFolderPathBytes}); start the game with --data-dir set to a folder with a shorter path";
            _log.Error($"The settings store {file} cannot be opened: {reason}; settings are kept in memory for this run.");
            return new InMemoryKeyValueStore(reason) { FolderPathTooLong = true };
        }

        SqliteKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(folderPath);
        }
        catch (KeyValueStoreException e) when (IsDamage(e))
        {
            return Recover(folderPath, file, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fallback = new InMemoryKeyValueStore(e.Message);
            var read = ReadableRows(Source(file));
            if (read.Count == 0)
            {
                // A write-ahead log in a folder that takes no -shm: the file alone, as it stands.
                read = ReadableRows(ReadOnlySource(file, immutable: true));
            }

            Fill(fallback, read);
            _log.Error($"The settings store in {folderPath} cannot be opened ({e.Message}); settings are kept in memory for this run{(read.Count > 0 ? $", starting from what it still gives, {Entries(read)}" : "")}.");
            return fallback;
        }

        if (store.QuickCheck() is { } problem)
        {
            store.Dispose();
            return Recover(folderPath, file, problem);
        }

        return store;
    }

    private static bool IsDamage(KeyValueStoreException e) =>
        e.InnerException is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static string ReadOnlySource(string file, bool immutable) => immutable
        ? new Uri(file).AbsoluteUri + "?immutable=1"
        : file;

    // Read as an unchanging file, so that reading makes no -shm (a read-only folder could not take one);
    // a file with a write-ahead log is read through it.
    private static string Source(string file) => ReadOnlySource(file, immutable: !File.Exists(file + "-wal"));


    /// <summary>Every row a damaged or unopenable file still gives.</summary>
    private static Dictionary<string, string> ReadableRows(string source)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();

            // Each key through the key's index, then the table forwards and backwards, so a row is reached
            // by whichever way its pages are still whole, and rows on either side of a damaged page are too.
            var keys = new Dictionary<string, string>(StringComparer.Ordinal);
            ReadRows(connection, "SELECT key, key FROM kv ORDER BY key;", keys);
            foreach (var key in keys.Keys)
            {
                ReadRows(connection, "SELECT key, value FROM kv WHERE key = $key;", rows, key);
            }

            ReadRows(connection, "SELECT key, value FROM kv;", rows);
            ReadRows(connection, "SELECT key, value FROM kv ORDER BY rowid DESC;", rows);
        }
        catch (SqliteException)
        {
            // Nothing more can be read: what was read is kept.
        }

        return rows;
    }

    private static void Fill(IKeyValueStore target, Dictionary<string, string> rows)
    {
        foreach (var (key, value) in rows)
        {
            target.SetString(key, value);
        }
    }

    private static void ReadRows(SqliteConnection connection, string query, Dictionary<string, string> rows, string? key = null)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = query;
            if (key is not null)
            {
                command.Parameters.AddWithValue("$key", key);
            }

            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is string readKey && reader.GetValue(1) is string value)
                {
                    rows.TryAdd(readKey, value);
                }
            }
        }
        catch (SqliteException)
        {
            // The rows read before the damaged page are kept.
        }
    }

    /// <summary>How many entries were read and the first few keys, quoted and cut, for one log line.</summary>
    private static string Entries(Dictionary<string, string> rows)
    {
        var keys = rows.Keys.Order(StringComparer.Ordinal).ToList();
        if (keys.Count == 0)
        {
            return "no entry";
        }

        var shown = string.Join(", ", keys.Take(5).Select(k => JsonSerializer.Serialize(k.Length > 60 ? k[..60] + "…" : k)));
        return $"{(keys.Count == 1 ? "1 entry" : $"{keys.Count} entries")} ({shown}{(keys.Count > 5 ? ", …" : "")})";
    }

    /// <summary>
    /// Reads what the damaged file still gives into a new store built in a folder of its own, then moves the
    /// damaged file aside and the new one into its place: a kill before the moves leaves the damaged file
    /// to be recovered again at the next start, never a half-filled store in its place.
    /// </summary>
    private IKeyValueStore Recover(string folderPath, string file, string problem)
    {
        var rows = ReadableRows(Source(file));
        try
        {
            var built = Build(Path.Combine(folderPath, RecoveringFolder), rows);
            var aside = MoveAside(folderPath, file);
            File.Move(built, file);
            Directory.Delete(Path.GetDirectoryName(built)!, recursive: true);
            var store = new SqliteKeyValueStore(folderPath) { RecoveredFrom = Path.GetFileName(aside) };
            _log.Error($"The settings store {file} is damaged ({problem}); it was kept whole as {store.RecoveredFrom}, and what it still gives, {Entries(rows)}, is in a new settings store.");
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fallback = new InMemoryKeyValueStore($"{problem}; no new store could be made: {e.Message}");
            Fill(fallback, rows);
            _log.Error($"The settings store {file} is damaged ({problem}) and no new store could be made ({e.Message}); settings are kept in memory for this run, starting from what it still gives, {Entries(rows)}.");
            return fallback;
        }
    }

    /// <summary>A new store holding the rows, closed, in a folder of its own (emptied first: a kill may have left one); answers its file.</summary>
    private static string Build(string folder, Dictionary<string, string> rows)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        using (var store = new SqliteKeyValueStore(folder))
        {
            Fill(store, rows);
        }

        return Path.Combine(folder, SqliteKeyValueStore.FileName);
    }

    /// <summary>Renames the store and its write-ahead log to a free name of their own; answers the store's new path.</summary>
    private string MoveAside(string folderPath, string file)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folderPath, $"{DamagedPrefix}{stamp}.db");
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
        {
            aside = Path.Combine(folderPath, $"{DamagedPrefix}{stamp}-{n}.db");
        }

        // The log first: a kill between the two renames leaves the store without its log, never the log on a new store.
        if (File.Exists(file + "-wal"))
        {
            File.Move(file + "-wal", aside + "-wal");
        }

        File.Move(file, aside);
        File.Delete(file + "-shm");
        return aside;
    }
}
