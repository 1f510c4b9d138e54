/*
 * Checks which store SqliteStoreOpener returns and what it leaves on disk and in the log. A test
 * prepares its own temporary folder, harms the file, the folder or the path length, and then calls
 * the Open helper, which joins the opener to a manual clock and a capturing log. A
 * SqliteKeyValueStore means the game can save, with RecoveredFrom naming a file put aside; an
 * InMemoryKeyValueStore carries the reason in UnavailableReason. WriteStore must close the store
 * before ZeroFrom damages its file.
 */
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Logging;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Tests.Storage;

/// <summary>
/// The store as start-up opens it: a damaged file is kept aside whole and what it still gives is carried
/// into a new store; one that cannot be opened leaves an in-memory store holding what it still gives;
/// each with one error line.
/// </summary>
public sealed class SqliteStoreOpenerTests : IDisposable
{
    private const string Document = "{\"photoNumber\":4,\"savedPhotos\":[\"Photo_0\"]}";
    private readonly string _folder = Directory.CreateTempSubdirectory("fh-open-").FullName;
    private readonly CapturingLoggerProvider _log = new();
    /// <summary>
    /// The clock stands still, so the time in a damaged file's name is known in advance, and two
    /// damages in one test fall in the same second.
    /// </summary>
    private readonly Fernhollow.Engine.Testing.Platform.ManualTimeProvider _time = new(new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string StorePath => Path.Combine(_folder, SqliteKeyValueStore.FileName);

    private IReadOnlyList<string> Errors => _log.TextsAt(LogLevel.Error);

    public static TheoryData<string, long> Damage => new()
    {
        // Page 3 on: the key's index and the big value's overflow pages, the document's own row intact.
        { "zeroed from byte 131,072", 131_072 },
        { "zeroed from byte 65,536 (the table's root page)", 65_536 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_is_kept_aside_whole_and_the_game_goes_on_in_a_new_store_with_what_it_still_gives(string what, long from)
    {
        // The big value alone is longer than 131,072 bytes, so the file reaches past both damage
        // offsets.
        WriteStore(("Fernhollow", Document), ("Fernhollow.big", new string('x', 150_000)), ("Fernhollow.stage", "{}"));
        ZeroFrom(from);
        // Taken after the damage, because the file kept aside must match the damaged bytes and not
        // the sound ones.
        var damaged = File.ReadAllBytes(StorePath);

        var opened = Open();

        var store = Assert.IsType<SqliteKeyValueStore>(opened);
        Assert.StartsWith(SqliteStoreOpener.DamagedPrefix + "20270104T120000Z", store.RecoveredFrom, StringComparison.Ordinal);
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_folder, store.RecoveredFrom!))), $"{what}: the damaged file was not kept whole");
        Assert.Null(store.QuickCheck());
        // Leaves out the side files SQLite keeps next to an open database. What remains must be
        // just the new store and the file put aside, so a leftover building folder would fail
        // here.
        Assert.Equal(new[] { SqliteKeyValueStore.FileName, store.RecoveredFrom }.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Where(n => !n!.StartsWith(SqliteKeyValueStore.FileName + "-", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        var error = Assert.Single(Errors);
        Assert.Contains(store.RecoveredFrom!, error, StringComparison.Ordinal);
        // Only this damage spares the table's page, bytes 65,536 to 131,071, so the two small
        // entries survive and the big one is lost. With that page zeroed, no particular entry is
        // promised.
        if (from == 131_072)
        {
            Assert.Equal(Document, store.GetString("Fernhollow"));
            Assert.Equal("{}", store.GetString("Fernhollow.stage"));
            Assert.Contains("2 entries (\"Fernhollow\", \"Fernhollow.stage\")", error, StringComparison.Ordinal);
        }

        store.SetString("after", "kept");
        // Closed by hand so that the next open meets a finished file, as a new start would.
        store.Dispose();

        // The next start finds a sound store and says nothing.
        using var next = Assert.IsType<SqliteKeyValueStore>(Open());
        Assert.Null(next.RecoveredFrom);
        Assert.Equal("kept", next.GetString("after"));
        // The log is shared by both opens, so a count of one still means the second added no
        // error.
        Assert.Single(Errors);
    }

    [Fact]
    public void A_file_that_is_no_database_is_kept_aside_whole_and_a_second_damage_the_same_second_takes_a_name_of_its_own()
    {
        // What a kill while the new store was being built leaves: it is built again from nothing.
        Directory.CreateDirectory(Path.Combine(_folder, "prefs.recovering"));
        File.WriteAllText(Path.Combine(_folder, "prefs.recovering", SqliteKeyValueStore.FileName), "half");
        var names = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(StorePath, $"not a database {i} " + new string('#', 5000));
            // The store is closed at the end of each round, before the next round overwrites its
            // file.
            using var store = Assert.IsType<SqliteKeyValueStore>(Open());
            names.Add(store.RecoveredFrom!);
            Assert.Equal($"not a database {i} " + new string('#', 5000), File.ReadAllText(Path.Combine(_folder, store.RecoveredFrom!)));
            Assert.False(store.HasKey("Fernhollow"));
        }

        Assert.Equal(2, names.Distinct().Count());
        Assert.False(Directory.Exists(Path.Combine(_folder, "prefs.recovering")));
        Assert.All(Errors, e => Assert.Contains("what it still gives, no entry,", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_store_opens_as_it_is_without_a_line()
    {
        WriteStore(("Fernhollow", Document));

        using var store = Assert.IsType<SqliteKeyValueStore>(Open());

        Assert.Null(store.RecoveredFrom);
        Assert.Equal(Document, store.GetString("Fernhollow"));
        // Lines is checked rather than Errors, so a warning or an information line would fail the
        // test too.
        Assert.Empty(_log.Lines);
        // The listing is made while the store is still open, which is why the -shm and -wal files
        // are expected.
        Assert.Equal([SqliteKeyValueStore.FileName, SqliteKeyValueStore.FileName + "-shm", SqliteKeyValueStore.FileName + "-wal"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_store_in_a_folder_that_will_not_let_it_write_is_read_for_the_run_and_left_as_it_was()
    {
        WriteStore(("Fernhollow", Document), ("Fernhollow.stage", "{}"));
        var before = File.ReadAllBytes(StorePath);

        // Declared outside the block so that the folder is writable again before the checks and
        // before Dispose deletes it. The entries are then read from memory.
        IKeyValueStore opened;
        using (ImmutableFolder.Make(_folder))
        {
            opened = Open();
        }

        var memory = Assert.IsType<InMemoryKeyValueStore>(opened);
        Assert.NotNull(memory.UnavailableReason);
        Assert.Equal(Document, memory.GetString("Fernhollow"));
        Assert.Equal("{}", memory.GetString("Fernhollow.stage"));
        Assert.Contains("starting from what it still gives, 2 entries (\"Fernhollow\", \"Fernhollow.stage\")", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_folder_path_at_the_longest_keeps_its_store_and_one_byte_longer_is_told_as_too_long()
    {
        var longest = DeepFolder(SqliteStoreOpener.MaxFolderPathBytes);
        using (var store = Assert.IsType<SqliteKeyValueStore>(Open(longest)))
        {
            store.SetString("Fernhollow", Document);
        }

        // Opening a second time proves that the value reached the disk and not only the open
        // store.
        using (var again = Assert.IsType<SqliteKeyValueStore>(Open(longest)))
        {
            Assert.Equal(Document, again.GetString("Fernhollow"));
        }

        // Nothing has been logged up to here, so the single error below belongs to the folder that
        // is too long.
        Assert.Empty(Errors);
        var tooLong = DeepFolder(SqliteStoreOpener.MaxFolderPathBytes + 1);
        var memory = Assert.IsType<InMemoryKeyValueStore>(Open(tooLong));
        Assert.True(memory.FolderPathTooLong);
        Assert.Contains("too long", memory.UnavailableReason, StringComparison.Ordinal);
        Assert.Contains("--data-dir", Assert.Single(Errors), StringComparison.Ordinal);
    }

    /// <summary>SQLite's own limit, shown without the opener: the next byte is refused, also through a short link, so the opener's limit is not a guess.</summary>
    [Fact]
    public void Sqlite_itself_cannot_keep_a_store_one_byte_past_the_longest_folder_even_through_a_short_link()
    {
        var folder = DeepFolder(SqliteStoreOpener.MaxFolderPathBytes + 1);
        var link = Path.Combine(_folder, "short");
        Directory.CreateSymbolicLink(link, folder);
        // The link's own path is short, yet it is refused as well, so the limit applies to the
        // folder it leads to and not to the text passed in.
        foreach (var path in new[] { folder, link })
        {
            // Both opening and writing are inside the check, so it does not matter which of them
            // reports the failure.
            Assert.Throws<KeyValueStoreException>(() =>
            {
                using var store = new SqliteKeyValueStore(path);
                store.SetString("k", "v");
            });
        }
    }

    /// <summary>
    /// Each call makes a new opener, as a new start would, while the clock and the log carry over
    /// within the test.
    /// </summary>
    private IKeyValueStore Open(string? folder = null) =>
        new SqliteStoreOpener(_time, _log.CreateLogger("Fernhollow")).Open(folder ?? _folder);

    private void WriteStore(params (string Key, string Value)[] rows)
    {
        using var store = new SqliteKeyValueStore(_folder);
        foreach (var (key, value) in rows)
        {
            store.SetString(key, value);
        }
    }

    /// <summary>
    /// Overwrites everything from the offset to the end with zeros and keeps the length. The assert
    /// stops a file that is too short, where no byte would be damaged and the test would prove
    /// nothing.
    /// </summary>
    private void ZeroFrom(long from)
    {
        using var file = new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite);
        Assert.True(file.Length > from, $"the store is only {file.Length} bytes");
        file.Position = from;
        file.Write(new byte[file.Length - from]);
        // Drops pooled connections, so the next open reads the damaged file instead of reusing a
        // connection with pages from before.
        SqliteConnection.ClearAllPools();
    }

    /// <summary>A folder below the test's own whose full path is exactly <paramref name="bytes"/> long, made of 50-letter steps.</summary>
    private string DeepFolder(int bytes)
    {
        var path = _folder;
        while (path.Length < bytes)
        {
            // One is taken off for the separator. From 30 to 100: the first step is 50 letters and
            // gives 81, the second is 100 - 81 - 1 = 18 and gives exactly 100.
            var step = Math.Min(50, bytes - path.Length - 1);
            path = Path.Combine(path, new string('d', Math.Max(step, 1)));
        }

        // Length counts characters, which equal bytes only while the temporary path is ASCII. A
        // path one short of the goal still gets a separator and one letter, overshoots by one and
        // is caught here.
        Assert.Equal(bytes, path.Length);
        Directory.CreateDirectory(path);
        return path;
    }
}
