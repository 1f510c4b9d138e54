using Microsoft.Data.Sqlite;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// The persistent key-value store: "prefs.db" in the data folder, one table
/// <c>kv(key TEXT PRIMARY KEY, value TEXT NOT NULL)</c>, write-ahead logging, each write its own
/// transaction committed with a full sync, so a value is either all there or the old one. Pooling
/// is off so that disposing the store really closes <c>prefs.db</c> and removes its -wal and -shm files.
/// Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The database file's name in the data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly SqliteConnection _connection;
    private bool _disposed;

    /// <summary>Opens (or creates) the store in a folder.</summary>
    /// <exception cref="KeyValueStoreException">The folder is missing or read-only, or the file is not a database.</exception>
    public SqliteKeyValueStore(string folderPath)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        FilePath = System.IO.Path.Combine(folderPath, FileName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            // Large pages keep the saved document's chain of overflow pages short (a new database only).
            Execute("PRAGMA page_size=65536;");
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, value TEXT NOT NULL);");
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new KeyValueStoreException($"The settings store {FilePath} cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>The database file's full path.</summary>
    public string FilePath { get; }

    /// <summary>The name of the damaged store kept aside in the folder when this one was started from what it still gave, or none.</summary>
    public string? RecoveredFrom { get; init; }

    /// <summary>
    /// SQLite's quick check (every page and record read, no index compared with its table: a few
    /// milliseconds for a store of photos); answers the first problem, or none when the store is sound.
    /// </summary>
    public string? QuickCheck()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1);";
        try
        {
            var answer = command.ExecuteScalar() as string;

            // SQLite's report spans lines ("*** in database main ***" first); it goes into one log line.
            return answer == "ok" ? null : (answer ?? "no answer").ReplaceLineEndings(" ").Replace("*** in database main *** ", "", StringComparison.Ordinal);
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key) => GetString(key) is not null;

    /// <inheritdoc />
    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        try
        {
            return command.ExecuteScalar() as string;
        }
        catch (SqliteException e)
        {
            throw new KeyValueStoreException($"The settings store {FilePath} cannot be read: {e.Message}", e);
        }
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Upsert(key, "$value", SqliteType.Text, value);
    }

    /// <inheritdoc />
    public void SetUtf8(string key, ReadOnlyMemory<byte> utf8Value)
    {
        // The driver binds arrays only; a value that is a whole array is bound without a copy.
        var bytes = System.Runtime.InteropServices.MemoryMarshal.TryGetArray(utf8Value, out var segment) && segment.Offset == 0 && segment.Count == segment.Array!.Length
            ? segment.Array
            : utf8Value.ToArray();
        Upsert(key, "CAST($value AS TEXT)", SqliteType.Blob, bytes);
    }

    /// <summary>Closes the database; the last close folds the write-ahead log back into the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Upsert(string key, string valueExpression, SqliteType valueType, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            using var transaction = _connection.BeginTransaction();
            using var command = _connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT INTO kv(key, value) VALUES ($key, {valueExpression}) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.Add("$value", valueType).Value = value;
            command.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new KeyValueStoreException($"The settings store {FilePath} cannot be written (\"{key}\" keeps its previous value): {e.Message}", e);
        }
    }
}
