using System.Diagnostics;
using System.Globalization;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Game.Tests.Faults;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The built game on a data folder it cannot have: one another copy holds (the second copy tells the player
/// in a message box and leaves without writing anything), and one on a read-only file system (the game
/// runs on, its document in memory for the run).
/// </summary>
public sealed class DataFolderWindowTests : RealWindowTestClass
{
    public DataFolderWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task A_second_copy_shows_the_player_that_the_game_is_already_open_and_leaves_the_first_copys_data_untouched()
    {
        // SDL draws its message box with the X server's own core fonts, which Debian's xfonts-base brings.
        if (!File.Exists("/usr/share/fonts/X11/misc/fonts.dir"))
        {
            DisplayRequirement.Unavailable("the X server has no core fonts (apt-get install xfonts-base), so no message box can be drawn");
        }

        GameRun? second = null;
        Dictionary<string, byte[]>? before = null, after = null;
        (string Name, int X, int Y, int Width, int Height)? box = null;
        var first = await Window.RunAsync(new GameRunOptions
        {
            Script = "wait 30",
            WhileRunning = async game =>
            {
                await game.PauseAsync();
                try
                {
                    before = Snapshot(game.DataDir);

                    // Started as a player would: no script, so the player is told in a box of its own.
                    var secondRun = GameProcess.RunAsync(new GameRunOptions { Display = game.Display, Arguments = ["--data-dir", game.DataDir] }, TestContext.Current.CancellationToken);
                    box = await WaitForBoxAsync(game.Display!, TimeSpan.FromMinutes(2));
                    if (box is { } shown)
                    {
                        await ClickAsync(game.Display!, shown.X + (shown.Width / 2), shown.Y + shown.Height - 28);
                    }

                    second = await secondRun;
                    after = Snapshot(game.DataDir);
                }
                finally
                {
                    await game.ResumeAsync();
                }
            },
        });

        first.AssertExit(0);
        Assert.NotNull(second);
        second.AssertExit(5);
        Assert.Contains("already open", second.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("first-frame", second.Output, StringComparison.Ordinal);
        Assert.NotNull(box);
        Assert.Equal(before!.Keys.Order(), after!.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
    }

    [Fact]
    public async Task On_a_read_only_data_folder_the_game_runs_with_its_document_in_memory_and_a_photo_is_a_notice()
    {
        MountNamespace.Require();

        // The run's folder is its working directory; its data folder becomes a read-only tmpfs there.
        var run = await Window.RunAsync(new GameRunOptions
        {
            Script = "wait 3\nscreenshot main.png\ndump start.json\ntap MainScene/Canvas/WarningWindow/StoreUnavailable/CloseButton\nwait 0.3\ntap MainScene/Canvas/DressUpWindow/PhotoButton\nwait 0.3\ndump photo.json\nscreenshot photo.png",
            Wrapper = [.. MountNamespace.Shell, "mkdir -p data && mount -t tmpfs -o ro,size=1m tmpfs data && exec \"$@\"", "sh"],
        });

        run.AssertExit(0);
        run.Screenshot("main.png").AssertNotBlank(minimumColours: 20);
        Assert.DoesNotContain("already open", run.Errors, StringComparison.Ordinal);
        Assert.Contains("cannot be opened", run.Errors, StringComparison.Ordinal);
        Assert.Contains("settings are kept in memory for this run", run.Errors, StringComparison.Ordinal);

        // The player is told at once that nothing made in this run will be kept.
        Assert.True(run.Dump("start.json").Single(e => e.Path == "MainScene/Canvas/WarningWindow/StoreUnavailable").ActiveInHierarchy);

        // The photo's file has nowhere to go: the player is told, and the album lists nothing.
        var photo = run.Dump("photo.json");
        Assert.True(photo.Single(e => e.Path == "MainScene/Canvas/WarningWindow/SaveFailed").ActiveInHierarchy);
        Assert.False(photo.Single(e => e.Path == "MainScene/Canvas/WarningWindow/SavedGallery").ActiveInHierarchy);
        Assert.Contains("[GalleryUser] Screenshot could not be written", run.Errors + run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task On_a_data_folder_that_went_read_only_the_album_shows_the_players_photos_and_offers_none_back_as_lost()
    {
        MountNamespace.Require();
        var data = Directory.CreateTempSubdirectory("fernhollow-read-only-album-").FullName;
        try
        {
            const string photo = "tap MainScene/Canvas/DressUpWindow/PhotoButton\nwait 0.5\ntap MainScene/Canvas/WarningWindow/SavedGallery/CloseButton\nwait 0.3\n";
            (await Window.RunAsync("until MainScene/Canvas/DressUpWindow\nwait 1\n" + photo + photo, "--data-dir", data)).AssertExit(0);

            // The same folder again, made read-only in the game's own mount namespace: its store cannot be opened for writing.
            var run = await Window.RunAsync(new GameRunOptions
            {
                Script = "until MainScene/Canvas/DressUpWindow\nwait 1\ndump start.json\ntap MainScene/Canvas/WarningWindow/StoreUnavailable/CloseButton\nwait 0.3\nkey Escape\nwait 0.5\ntap MainScene/Canvas/MetaWindow/PhotoButton\nwait 2\ndump album.json",
                Arguments = ["--data-dir", data],
                Wrapper = [.. MountNamespace.Shell, $"mount --bind {MountNamespace.Quote(data)} {MountNamespace.Quote(data)} && mount -o remount,bind,ro {MountNamespace.Quote(data)} && exec \"$@\"", "sh"],
            });

            run.AssertExit(0);
            Assert.True(run.Dump("start.json").Single(e => e.Path == "MainScene/Canvas/WarningWindow/StoreUnavailable").ActiveInHierarchy);
            var album = run.Dump("album.json");
            const string tiles = "MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent/";
            Assert.Equal(["Photo_0", "Photo_1"], album.Where(e => e.ActiveInHierarchy && e.Path.StartsWith(tiles, StringComparison.Ordinal) && e.Path.Count(c => c == '/') == tiles.Count(c => c == '/')).Select(e => e.Name).Order(StringComparer.Ordinal));
            Assert.DoesNotContain(album, e => e.Path == "MainScene/Canvas/PhotoRecordsWindow/RecoverPanel" && e.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal) && Path.GetFileName(f) != Engine.Storage.DataFolderLock.FileName)
            .ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    private static async Task<(string Name, int X, int Y, int Width, int Height)?> WaitForBoxAsync(string display, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            // The game's own window has the same title; the box is the small one.
            if (TopLevelWindows.On(display).FirstOrDefault(w => w.Name == "Fernhollow" && w.Height < 200) is { Name: not null } box)
            {
                return box;
            }

            await Task.Delay(100);
        }

        return null;
    }

    private static async Task ClickAsync(string display, int x, int y)
    {
        if (DisplayRequirement.FindProgram("xdotool") is not { } xdotool)
        {
            return;
        }

        var start = new ProcessStartInfo(xdotool, ["mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1"]) { UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        await process.WaitForExitAsync();
    }
}
