/*
 * Checks the clean-up of half-written photo files from two sides. The theory asks
 * LeftoverPhotoWrites.IsLeftoverName about bare names, with no file on the disk. The fact fills a
 * data folder with leftovers and lookalikes, starts and stops the game over it, then looks at what
 * remains. Both work under a temporary root made for each test, with the data folder one level
 * down so that a file can lie outside it.
 */
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.Tests.Support;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// Half-written photo files a kill leaves behind go at the next start; nothing else does: not a file of
/// another name, not a link of the leftover's name, nor what such a link points to.
/// </summary>
public sealed class LeftoverPhotoWritesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fernhollow-leftover-").FullName;

    private string Data => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The true rows share one shape: Photo_, digits, .png, at most one extra dotted part, then
    /// .writing at the very end. Photo_12345678901 has digits alone, yet its eleven are refused.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { "Photo_0.png.writing", true },
        { "Photo_12.png.writing", true },
        { "Photo_3.png.a1b2c3.writing", true },
        { "Photo_.png.writing", false },
        { "Photo_x.png.writing", false },
        { "Photo_12345678901.png.writing", false },
        { "Photo_1.png", false },
        { "Photo_1.jpg.writing", false },
        { "prefs.db.writing", false },
        { "Photo_1.png.writing.bak", false },
        { "notes.writing", false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_the_photo_writers_own_names_are_leftovers(string name, bool leftover) =>
        Assert.Equal(leftover, LeftoverPhotoWrites.IsLeftoverName(name));

    [Fact]
    public void The_next_start_removes_the_leftovers_and_leaves_photos_links_folders_and_other_files()
    {
        Directory.CreateDirectory(Data);
        // The link's target lies beside the data folder, so a clean-up that followed the link
        // would show as a lost or changed file here.
        var victim = Path.Combine(_root, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        File.WriteAllBytes(Path.Combine(Data, "Photo_0.png.writing"), new byte[1000]);
        File.WriteAllBytes(Path.Combine(Data, "Photo_4.png.k7.writing"), new byte[10]);
        File.WriteAllBytes(Path.Combine(Data, "Photo_0.png"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(Data, "notes.writing"), "mine");
        File.CreateSymbolicLink(Path.Combine(Data, "Photo_1.png.writing"), victim);
        Directory.CreateDirectory(Path.Combine(Data, "Photo_2.png.writing"));

        // Starting is all the test needs; the host is disposed before the folder is examined.
        using (GameHost.StartedInMainScene(new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = Data }))
        {
        }

        Assert.False(File.Exists(Path.Combine(Data, "Photo_0.png.writing")));
        Assert.False(File.Exists(Path.Combine(Data, "Photo_4.png.k7.writing")));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Data, "Photo_0.png")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(Data, "notes.writing")));
        // LinkTarget is read from the link itself, so this proves the link survived, which reading
        // through it would not tell apart from a plain copy.
        Assert.Equal(victim, new FileInfo(Path.Combine(Data, "Photo_1.png.writing")).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.True(Directory.Exists(Path.Combine(Data, "Photo_2.png.writing")));
    }
}
