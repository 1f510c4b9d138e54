using System.Globalization;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Imaging;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The data folder on a small tmpfs in a mount namespace of the driver's own (the tests run as root, and
/// root ignores file modes, so only a real full or read-only file system refuses it): a photo taken on a
/// full disk tells the player and leaves the document consistent, and the next photo after space returns
/// is stored; a restart reads what was stored.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-full-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task A_photo_on_a_full_disk_is_a_notice_and_binds_nothing_and_the_next_one_after_space_returns_is_kept()
    {
        MountNamespace.Require();
        var filler = Path.Combine(_data, "filler");

        // Two runs of the game one after the other in the same namespace: the second reads what the first stored.
        var mount = $"mount -t tmpfs -o size=4m tmpfs '{_data}'";
        using var driver = FaultDriver.StartInNamespace(_data, mount, runs: 2, "serve");
        Assert.StartsWith("ready", await driver.NextLineAsync(), StringComparison.Ordinal);

        // Both girls in every category, so each binding is large.
        var dressed = (await driver.AskAsync("dress")).Split(' ');
        Assert.Equal("dressed", dressed[0]);
        Assert.Equal("photo Photo_0 0", await driver.AskAsync("photo"));

        Assert.StartsWith("filled", await driver.AskAsync("fill " + filler), StringComparison.Ordinal);
        var full = await driver.AskAsync("photo");
        Assert.Equal("photo-failed Photo_1 1 notice", full);
        Assert.Equal("setting", await driver.AskAsync("setting music 0"));
        var whileFull = await driver.ReportAsync();

        Assert.Equal("freed", await driver.AskAsync("free " + filler));
        Assert.StartsWith("photo Photo_2 0", await driver.AskAsync("photo"), StringComparison.Ordinal);
        var afterwards = await driver.ReportAsync();
        Assert.Equal("bye", await driver.AskAsync("quit"));

        Assert.StartsWith("ready 3", await driver.NextLineAsync(), StringComparison.Ordinal);
        var restarted = await driver.ReportAsync();
        Assert.Equal("bye", await driver.AskAsync("quit"));

        // While full: the player was told, the failed photo has no binding (so no tile), and whatever the store
        // managed to keep is a consistent document.
        Assert.Contains(whileFull.Errors, e => e.StartsWith("[GameStorage] Screenshot could not be", StringComparison.Ordinal) && e.Contains("Photo_1.png", StringComparison.Ordinal));
        AssertConsistent(whileFull.Memory, whileFull.Files);
        AssertConsistent(whileFull.Document!, whileFull.Files);
        Assert.DoesNotContain(whileFull.Files.Keys, f => f.EndsWith(".writing", StringComparison.Ordinal) || f == "Photo_1.png");

        // Space back: the next photo is stored whole, under a name never used before.
        var stored = AssertConsistent(afterwards.Document!, afterwards.Files);
        Assert.Equal(["Photo_0", "Photo_2"], stored.photoCharacterBindings.Select(p => p.photoName).Distinct());
        Assert.All(stored.photoCharacterBindings, b => Assert.Equal(
            [(CharacterSide.Left, int.Parse(dressed[1], CultureInfo.InvariantCulture)), (CharacterSide.Right, int.Parse(dressed[2], CultureInfo.InvariantCulture))],
            b.charactersData.Select(c => (c.side, c.objectDataList.Count))));
        Assert.Equal(0, stored.settingData.musicState);
        Assert.Equal(3, stored.photoNumber);

        // And a new start reads it all back without a complaint.
        Assert.Equal(afterwards.Document, restarted.Document);
        Assert.Empty(restarted.Errors);
    }

    [Fact]
    public async Task A_store_that_fills_up_keeps_its_last_document_and_stores_the_live_one_once_space_returns()
    {
        MountNamespace.Require();
        var filler = Path.Combine(_data, "filler");
        var mount = $"mount -t tmpfs -o size=4m tmpfs '{_data}'";
        using var driver = FaultDriver.StartInNamespace(_data, mount, runs: 2, "serve");
        Assert.StartsWith("ready", await driver.NextLineAsync(), StringComparison.Ordinal);
        var before = await driver.ReportAsync();

        Assert.StartsWith("filled", await driver.AskAsync("fill " + filler), StringComparison.Ordinal);

        // Many setting changes: the store's write-ahead log soon needs room it does not have.
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal("setting", await driver.AskAsync($"setting sound {i % 2}"));
        }

        Assert.Equal("setting", await driver.AskAsync("setting push 0"));
        var full = await driver.ReportAsync();
        Assert.Equal("freed", await driver.AskAsync("free " + filler));
        Assert.Equal("setting", await driver.AskAsync("setting music 0"));
        var afterwards = await driver.ReportAsync();
        Assert.Equal("bye", await driver.AskAsync("quit"));
        Assert.StartsWith("ready", await driver.NextLineAsync(), StringComparison.Ordinal);
        var restarted = await driver.ReportAsync();
        Assert.Equal("bye", await driver.AskAsync("quit"));

        // While full the store holds a whole document (the last one it could write); the game went on.
        Assert.NotNull(SavedDataJson.Deserialize(full.Document!));
        Assert.NotNull(before.Document);
        var live = SavedDataJson.Deserialize(afterwards.Document!)!;
        Assert.Equal((0, 0), (live.settingData.pushState, live.settingData.musicState));
        Assert.Equal(afterwards.Document, restarted.Document);
    }

    /// <summary>
    /// Free space from 50 to 600 KB in steps of 50: where a photo's document writes stop fitting depends on
    /// how far the store's write-ahead log has grown (here about 100 to 250 KB free; in the game's own
    /// window, seen at 450 to 600), so the steps span both.
    /// </summary>
    public static TheoryData<int> LittleRoom => [.. Enumerable.Range(1, 12).Select(step => step * 50)];

    /// <summary>
    /// Two girls dressed in every category make a document of about 20 KB, rewritten whole at each of a
    /// photo's writes; with this little room some of those writes fit and others do not. Whichever way it
    /// goes, the photo is stored whole (its file and both bindings, each with both girls in full) or leaves
    /// nothing behind, the screen says which in one notice, and a restart reads the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(LittleRoom))]
    public async Task A_photo_of_two_dressed_girls_with_little_room_left_is_stored_whole_or_not_at_all_and_says_which(int freeKilobytes)
    {
        MountNamespace.Require();
        const string screen = "MainScene/Canvas/DressUpWindow";
        var filler = Path.Combine(_data, "filler");
        var mount = $"mount -t tmpfs -o size=4m tmpfs '{_data}'";
        using var driver = FaultDriver.StartInNamespace(_data, mount, runs: 2, "serve");
        Assert.StartsWith("ready 0", await driver.NextLineAsync(), StringComparison.Ordinal);
        foreach (var tap in new[] { "CharacterLeftButton", "ShuffleButton", "CharacterRightButton", "ShuffleButton" })
        {
            Assert.Equal("tapped", await driver.AskAsync($"tap {screen}/{tap}"));
        }

        // What the shuffles left out is dressed too; the kept stage is written while there is room.
        var dressed = (await driver.AskAsync("dress")).Split(' ');
        var (left, right) = (int.Parse(dressed[1], CultureInfo.InvariantCulture), int.Parse(dressed[2], CultureInfo.InvariantCulture));
        Assert.True(left >= 15 && right >= 15, $"Both girls should wear most categories: {left} and {right} records.");
        Assert.Equal("stepped", await driver.AskAsync("step 60"));

        Assert.StartsWith("filled", await driver.AskAsync($"fill {filler} {freeKilobytes * 1024}"), StringComparison.Ordinal);
        var notices = await driver.AskAsync("save");
        var whileFull = await driver.ReportAsync();
        Assert.Equal("freed", await driver.AskAsync("free " + filler));
        Assert.Equal("bye", await driver.AskAsync("quit"));
        Assert.StartsWith("ready", await driver.NextLineAsync(), StringComparison.Ordinal);
        var restarted = await driver.ReportAsync();
        Assert.Equal("bye", await driver.AskAsync("quit"));

        var context = $"{freeKilobytes} KB free, {notices}; errors: {string.Join(" | ", whileFull.Errors)}";
        var stored = AssertConsistent(whileFull.Document!, whileFull.Files);
        var live = SavedDataJson.Deserialize(whileFull.Memory)!;
        var bindings = stored.photoCharacterBindings.Where(p => p.photoName == "Photo_0").ToList();
        if (notices == "notices SavedOnAlbum")
        {
            Assert.True(bindings.Count == 2, $"A photo announced as saved has {bindings.Count} bindings ({context}).");
            Assert.All(bindings, b => Assert.Equal(
                [(CharacterSide.Left, left), (CharacterSide.Right, right)],
                b.charactersData.Select(c => (c.side, c.objectDataList.Count))));
            Assert.Contains("Photo_0.png", whileFull.Files.Keys);
        }
        else
        {
            Assert.True(notices == "notices SaveFailed", $"The player should be told once that the photo was not saved ({context}).");
            Assert.True(bindings.Count == 0, $"A photo that was not saved left {bindings.Count} bindings ({context}).");
            Assert.DoesNotContain("Photo_0.png", whileFull.Files.Keys);
            Assert.Contains(whileFull.Errors, e => e.StartsWith("[GameStorage] Screenshot could not be", StringComparison.Ordinal));
        }

        // Nothing half-made waits in memory for the next save, no temporary file is left, and a restart reads the same photo.
        Assert.Equal(Bindings(stored), Bindings(live));
        Assert.DoesNotContain(whileFull.Files.Keys, f => f.EndsWith(".writing", StringComparison.Ordinal));
        var again = AssertConsistent(restarted.Document!, restarted.Files);
        Assert.Equal(Bindings(stored), Bindings(again));
        Assert.Empty(restarted.Errors);
    }

    private static string Bindings(SavedData data) => SavedDataJson.Serialize(new SavedData { photoCharacterBindings = data.photoCharacterBindings });

    private static SavedData AssertConsistent(string document, Dictionary<string, long> files)
    {
        var data = SavedDataJson.Deserialize(document)!;
        foreach (var photo in data.photoCharacterBindings)
        {
            Assert.Contains(photo.photoName + PhotoNames.Extension, files.Keys);
            Assert.Contains(photo.photoName, data.savedPhotos);
        }

        Assert.All(data.savedPhotos, n => Assert.True(PhotoNames.TryParse(n, out var number) && number < data.photoNumber));
        return data;
    }
}
