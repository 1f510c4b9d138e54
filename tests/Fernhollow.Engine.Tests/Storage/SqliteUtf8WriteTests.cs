/*
 * Checks that a value handed over as raw UTF-8 bytes through SetUtf8 comes back from GetString as
 * the same text. The SQLite test works in a temporary folder of its own, then reopens the store
 * and queries the file directly for how the value was stored. The in-memory test makes the same
 * round trip through IKeyValueStore and needs no file.
 */
using System.Text;
using Fernhollow.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Fernhollow.Engine.Tests.Storage;

public sealed class SqliteUtf8WriteTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fh-kv-utf8-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_value_written_as_utf8_is_stored_as_text_and_reads_back_as_the_same_string_after_reopening()
    {
        var text = "{\"language\":\"Русский 日本語 🎀\"}" + new string('x', 300_000);
        using (var store = new SqliteKeyValueStore(_folder))
        {
            store.SetString("Fernhollow", "old");
            // The writes to this key go long over short, short over long, then long again, so
            // leftovers of an earlier length would show.
            store.SetUtf8("Fernhollow", Encoding.UTF8.GetBytes(text));
            Assert.Equal(text, store.GetString("Fernhollow"));
            store.SetUtf8("Fernhollow", Encoding.UTF8.GetBytes("short"));
            Assert.Equal("short", store.GetString("Fernhollow"));
            store.SetUtf8("Fernhollow", Encoding.UTF8.GetBytes(text));
        }

        using var reopened = new SqliteKeyValueStore(_folder);
        Assert.Equal(text, reopened.GetString("Fernhollow"));
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "prefs.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // A TEXT column does not convert a blob, so bytes bound as a blob would give "blob" here.
        command.CommandText = "SELECT typeof(value) FROM kv WHERE key = 'Fernhollow';";
        Assert.Equal("text", command.ExecuteScalar());
        command.CommandText = "PRAGMA page_size;";
        // SQLite integers arrive as long, hence the L suffix.
        Assert.Equal(65536L, command.ExecuteScalar());
    }

    [Fact]
    public void The_in_memory_store_takes_utf8_through_the_interface()
    {
        IKeyValueStore store = new InMemoryKeyValueStore();

        store.SetUtf8("k", Encoding.UTF8.GetBytes("é🎀"));

        Assert.Equal("é🎀", store.GetString("k"));
    }
}
