/*
 * Runs the built game against folders prepared with links, a directory, an oversized file or an
 * earlier run's copies, then compares the files on disk, the log and the dumped screen with what
 * should be left. The link test plants through a shell wrapper before the game starts, since the
 * run's folder is the shell's working directory. The tests that take a photo share one script,
 * while the album test keeps a data folder of its own so that it can change the stored photos
 * between two runs.
 */
using System.Globalization;
using Fernhollow.Desktop.Tests.Harness;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// What a hostile neighbour leaves where the game writes and reads: links in place of the files the game makes
/// (never written through), another data folder's copies in the same pictures folder (never replaced), and
/// photo files that are huge, a folder or a link (each tile gets the placeholder, and the log says which).
/// </summary>
public sealed class PlantedFilesWindowTests : RealWindowTestClass
{
    /// <summary>
    /// The dump comes a second after the tap, so that the notice about the copy can be read from
    /// photo.json.
    /// </summary>
    private const string TakePhoto = $"""
        wait 3
        tap {DressUp}/PhotoButton
        wait 1
        dump photo.json
        """;

    /// <summary>
    /// Each name is both a file under victims and part of its text, so a changed file shows which
    /// link was written through. The links themselves are spelled out in the test: a name added
    /// here needs its own ln line there, or it checks nothing.
    /// </summary>
    private static readonly string[] _victims = ["writing", "lock", "log", "probe", "copy"];

    public PlantedFilesWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task Links_planted_in_place_of_the_files_the_game_makes_are_never_written_through()
    {
        // Each link leads to a victim file of its own outside the game's folders.
        var plant = string.Join(" && ", [
            "mkdir -p data pictures/Fernhollow/Photo_0 victims",
            .. _victims.Select(v => $"printf 'victim {v}' > victims/{v}"),
            "ln -s \"$PWD/victims/writing\" data/Photo_0.png.writing",
            "ln -s \"$PWD/victims/lock\" data/fernhollow.lock",
            "ln -s \"$PWD/victims/log\" data/fernhollow.log",
            "ln -s \"$PWD/victims/probe\" pictures/Fernhollow/.fernhollow-write-probe",
            "ln -s \"$PWD/victims/copy\" pictures/Fernhollow/Photo_0/Fernhollow.png.writing",
            "exec \"$@\""]);
        // The word sh fills $0, which leaves the game's command line in "$@". The commands are
        // joined by &&, so a link that cannot be planted keeps the game from starting and the exit
        // check fails. With exec the game replaces the shell, and the exit code is its own.
        var run = (await Window.RunAsync(new GameRunOptions { Script = TakePhoto, Wrapper = ["/bin/sh", "-ec", plant, "sh"] })).AssertExit(0);

        // A write through a link would land in its victim, so unchanged text proves that none
        // happened.
        Assert.All(_victims, v => Assert.Equal($"victim {v}", File.ReadAllText(Path.Combine(run.Folder, "victims", v))));
        // The untouched victims alone would also fit a game that gave up; the notice shows that
        // the photo was still copied.
        Assert.True(run.Dump("photo.json").Single(e => e.Path == Warnings + "/SavedGallery").ActiveInHierarchy);
        var data = Path.Combine(run.Folder, "data");
        var copy = Path.Combine(run.Folder, "pictures", "Fernhollow", "Photo_0", "Fernhollow.png");
        foreach (var made in new[] { Path.Combine(data, "Photo_0.png"), copy, Path.Combine(data, "fernhollow.lock"), Path.Combine(data, "fernhollow.log") })
        {
            // LinkTarget is null only when the path is not a link, so the length checked next is
            // that of the file itself and not of a victim.
            Assert.Null(new FileInfo(made).LinkTarget);
            Assert.True(new FileInfo(made).Length > 0, made);
        }

        Assert.Equal(File.ReadAllBytes(Path.Combine(data, "Photo_0.png")), File.ReadAllBytes(copy));
        Assert.Contains($"fernhollow.lock was a link to {Path.Combine(run.Folder, "victims", "lock")}; the link was removed", run.Errors, StringComparison.Ordinal);
        Assert.Contains($"fernhollow.log was a link to {Path.Combine(run.Folder, "victims", "log")}; the link was removed", run.Log, StringComparison.Ordinal);
        Assert.DoesNotContain(" ERROR ", run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_data_folders_copy_of_the_same_name_takes_a_free_name_beside_the_first()
    {
        // Both runs start with an empty data folder, so both name their photo Photo_0 and meet in
        // the same album folder.
        var first = (await Window.RunAsync(TakePhoto)).AssertExit(0);
        var album = Path.Combine(first.Folder, "pictures", "Fernhollow", "Photo_0");
        var firstCopy = File.ReadAllBytes(Path.Combine(album, "Fernhollow.png"));

        // A new data folder (a player who started over) with the first run's pictures folder.
        var second = (await Window.RunAsync(new GameRunOptions { Script = TakePhoto, Arguments = ["--pictures-dir", Path.Combine(first.Folder, "pictures")] })).AssertExit(0);

        Assert.True(second.Dump("photo.json").Single(e => e.Path == Warnings + "/SavedGallery").ActiveInHierarchy);
        // GetFiles promises no order, hence the sort. In ordinal order a space (0x20) comes before
        // a full stop (0x2E), which puts the "(2)" name first.
        Assert.Equal(["Fernhollow (2).png", "Fernhollow.png"], Directory.GetFiles(album).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(firstCopy, File.ReadAllBytes(Path.Combine(album, "Fernhollow.png")));
        // The new name must hold the second run's photo, not another copy of the first.
        Assert.Equal(File.ReadAllBytes(Path.Combine(second.Folder, "data", "Photo_0.png")), File.ReadAllBytes(Path.Combine(album, "Fernhollow (2).png")));
        Assert.Contains("is already there; the copy is \"Fernhollow (2).png\" beside it", second.Log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Photo_files_that_are_huge_a_folder_or_a_link_get_the_placeholder_unread_and_the_log_says_which()
    {
        // Both runs need the same data folder, so it is made here and removed in the finally
        // block.
        var data = Directory.CreateTempSubdirectory("fernhollow-planted-").FullName;
        try
        {
            (await Window.RunAsync(new GameRunOptions
            {
                Script = $"wait 3\ntap {DressUp}/SaveButton\nwait 1\ntap {Menu}/DressButton\ntap {DressUp}/SaveButton\nwait 1\ntap {Menu}/DressButton\ntap {DressUp}/SaveButton\nwait 1\n",
                Arguments = ["--data-dir", data],
            })).AssertExit(0);

            // A sparse 1.5 GB file costs no disk; read whole, it cost the game 1.9 GB of memory.
            var outside = data + "-outside.png";
            // Copied before Photo_2.png is deleted, so the link will lead to a valid picture: a
            // placeholder then means that the link was refused, not that its target was broken.
            File.Copy(Path.Combine(data, "Photo_2.png"), outside);
            // Truncate needs an existing file, so this throws if the first run did not store
            // Photo_0.png.
            using (var huge = new FileStream(Path.Combine(data, "Photo_0.png"), FileMode.Truncate))
            {
                huge.SetLength(1500L * 1024 * 1024);
            }

            // The file has to go first, because a folder or a link cannot be made under a name
            // already in use.
            File.Delete(Path.Combine(data, "Photo_1.png"));
            Directory.CreateDirectory(Path.Combine(data, "Photo_1.png"));
            File.Delete(Path.Combine(data, "Photo_2.png"));
            File.CreateSymbolicLink(Path.Combine(data, "Photo_2.png"), outside);

            // Stays null unless the callback gets as far as measuring, which the NotNull check
            // below relies on.
            long? peakKiB = null;
            var album = (await Window.RunAsync(new GameRunOptions
            {
                Script = $"wait 3\nkey Escape\nwait 1\ntap {Menu}/PhotoButton\nwait 3\ndump album.json\nscreenshot album.png\nwait 30",
                Arguments = ["--data-dir", data],
                WhileRunning = async game =>
                {
                    // The script writes the screenshot after the dump, so once it appears both
                    // files are there. The script's last wait keeps the process alive for the
                    // measurement.
                    await game.WaitForFileAsync("album.png", TimeSpan.FromMinutes(2));
                    // Read before the game is ended, because its /proc entry goes with the
                    // process.
                    peakKiB = PeakMemoryKiB(game.ProcessId);
                    await game.TerminateAsync();
                },
            })).AssertExit(0);

            var log = File.ReadAllText(Path.Combine(data, "fernhollow.log"));
            // 1500 * 1024 * 1024 is 1,572,864,000 bytes, and the limit of 67,108,864 is 64 MiB.
            Assert.Contains("[Album] The file of Photo_0 cannot be shown (Photo_0.png is 1,572,864,000 bytes, past the 67,108,864 that are read)", log, StringComparison.Ordinal);
            Assert.Contains("[Album] The file of Photo_1 is a folder;", log, StringComparison.Ordinal);
            Assert.Contains("[Album] The file of Photo_2 is a link, which the game does not follow;", log, StringComparison.Ordinal);
            Assert.DoesNotContain("is missing", log, StringComparison.Ordinal);
            // Exactly one slash more than the Tiles path keeps the tiles themselves and drops the
            // elements nested inside them.
            var tiles = album.Dump("album.json").Where(e => e.Path.StartsWith(Tiles + "/Photo_", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == Tiles.Count(c => c == '/') + 1);
            Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], tiles.Where(t => t.ActiveInHierarchy).Select(t => t.Path[(Tiles.Length + 1)..]).Order(StringComparer.Ordinal));
            album.Screenshot("album.png").AssertNotBlank(minimumColours: 20);
            Assert.NotNull(peakKiB);
            // The bound is 1 GiB in KiB (1,048,576). The planted file is 1,536,000 KiB, so holding
            // it whole in memory would go past it.
            Assert.True(peakKiB < 1024 * 1024, $"peak memory {peakKiB} KiB");
        }
        finally
        {
            // The recursive delete removes the link but not what it leads to, so the outside
            // picture is deleted separately.
            Directory.Delete(data, recursive: true);
            File.Delete(data + "-outside.png");
        }
    }

    // The most memory the process has held (VmHWM), in KiB.
    private static long PeakMemoryKiB(int processId)
    {
        // The line looks like "VmHWM:   123456 kB"; cutting the label, trimming and taking the
        // part before the space leaves 123456.
        var line = File.ReadLines($"/proc/{processId.ToString(CultureInfo.InvariantCulture)}/status").Single(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }
}
