/*
 * Follows a photo from the dressing screen to the disk, the album and back, by running the built
 * game with its data and pictures folders pointed at a temporary place. Runs that are given the
 * same folders see each other's files, which is how a restart is played out. Each test dresses the
 * girl through the shared DressTop script, then judges the result from scene dumps and from the
 * files left on disk. Outfit turns a dump into sorted lines, so outfits from different runs can be
 * compared as plain lists.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Screens;

/// <summary>Photos in the built game's real window: the photo button, the album, a restart, edit, and the save button.</summary>
public sealed class PhotoFlowWindowTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// The closing quotes set the margin, so these lines carry no indentation and can be dropped
    /// into a longer script as they stand. Being a const, it needs Categories and Items to be const
    /// strings too.
    /// </summary>
    private const string DressTop = $"""
        tap {Categories}/top
        wait 0.2
        tap {Items}/top[1]
        wait 0.2
        tap {Categories}/skirt
        wait 0.2
        tap {Items}/skirt[0]
        wait 0.3
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so the tests never see each other's photos, while
    /// the two runs inside one test share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-photo-flow-").FullName;

    public PhotoFlowWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    private string Data => Path.Combine(_folder, "data");

    private string Pictures => Path.Combine(_folder, "pictures");

    /// <summary>
    /// Runs after each test, passed or failed; the delete is recursive because the game leaves
    /// files inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_photo_shows_in_the_album_is_in_both_folders_and_after_a_restart_edit_brings_the_same_outfit_back()
    {
        // The first session dresses, takes the photo and closes its notice before going home to
        // the album, so the later taps reach the buttons beneath.
        var first = (await Window.RunAsync($"""
            wait 3
            {DressTop}
            dump dressed.json
            tap {DressUp}/PhotoButton
            wait 0.3
            screenshot photo.png
            tap {Warnings}/SavedGallery/CloseButton
            tap {DressUp}/HomeButton
            wait 0.3
            tap {Menu}/PhotoButton
            wait 1
            dump album.json
            screenshot album.png
            """, "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);

        var dressed = first.Dump("dressed.json");
        // The later comparisons use this dump as the reference, so both pieces must really be on
        // the girl here.
        Assert.True(dressed.Slot("top").Worn && dressed.Slot("skirt").Worn);
        AssertTileShowsThePhoto(first.Dump("album.json"));
        Assert.True(File.Exists(Path.Combine(Data, "Photo_0.png")));
        // The search goes into subfolders, so it finds the exported picture wherever it lies under
        // the given folder, and fails on a second copy.
        Assert.Single(Directory.GetFiles(Pictures, "*.png", SearchOption.AllDirectories));
        first.Screenshot("album.png").AssertNotBlank(minimumColours: 40);

        // The restart: a new process with the same two folders. The reset comes before the album
        // is opened, so the girl no longer wears the outfit when edit is pressed.
        var second = (await Window.RunAsync($"""
            wait 3
            dump fresh.json
            tap {DressUp}/ResetButton
            wait 0.3
            dump reset.json
            key Escape
            wait 0.3
            tap {Menu}/PhotoButton
            wait 1
            dump album.json
            screenshot album.png
            tap {Tiles}/Photo_0/EditButton
            wait 0.5
            dump edited.json
            screenshot edited.png
            """, "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);

        // The stage is kept across the restart; a reset takes it off, so the edit is what brings the outfit back.
        Assert.Equal(Outfit(dressed), Outfit(second.Dump("fresh.json")));
        Assert.False(second.Dump("reset.json").Slot("top").Worn);
        // The tile must show the photo again in a process that did not take it, so the picture has
        // to come from what was stored.
        AssertTileShowsThePhoto(second.Dump("album.json"));
        var edited = second.Dump("edited.json");
        Assert.True(edited.At(DressUp).ActiveInHierarchy);
        Assert.False(edited.At(Menu).ActiveSelf);
        Assert.Equal(Outfit(dressed), Outfit(edited));
    }

    [Fact]
    public async Task The_save_button_stores_the_photo_in_the_album_only_and_opens_the_menu_with_its_notice_for_three_seconds()
    {
        var run = (await Window.RunAsync($"""
            wait 3
            {DressTop}
            tap {DressUp}/SaveButton
            wait 0.3
            dump saved.json
            screenshot saved.png
            wait 3
            dump later.json
            """, "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);

        var saved = run.Dump("saved.json");
        Assert.True(saved.At(Menu).ActiveInHierarchy);
        Assert.False(saved.At(DressUp).ActiveSelf);
        Assert.True(saved.At($"{Warnings}/SavedOnAlbum").ActiveInHierarchy);
        // This dump comes about 3.3 seconds after the tap: 0.3 before the first dump, then 3 more.
        Assert.False(run.Dump("later.json").At($"{Warnings}/SavedOnAlbum").ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(Data, "Photo_0.png")));
        // Directory.GetFiles throws on a missing folder, so a pictures folder that was never
        // created counts as empty.
        Assert.Empty(Directory.Exists(Pictures) ? Directory.GetFiles(Pictures, "*.png", SearchOption.AllDirectories) : []);
    }

    /// <summary>
    /// An active tile is not enough: its image must have a sprite, and one other than "logo".
    /// </summary>
    private static void AssertTileShowsThePhoto(List<DumpEntry> album)
    {
        var photo = album.At($"{Tiles}/Photo_0/ViewImage");
        Assert.True(photo.ActiveInHierarchy);
        Assert.NotNull(photo.Sprite);
        Assert.NotEqual("logo", photo.Sprite);
    }

    // Every clothing slot and composite part a girl shows, with its picture, layer and order (her body is not part of the outfit).
    private static List<string> Outfit(List<DumpEntry> dump) =>
        dump.Where(e => e.Path.StartsWith(Characters + "/", StringComparison.Ordinal) && e.ActiveInHierarchy && e.Sprite is not null && !e.Path.Contains("/CharacterBase/", StringComparison.Ordinal))
            .Select(e => $"{e.Path} {e.Sprite} {e.SortingLayer} {e.SortingOrder}")
            .Order(StringComparer.Ordinal)
            .ToList();
}
