/*
 * Runs the built game on a temporary data folder and compares the document it leaves in the
 * key-value store with exact expected text. One test covers an empty folder and then a changed
 * document; the other plants broken JSON and looks for the copy set aside and its log line. Store
 * and Stored open the database for a single call and close it again, so the test doesn't hold it
 * while the game runs. Keys lists the stored keys through a connection of its own.
 */
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop.Tests.Photos;

/// <summary>The built game's saved document on a real data folder: first run, a later run, and an unreadable document.</summary>
public sealed class SavedDocumentWindowTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// Compared as a whole string, so a change in key order, spacing or a default value fails the
    /// tests.
    /// </summary>
    private const string Fresh = """{"photoNumber":0,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":[],"photoCharacterBindings":[]}""";

    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-saved-").FullName;

    public SavedDocumentWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_first_run_stores_the_fresh_document_and_a_later_run_reads_what_was_saved()
    {
        (await Window.RunAsync("wait 3", "--data-dir", _data)).AssertExit(0);
        Assert.Equal(Fresh, Stored("Fernhollow"));

        var changed = Fresh.Replace("\"photoNumber\":0", "\"photoNumber\":4", StringComparison.Ordinal).Replace("\"language\":\"\"", "\"language\":\"Русский\"", StringComparison.Ordinal);
        Store(changed);
        (await Window.RunAsync("wait 3", "--data-dir", _data)).AssertExit(0);

        // Equality must hold after the run: if the game saved again, it had to write the same
        // text.
        Assert.Equal(changed, Stored("Fernhollow"));
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(_data, "fernhollow.log")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_unreadable_document_is_kept_aside_with_one_error_line_and_the_game_runs_on_a_fresh_one()
    {
        // JSON cut off after a colon, so it cannot be parsed.
        Store("{\"photoNumber\":");

        var run = (await Window.RunAsync("wait 3\nscreenshot main.png", "--data-dir", _data)).AssertExit(0);

        run.Screenshot("main.png").AssertNotBlank(minimumColours: 20);
        Assert.Equal(Fresh, Stored("Fernhollow"));
        using var store = new SqliteKeyValueStore(_data);
        // Only the prefix of the set-aside key is fixed; the rest is read from the store and used
        // again to check the log.
        var aside = Keys(store).Where(k => k.StartsWith("Fernhollow.unreadable.", StringComparison.Ordinal)).ToList();
        // Assert.Single demands exactly one copy, and its value must be the broken text unchanged.
        Assert.Equal("{\"photoNumber\":", store.GetString(Assert.Single(aside)));
        var errors = File.ReadAllLines(Path.Combine(_data, "fernhollow.log")).Where(l => l.Contains("[SaveManager] The saved document could not be read", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        // The log line has to name the key, so that a reader of the log can find the copy.
        Assert.Contains(aside[0], errors[0], StringComparison.Ordinal);
    }

    private static List<string> Keys(SqliteKeyValueStore store)
    {
        // Read-only, so listing cannot alter the database; without pooling, disposing the
        // connection really closes the file before Dispose deletes the folder.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store.FilePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        // Tied to the store's own table and column names; renaming either there breaks this query.
        command.CommandText = "SELECT key FROM kv;";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    private string? Stored(string key)
    {
        using var store = new SqliteKeyValueStore(_data);
        return store.GetString(key);
    }

    private void Store(string text)
    {
        using var store = new SqliteKeyValueStore(_data);
        store.SetString("Fernhollow", text);
    }
}
