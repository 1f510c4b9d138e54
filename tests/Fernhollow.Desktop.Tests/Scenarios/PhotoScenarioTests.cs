/*
 * Drives the photo buttons, the album, the notices and the recovery of lost photos through
 * scripted runs, then compares four records of the same events: scene dumps, screenshots, files on
 * disk and the JSON document in the key-value store. Data and Pictures are sibling folders below
 * one temporary folder, passed to the game on its command line. Two tests run the game twice on
 * the same Data, and read or rewrite the document between the runs. The store is closed before the
 * next run starts, so the game finds the finished state.
 */
using System.Text.Json;
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Storage;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>Photos in the real window: the photo and save buttons with their notices, the album's select, delete and edit, and a restart that keeps it all.</summary>
public sealed class PhotoScenarioTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// One folder per test instance holds both the game's data and the exported pictures, so a
    /// single recursive delete clears up after either.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-photo-scenarios-").FullName;

    public PhotoScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    /// <summary>
    /// Nothing here creates this folder: a test that must place something in it before the first
    /// run has to make it itself.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    private string Pictures => Path.Combine(_folder, "pictures");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_photo_and_a_save_show_their_notices_and_the_album_selects_deletes_and_edits_them()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(ScenarioBook.PhotosAndAlbum(layout).ToString(), "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);

        var notice = run.Dump("gallery-notice.json");
        Assert.True(notice.Shows($"{Warnings}/SavedGallery"));
        Assert.True(notice.Shows(DressUp));
        AssertNoticeDrawn(run, "gallery-notice", "notice-closed", $"{Warnings}/SavedGallery/Panel", notice);
        Assert.False(run.Dump("notice-closed.json").Shows($"{Warnings}/SavedGallery"));

        var saved = run.Dump("album-notice.json");
        // Saving moves from the dress-up screen to the menu, and the notice must lie over the
        // menu, not over the screen that was left.
        Assert.True(saved.Shows(Menu) && saved.Shows($"{Warnings}/SavedOnAlbum"));
        Assert.False(saved.At(DressUp).ActiveSelf);

        var album = run.Dump("album.json");
        Assert.Equal(["Photo_0", "Photo_1"], Tiles(album));
        // A tile without a sprite is read as logo, the very value that is refused, so a missing
        // picture and the placeholder fail alike.
        Assert.All(Tiles(album), t => Assert.NotEqual("logo", album.At($"{ScenarioPaths.Tiles}/{t}/ViewImage").Sprite ?? "logo"));
        Assert.True(ScreenRegion.Colours(run.Screenshot("album.png"), album.At($"{ScenarioPaths.Tiles}/Photo_0/ViewImage").ScreenRect!) > 30, "The first tile shows no photo.");

        var choice = run.Dump("export-choice.json");
        Assert.True(choice.Shows($"{Records}/ExportPanel") && choice.Shows(Album));
        // The album's own shot is the picture without the panel, so the difference inside the
        // panel's rectangle can be put down to the panel.
        Assert.True(StageLook.FractionDifferent(run.Screenshot("album.png"), run.Screenshot("export-choice.png"), choice.At($"{Records}/ExportPanel/Panel").ScreenRect!) > 0.3, "The export choice is not drawn.");
        Assert.True(run.Dump("exported.json").Shows($"{Records}/ExportedToPicturesNotice"));
        // The back key and the close button must each take away just the export panel and leave
        // the album open under it.
        AssertHiddenOverTheAlbum(run.Dump("export-back.json"), $"{Records}/ExportPanel");
        AssertHiddenOverTheAlbum(run.Dump("export-closed.json"), $"{Records}/ExportPanel");

        var selected = run.Dump("selected.json");
        Assert.True(selected.Shows($"{Menu}/DressButton"));
        Assert.False(selected.At(Album).ActiveSelf);

        var deleted = run.Dump("deleted.json");
        // Photo_1 was the one deleted; the rest of the test relies on Photo_0 staying, first in
        // the album and last in the stored list.
        Assert.Equal(["Photo_0"], Tiles(deleted));

        var edited = run.Dump("edited.json");
        Assert.True(edited.Shows(DressUp));
        Assert.False(edited.At(Menu).ActiveSelf);
        // Editing must put the photo's outfit back on the girl, so the comparison is with the
        // outfit dumped at the photo's own step, slot by slot.
        Assert.Equal(run.Dump("photo0-outfit.json").Outfit(LeftGirl), edited.Outfit(LeftGirl));

        // A deleted photo leaves the album and the document; its file stays. Only the photo button's photo and the large pictures are in the pictures folder.
        Assert.True(File.Exists(Path.Combine(Data, "Photo_0.png")) && File.Exists(Path.Combine(Data, "Photo_1.png")));
        // The listing order of a folder is not fixed, hence the ordinal sort, in which a slash
        // comes before an underscore and Photo_0/Fernhollow.png leads. Paths are taken relative to
        // the Fernhollow subfolder, so a file put beside that folder would show up with dots in
        // front and fail.
        Assert.Equal(
            new[] { "Photo_0/Fernhollow.png", "Photo_0_2x.png", "Photo_0_2x_girls.png", "Photo_0_2x_transparent.png" },
            Directory.GetFiles(Pictures, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Path.Combine(Pictures, "Fernhollow"), f).Replace('\\', '/')).Order(StringComparer.Ordinal));
        using var store = new SqliteKeyValueStore(Data);
        using var document = JsonDocument.Parse(store.GetString("Fernhollow")!);
        Assert.Equal(["Photo_0"], document.RootElement.GetProperty("savedPhotos").EnumerateArray().Select(p => p.GetString()));
    }

    [Fact]
    public async Task A_deleted_photo_can_be_taken_back_and_an_emptied_album_says_so_and_leads_to_dressing()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await Window.RunAsync(ScenarioBook.EmptiedAlbum(layout).ToString(), "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);
        const string notice = Records + "/DeletedNotice";
        const string empty = Album + "/EmptyAlbum";

        // Its only tile hidden at once: the notice with its undo, and the album already says it is empty.
        var deleted = run.Dump("deleted.json");
        Assert.Empty(Tiles(deleted));
        Assert.True(deleted.Shows(notice) && deleted.Shows(empty));
        // The shot after the undo, with the notice gone, serves as the plain picture that the shot
        // with the notice is held against.
        Assert.True(StageLook.FractionDifferent(run.Screenshot("undone.png"), run.Screenshot("deleted.png"), deleted.At(notice).ScreenRect!) > 0.3, "The delete's notice is not drawn.");

        var undone = run.Dump("undone.json");
        Assert.Equal(["Photo_0"], Tiles(undone));
        // The undo must clear both signs at once: the notice and the message that the album is
        // empty.
        Assert.False(undone.Shows(notice) || undone.Shows(empty));

        var emptied = run.Dump("empty.json");
        Assert.Empty(Tiles(emptied));
        // Here the delete was not taken back: the notice has gone, while the empty message with
        // its dress button stays.
        Assert.True(emptied.Shows(empty) && !emptied.Shows(notice));
        Assert.True(ScreenRegion.Colours(run.Screenshot("empty.png"), emptied.At($"{empty}/DressButton").ScreenRect!) > 5, "The empty album's dress button is not drawn.");

        var dressing = run.Dump("dressing.json");
        Assert.True(dressing.Shows(DressUp));
        Assert.False(dressing.At(Menu).ActiveSelf);

        using var store = new SqliteKeyValueStore(Data);
        using var document = JsonDocument.Parse(store.GetString("Fernhollow")!);
        Assert.Empty(document.RootElement.GetProperty("savedPhotos").EnumerateArray());
        // A deleted photo's name moves from savedPhotos to a key of its own, and its picture file
        // remains. All three places are checked, since a delete that changed just one of them
        // would leave the store and the folder at odds.
        Assert.Equal("Photo_0", store.GetString("Fernhollow.deletedPhotos"));
        Assert.True(File.Exists(Path.Combine(Data, "Photo_0.png")));
    }

    /// <summary>
    /// The first argument does two jobs: it chooses which obstacle is laid in the way, and it is
    /// the name of the notice object expected under Warnings. The second is a piece of the log line
    /// that the same failure must write.
    /// </summary>
    [Theory]
    [InlineData("DeniedPermission", "[Gallery] The pictures folder")]
    [InlineData("SaveFailed", "[GalleryUser] Screenshot could not be written")]
    public async Task A_photo_that_cannot_be_kept_shows_its_notice_which_closes_on_its_ok_and_on_the_back_key(string notice, string logged)
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        // The folder must exist before the run, which otherwise would come too late for the
        // obstacle placed in it.
        Directory.CreateDirectory(Data);
        var pictures = Pictures;
        if (notice == "DeniedPermission")
        {
            // A file where the pictures folder must go: the folder cannot be made, as when a player refuses access.
            File.WriteAllBytes(Path.Combine(_folder, "blocked"), []);
            pictures = Path.Combine(_folder, "blocked", "pictures");
        }
        else
        {
            // A folder where the photo's file must go: the album's file cannot be written.
            Directory.CreateDirectory(Path.Combine(Data, "Photo_0.png"));
        }

        var run = (await Window.RunAsync(ScenarioBook.PhotoNotice(layout, notice).ToString(), "--data-dir", Data, "--pictures-dir", pictures)).AssertExit(0);

        var shown = run.Dump("notice.json");
        Assert.True(shown.Shows($"{Warnings}/{notice}"), $"The {notice} notice is not shown.");
        AssertNoticeDrawn(run, "notice", "closed", $"{Warnings}/{notice}/Panel", shown);
        Assert.False(run.Dump("closed.json").At($"{Warnings}/{notice}").ActiveSelf);
        // The slash count holds the match to one level of the tree, that of the notices, so a
        // panel or button inside a notice is not counted. This check accepts whichever notice is
        // open; the one after the back key demands that none is.
        Assert.Contains(run.Dump("again.json"), e => e.Path.StartsWith(Warnings + "/", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == 3 && e.ActiveInHierarchy);
        var back = run.Dump("back.json");
        Assert.DoesNotContain(back, e => e.Path.StartsWith(Warnings + "/", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == 3 && e.ActiveInHierarchy);
        // One press of the back key may do one thing: close the notice. The dress-up screen under
        // it must still be there.
        Assert.True(back.Shows(DressUp), "The back key that closed the notice also left the dress-up screen.");
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "fernhollow.log")), l => l.Contains(logged, StringComparison.Ordinal));
        if (notice == "DeniedPermission")
        {
            // A refusal makes no photo at all: no file, no name in the album.
            Assert.Empty(Directory.GetFiles(Data, "Photo_*"));
            using var store = new SqliteKeyValueStore(Data);
            using var document = JsonDocument.Parse(store.GetString("Fernhollow")!);
            Assert.Equal(0, document.RootElement.GetProperty("savedPhotos").GetArrayLength());
        }
    }

    [Fact]
    public async Task A_restart_on_the_same_data_folder_keeps_the_photo_its_outfit_and_the_settings()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var first = (await Window.RunAsync(ScenarioBook.BeforeRestart(layout).ToString(), "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);
        Assert.False(File.Exists(Path.Combine(first.Folder, "still-running.png")), "The game went on after the quit window's yes.");
        // The document, the photo's bytes and the language must be read now, before the second run
        // works on the same folder and may write to it.
        var stored = Stored();
        var photo = File.ReadAllBytes(Path.Combine(Data, "Photo_0.png"));
        var language = first.Dump("settings.json").At($"{Setting}/LanguageButton/Language").Sprite;

        var second = (await Window.RunAsync(ScenarioBook.AfterRestart(layout).ToString(), "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);

        // The stage is kept across the restart; the reset takes her back to the fresh look.
        Assert.Equal(first.Dump("dressed.json").Outfit(LeftGirl), second.Dump("fresh.json").Outfit(LeftGirl));
        // Each outfit line starts with its category and a colon, so cutting at the colon leaves
        // the category. After a reset just the brows and the mouth remain.
        Assert.Equal(["brown", "mouth"], second.Dump("reset.json").Outfit(LeftGirl).Select(s => s.Split(':')[0]));
        var settings = second.Dump("settings.json");
        // The first run left sound off and music on, so a restart that fell back to the defaults
        // would be caught by the sound button.
        Assert.True(settings.Shows($"{Setting}/SoundButton/Rest"), "Sound is on again after the restart.");
        Assert.True(settings.Shows($"{Setting}/MusicButton/Active"));
        Assert.Equal(language, settings.At($"{Setting}/LanguageButton/Language").Sprite);
        Assert.Equal(["Photo_0"], Tiles(second.Dump("album.json")));
        // This is a second way back to the outfit, through the album's edit instead of the stage
        // kept over the restart, and it must give the same slots.
        Assert.Equal(first.Dump("dressed.json").Outfit(LeftGirl), second.Dump("edited.json").Outfit(LeftGirl));
        Assert.Equal(photo, File.ReadAllBytes(Path.Combine(Data, "Photo_0.png")));
        using var before = JsonDocument.Parse(stored);
        using var after = JsonDocument.Parse(Stored());
        // These four parts are compared as raw text, so even a changed order inside them fails.
        // The rest of the document is left out, as the second run dresses, resets and edits and
        // may rightly change it.
        foreach (var key in new[] { "photoNumber", "settingData", "savedPhotos", "photoCharacterBindings" })
        {
            Assert.Equal(before.RootElement.GetProperty(key).GetRawText(), after.RootElement.GetProperty(key).GetRawText());
        }
    }

    [Fact]
    public async Task Photos_whose_document_was_lost_are_offered_back_one_at_a_time_and_only_the_one_taken_back_returns()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        (await Window.RunAsync(ScenarioBook.PhotosToLose(layout).ToString(), "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);
        // Both files must be there before the document is replaced; otherwise a missing offer
        // later could simply mean a photo that was never taken.
        Assert.True(File.Exists(Path.Combine(Data, "Photo_0.png")) && File.Exists(Path.Combine(Data, "Photo_1.png")));
        // The braces end the store's life before the next run, so the game opens a database that
        // nobody else holds.
        using (var store = new SqliteKeyValueStore(Data))
        {
            // The photo list and the number go back to their starting values while the picture
            // files stay, which is how a lost document looks to the game.
            store.SetString("Fernhollow", """{"photoNumber":0,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":[],"photoCharacterBindings":[]}""");
        }

        var run = (await Window.RunAsync(ScenarioBook.LostPhotosOffered(layout).ToString(), "--data-dir", Data, "--pictures-dir", Pictures)).AssertExit(0);

        var first = run.Dump("offer-first.json");
        Assert.True(first.Shows($"{Records}/RecoverPanel"));
        // An offer must not put its photo into the album by itself, so the album stays empty
        // through both offers.
        Assert.Empty(Tiles(first));
        Assert.True(ScreenRegion.Colours(run.Screenshot("offer-first.png"), first.At($"{Records}/RecoverPanel/RecoverPhoto").ScreenRect!) > 30, "The offer shows no photo.");
        var second = run.Dump("offer-second.json");
        Assert.True(second.Shows($"{Records}/RecoverPanel"));
        Assert.Empty(Tiles(second));
        var photo = first.At($"{Records}/RecoverPanel/RecoverPhoto");
        // The sprite name tells which photo is offered: Photo_0 comes first, and after it is
        // passed over Photo_1 follows.
        Assert.Equal(("Photo_0", "Photo_1"), (photo.Sprite, second.At($"{Records}/RecoverPanel/RecoverPhoto").Sprite));
        // The limit is only 0.2 percent of the rectangle, far below the 30 percent asked of a
        // panel, because the two photos differ in small details.
        Assert.True(StageLook.FractionDifferent(run.Screenshot("offer-first.png"), run.Screenshot("offer-second.png"), photo.ScreenRect!) > 0.002, "The second offer shows the same picture as the first (the girls are small in it: only her outfit differs).");
        var recovered = run.Dump("recovered.json");
        Assert.False(recovered.Shows($"{Records}/RecoverPanel"));
        Assert.Equal(["Photo_1"], Tiles(recovered));
        using var after = new SqliteKeyValueStore(Data);
        using var document = JsonDocument.Parse(after.GetString("Fernhollow")!);
        Assert.Equal(["Photo_1"], document.RootElement.GetProperty("savedPhotos").EnumerateArray().Select(p => p.GetString()));
        Assert.True(File.Exists(Path.Combine(Data, "Photo_0.png")), "The photo left out is gone from the data folder.");
    }

    private static void AssertHiddenOverTheAlbum(List<DumpEntry> dump, string panel)
    {
        Assert.False(dump.Shows(panel), $"{panel} is still shown.");
        Assert.True(dump.Shows(Album), "The album closed with the panel.");
    }

    /// <summary>
    /// Returns the names of the active objects directly under the tile container, in dump order. A
    /// direct child has exactly one slash more than the container, which leaves out the images
    /// inside a tile, and the active test leaves out tiles hidden by a delete. The path is written
    /// as ScenarioPaths.Tiles because this method has the same name.
    /// </summary>
    private static List<string> Tiles(List<DumpEntry> dump) =>
        [.. dump.Where(e => e.ActiveInHierarchy && e.Path.StartsWith(ScenarioPaths.Tiles + "/", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == ScenarioPaths.Tiles.Count(c => c == '/') + 1).Select(e => e.Name)];

    // The notice's frame is drawn (many colours where it stands) and goes when it is closed.
    private static void AssertNoticeDrawn(GameRun run, string shown, string closed, string panel, List<DumpEntry> dump)
    {
        var rect = dump.At(panel).ScreenRect!;
        var (open, shut) = (run.Screenshot(shown + ".png"), run.Screenshot(closed + ".png"));
        // One figure covers two failures: a frame that was never drawn and a frame that never went
        // away both leave the two shots alike here. The rectangle comes from the dump with the
        // notice open and is used on both shots.
        Assert.True(StageLook.FractionDifferent(open, shut, rect) > 0.3, $"{panel} does not show in {open.Path}, or stays in {shut.Path}.");
    }

    /// <summary>
    /// Opens the store, reads the document and closes it again, so it may be called between two
    /// runs without keeping the database open.
    /// </summary>
    private string Stored()
    {
        using var store = new SqliteKeyValueStore(Data);
        return store.GetString("Fernhollow")!;
    }
}
