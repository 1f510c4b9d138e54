using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The built game on a store it cannot use as it is: one damaged past what SQLite notices on opening (it
/// used to exit before any window, at every start), and one in a folder whose path is too long for SQLite.
/// Each time the game shows its stage, tells the player in one notice and says why in one error line.
/// </summary>
public sealed class DamagedStoreWindowTests : RealWindowTestClass, IDisposable
{
    private const string Document = """{"photoNumber":4,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":0,"soundState":1,"pushState":1,"language":""},"savedPhotos":["Photo_0","Photo_1","Photo_2","Photo_3"],"photoCharacterBindings":[]}""";
    private const string Script = "wait 3\nscreenshot start.png\ndump start.json";
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-damaged-").FullName;

    public DamagedStoreWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_store_zeroed_from_byte_131072_is_kept_aside_and_the_game_starts_on_what_it_still_gives_every_time()
    {
        using (var store = new SqliteKeyValueStore(_data))
        {
            store.SetString("Fernhollow", Document);
        }

        // Three 64 KiB pages (the schema, the table, the key's index): the index goes.
        var file = Path.Combine(_data, SqliteKeyValueStore.FileName);
        Assert.Equal(3 * 65536, new FileInfo(file).Length);
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Write))
        {
            stream.Position = 131_072;
            stream.Write(new byte[65536]);
        }

        var damaged = File.ReadAllBytes(file);

        var run = (await Window.RunAsync(Script, "--data-dir", _data)).AssertExit(0);

        run.Screenshot("start.png").AssertNotBlank(minimumColours: 20);
        var dump = run.Dump("start.json");
        Assert.True(dump.Single(e => e.Path == "MainScene/Canvas/WarningWindow/StoreRecovered").ActiveInHierarchy);
        Assert.False(dump.Single(e => e.Path == "MainScene/Canvas/WarningWindow/StoreUnavailable").ActiveInHierarchy);
        var error = Assert.Single(ErrorLines());
        var aside = Assert.Single(Directory.GetFiles(_data, SqliteStoreOpener.DamagedPrefix + "*.db"));
        Assert.True(error.Contains(Path.GetFileName(aside), StringComparison.Ordinal), error);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        using (var recovered = new SqliteKeyValueStore(_data))
        {
            Assert.Equal(Document, recovered.GetString("Fernhollow"));
            Assert.Null(recovered.QuickCheck());
        }

        // The next start is an ordinary one.
        var next = (await Window.RunAsync(Script, "--data-dir", _data)).AssertExit(0);
        Assert.False(next.Dump("start.json").Single(e => e.Path == "MainScene/Canvas/WarningWindow/StoreRecovered").ActiveInHierarchy);
        Assert.Single(ErrorLines());
    }

    [Fact]
    public async Task A_data_folder_path_too_long_for_the_store_is_told_at_start_in_the_notice_and_the_log()
    {
        var folder = _data;
        while (folder.Length <= SqliteStoreOpener.MaxFolderPathBytes)
        {
            folder = Path.Combine(folder, new string('l', 60));
        }

        var run = (await Window.RunAsync(Script, "--data-dir", folder)).AssertExit(0);

        run.Screenshot("start.png").AssertNotBlank(minimumColours: 20);
        var dump = run.Dump("start.json");
        Assert.True(dump.Single(e => e.Path == "MainScene/Canvas/WarningWindow/StorePathTooLong").ActiveInHierarchy);
        Assert.False(dump.Single(e => e.Path == "MainScene/Canvas/WarningWindow/StoreUnavailable").ActiveInHierarchy);
        var error = Assert.Single(ErrorLines(folder));
        Assert.Contains("too long", error, StringComparison.Ordinal);
        Assert.Contains("--data-dir", error, StringComparison.Ordinal);
    }

    private List<string> ErrorLines(string? folder = null) =>
        File.ReadAllLines(Path.Combine(folder ?? _data, "fernhollow.log")).Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToList();
}
