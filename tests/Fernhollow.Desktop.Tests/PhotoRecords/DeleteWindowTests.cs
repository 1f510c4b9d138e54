/*
 * Checks at which moment a deleted photo is really given up. Each test first runs the game to take
 * two photos, then runs it again to delete Photo_0, and ends that run by quitting or by killing
 * the process while the notice is up. The runs share state only through the data and pictures
 * folders passed as arguments. The tests open the key-value store in the data folder themselves,
 * at times when no game is running, and compare what is stored.
 */
using System.Diagnostics;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop.Tests.PhotoRecords;

/// <summary>
/// The built game in a real window: a photo deleted while its undo notice shows is gone after the game
/// is quit, and still there, whole, after the game is killed.
/// </summary>
public sealed class DeleteWindowTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// Ends just after the delete is tapped, with a dump that proves it. Callers append what comes
    /// next: a quit, or a long wait during which the game is killed.
    /// </summary>
    private const string DeleteThenWait = """
        wait 3
        key Escape
        wait 1
        tap MainScene/Canvas/MetaWindow/PhotoButton
        wait 3
        tap **/Photo_0/DeleteButton
        frames 2
        dump deleted.json
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so the photos of one test are not seen by the
    /// other.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-delete-window-").FullName;
    private readonly string _pictures = Directory.CreateTempSubdirectory("fernhollow-delete-window-pictures-").FullName;

    public DeleteWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_pictures, recursive: true);
    }

    [Fact]
    public async Task Quitting_while_the_notice_shows_carries_the_delete_out()
    {
        await TakeTwoPhotos();

        var run = (await Run(DeleteThenWait + "\nquit\n")).AssertExit(0);

        Assert.Contains(run.Dump("deleted.json"), e => e.Path == "MainScene/Canvas/PhotoRecordsWindow/DeletedNotice" && e.ActiveInHierarchy);
        using var store = new SqliteKeyValueStore(_data);
        // Searches the whole stored text, so any mention of the photo left in it fails the test.
        Assert.DoesNotContain("Photo_0", store.GetString("Fernhollow")!, StringComparison.Ordinal);
        Assert.Equal("Photo_0", store.GetString("Fernhollow.deletedPhotos"));
    }

    [Fact]
    public async Task A_game_killed_while_the_notice_shows_still_has_the_photo_with_its_file_and_outfits()
    {
        await TakeTwoPhotos();
        string before;
        // The block closes the store before the next game opens the same folder.
        using (var store = new SqliteKeyValueStore(_data))
        {
            before = store.GetString("Fernhollow")!;
        }

        var killed = await Window.RunAsync(new GameRunOptions
        {
            Script = DeleteThenWait + "\nwait 60\n",
            Arguments = ["--data-dir", _data, "--pictures-dir", _pictures],
            WhileRunning = async game =>
            {
                // The dump follows the tap in the script, so the kill cannot come before the
                // delete was asked for; the script's final wait keeps the game alive until then.
                await game.WaitForFileAsync("deleted.json", TimeSpan.FromSeconds(60));
                using var process = Process.GetProcessById(game.ProcessId);
                // On Unix this sends SIGKILL, which a process cannot handle, so none of the game's
                // quitting code runs.
                process.Kill();
            },
        });
        Assert.Null(killed.InteractionError);
        // A script that reached its end would give 0, so this shows that the kill ended the run.
        Assert.NotEqual(0, killed.ExitCode);

        using (var store = new SqliteKeyValueStore(_data))
        {
            // The stored text must be identical, which covers the photo's outfits along with its
            // entry.
            Assert.Equal(before, store.GetString("Fernhollow"));
            Assert.False(store.HasKey("Fernhollow.deletedPhotos"));
        }

        Assert.True(File.Exists(Path.Combine(_data, "Photo_0.png")));
        // Starts the game once more on the same folders, to show that the album still lists the
        // photo and not just that its data survived.
        var reopened = (await Run("wait 3\nkey Escape\nwait 1\ntap MainScene/Canvas/MetaWindow/PhotoButton\nwait 3\ndump album.json\n")).AssertExit(0);
        Assert.Contains(reopened.Dump("album.json"), e => e.Path.EndsWith("/AlbumScrollContent/Photo_0", StringComparison.Ordinal) && e.ActiveInHierarchy);
    }

    /// <summary>
    /// Saving leads away from the dress-up screen, so DressButton goes back there before the second
    /// save.
    /// </summary>
    private async Task TakeTwoPhotos() =>
        (await Run("wait 3\ntap MainScene/Canvas/DressUpWindow/SaveButton\nwait 1\ntap MainScene/Canvas/MetaWindow/DressButton\ntap MainScene/Canvas/DressUpWindow/SaveButton\nwait 1\n")).AssertExit(0);

    private Task<GameRun> Run(string script) => Window.RunAsync(script, "--data-dir", _data, "--pictures-dir", _pictures);
}
