using System.Globalization;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Faults;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Faults;

/// <summary>
/// The built game on a data folder with little room left (a 4 MB tmpfs in a mount namespace of its own,
/// filled before the start), both girls shuffled, then the save button: the photo is stored whole or not at
/// all, the screen says which in one notice, and the next start on what it left shows the same album.
/// </summary>
public sealed class NearlyFullDataFolderWindowTests : RealWindowTestClass
{
    private const string Kept = "kept";

    public NearlyFullDataFolderWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    /// <summary>Free space before the start, in KB: the start and the shuffles use some, so the photo meets less.</summary>
    public static TheoryData<int> FreeKilobytes => [.. Enumerable.Range(0, 9).Select(step => 600 + (step * 100))];

    [Theory]
    [MemberData(nameof(FreeKilobytes))]
    public async Task A_photo_with_little_room_left_is_stored_whole_or_not_at_all_and_the_player_is_told_which(int freeKilobytes)
    {
        MountNamespace.Require();

        // The tmpfs goes with the namespace: what the game left on it is copied out before it does.
        var first = (await Window.RunAsync(new GameRunOptions
        {
            Script = $"""
                wait 3
                tap {DressUp}/ShuffleButton
                tap {DressUp}/CharacterRightButton
                tap {DressUp}/ShuffleButton
                wait 1
                tap {DressUp}/SaveButton
                wait 0.3
                dump saved.json
                screenshot saved.png
                """,
            Wrapper =
            [
                .. MountNamespace.Shell,
                "mkdir -p data && mount -t tmpfs -o size=4m tmpfs data && { dd if=/dev/zero of=data/filler bs=64k 2>/dev/null || true; } && "
                    + $"truncate -s -{freeKilobytes.ToString(CultureInfo.InvariantCulture)}K data/filler && rc=0 && {{ \"$@\" || rc=$?; }} && rm data/filler && cp -a data {Kept} && exit $rc",
                "sh",
            ],
        })).AssertExit(0);

        var folder = Path.Combine(first.Folder, Kept);
        var log = File.ReadAllText(Path.Combine(folder, "fernhollow.log"));
        var shown = first.Dump("saved.json").Where(e => e.ActiveInHierarchy).Select(e => e.Path).ToHashSet();
        var notices = new[] { "SavedOnAlbum", "SaveFailed", "StoreFailed" }.Where(n => shown.Contains($"{Warnings}/{n}")).ToList();
        var stored = StoredDocument(folder);
        var bindings = stored.photoCharacterBindings.Where(p => p.photoName == "Photo_0").ToList();
        var context = $"{freeKilobytes} KB free; notices {string.Join(", ", notices)}; log:\n{log}";
        first.Screenshot("saved.png").AssertNotBlank(minimumColours: 20);
        TestContext.Current.TestOutputHelper?.WriteLine($"{freeKilobytes} KB free: {string.Join(", ", notices)}, {bindings.Count} bindings of Photo_0.");
        if (notices is ["SavedOnAlbum"])
        {
            Assert.True(bindings.Count == 2, $"A photo announced as saved has {bindings.Count} bindings. {context}");
            Assert.All(bindings, b => Assert.Equal([CharacterSide.Left, CharacterSide.Right], b.charactersData.Select(c => c.side)));
            Assert.All(bindings, b => Assert.All(b.charactersData, c => Assert.NotEmpty(c.objectDataList)));
            Assert.Equal(SavedDataJson.Serialize(new SavedData { photoCharacterBindings = [bindings[0]] }), SavedDataJson.Serialize(new SavedData { photoCharacterBindings = [bindings[1]] }));
            Assert.True(File.Exists(Path.Combine(folder, "Photo_0.png")));
            Assert.Contains("Screenshot saved", log, StringComparison.Ordinal);
        }
        else
        {
            Assert.True(notices is ["SaveFailed"], $"The player should be told once that the photo was not saved. {context}");
            Assert.True(bindings.Count == 0, $"A photo that was not saved left {bindings.Count} bindings. {context}");
            Assert.False(File.Exists(Path.Combine(folder, "Photo_0.png")), $"A photo that was not saved left its file. {context}");
            Assert.DoesNotContain("Screenshot saved", log, StringComparison.Ordinal);
        }

        Assert.Empty(Directory.GetFiles(folder, "*.writing"));

        // The next start, on an ordinary disk, lists the same album and offers nothing back as lost.
        var again = (await Window.RunAsync(new GameRunOptions
        {
            Script = $"""
                wait 3
                tap {DressUp}/SaveButton
                wait 0.3
                tap {Menu}/PhotoButton
                wait 1
                dump album.json
                screenshot album.png
                """,
            Arguments = ["--data-dir", folder],
        })).AssertExit(0);
        var tiles = again.Dump("album.json").Where(e => e.Path.StartsWith(Tiles + "/Photo_", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == Tiles.Count(c => c == '/') + 1 && e.ActiveInHierarchy).Select(e => e.Path[(Tiles.Length + 1)..]).ToList();
        // The next photo takes the stored counter's name: past the first when its name was stored.
        Assert.Equal([.. bindings.Select(b => b.photoName).Distinct(), PhotoNames.Format(stored.photoNumber)], tiles);
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(folder, "fernhollow.log"))[log.Length..], StringComparison.Ordinal);
    }

    private static SavedData StoredDocument(string folder)
    {
        using var store = new SqliteKeyValueStore(folder);
        return SavedDataJson.Deserialize(store.GetString("Fernhollow")!)!;
    }
}
