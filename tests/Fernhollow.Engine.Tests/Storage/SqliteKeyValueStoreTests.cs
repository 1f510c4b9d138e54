/*
 * Runs SqliteKeyValueStore against real files and checks both what it returns and what it leaves
 * on disk. xUnit builds a new instance of the class for each test, so each has its own temporary
 * folder, which Dispose deletes afterwards. The tests close a store by leaving its using block,
 * then examine prefs.db by name, over a raw connection or through a second store. The failure
 * tests expect the constructor itself to throw KeyValueStoreException.
 */
using Fernhollow.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fh-kv-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_round_trip_replace_and_survive_reopening_with_the_wal_files_gone_after_dispose()
    {
        // 'é' takes two bytes in UTF-8, so this value is 200,013 characters but 400,013 bytes; a
        // length counted in the wrong unit would cut it short.
        var big = new string('é', 200_000) + "{\"a\": [1, 2]}";
        using (var store = new SqliteKeyValueStore(_folder))
        {
            Assert.False(store.HasKey("Fernhollow"));
            Assert.Null(store.GetString("Fernhollow"));
            store.SetString("Fernhollow", "first");
            store.SetString("Fernhollow", big);
            store.SetString("other", "");
            // Shows that the WAL file exists while the store is open, so its absence below is the
            // result of the dispose.
            Assert.True(File.Exists(store.FilePath + "-wal"));
        }

        Assert.False(File.Exists(Path.Combine(_folder, "prefs.db-wal")));
        Assert.False(File.Exists(Path.Combine(_folder, "prefs.db-shm")));
        using var reopened = new SqliteKeyValueStore(_folder);
        Assert.Equal(big, reopened.GetString("Fernhollow"));
        Assert.True(reopened.HasKey("other"));
        Assert.Equal("", reopened.GetString("other"));
    }

    [Fact]
    public void The_database_has_the_one_kv_table_in_wal_mode()
    {
        using (var store = new SqliteKeyValueStore(_folder))
        {
            store.SetString("k", "v");
        }

        // Without pooling, disposing the connection really closes the file, so no handle is left
        // when the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "prefs.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        // SQLite records WAL mode in the database file, so a fresh connection reports what the
        // store set.
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "SELECT sql FROM sqlite_master WHERE type = 'table';";
        // SQLite keeps the text of the CREATE statement, so even a change of spacing in the schema
        // fails here.
        Assert.Equal("CREATE TABLE kv(key TEXT PRIMARY KEY, value TEXT NOT NULL)", command.ExecuteScalar());
    }

    [Fact]
    public void A_missing_folder_gives_a_clear_error()
    {
        var missing = Path.Combine(_folder, "no", "such");

        var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(missing));

        Assert.Contains(Path.Combine(missing, "prefs.db"), error.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be opened", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_in_a_read_only_folder_gives_a_clear_error_and_loses_nothing()
    {
        using (var store = new SqliteKeyValueStore(_folder))
        {
            store.SetString("Fernhollow", "kept");
        }

        // The block ends before the store is reopened, because the attribute must be lifted for
        // that and for deleting the folder in Dispose.
        using (ImmutableFolder.Make(_folder))
        {
            var error = Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(_folder));
            Assert.Contains("cannot be opened", error.Message, StringComparison.Ordinal);
        }

        using var reopened = new SqliteKeyValueStore(_folder);
        Assert.Equal("kept", reopened.GetString("Fernhollow"));
    }

    [Fact]
    public void A_file_that_is_not_a_database_gives_a_clear_error_and_is_left_alone()
    {
        var path = Path.Combine(_folder, "prefs.db");
        File.WriteAllText(path, "this is not a database, but it is somebody's file");

        Assert.Throws<KeyValueStoreException>(() => new SqliteKeyValueStore(_folder));

        Assert.Equal("this is not a database, but it is somebody's file", File.ReadAllText(path));
    }
}
