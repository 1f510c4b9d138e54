/*
 * Starts the game twice on the same data folder, so the runs share state only through disk. The
 * first run saves a photo; the test then overwrites the stored document with one that lists no
 * photos, leaving the photo's PNG without a record. The second run opens the photo page, accepts
 * the offer to recover and exports, taking a dump at each stage. The test then checks the dumps,
 * the stored document and the exported PNG. Run gives both launches the same two temporary
 * folders, which Dispose deletes.
 */
using System.Buffers.Binary;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Desktop.Tests.PhotoRecords;

/// <summary>The built game in a real window: a photo whose document was reset comes back from its file, and exports large.</summary>
public sealed class PhotoRecoveryWindowTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// Both savedPhotos and photoCharacterBindings are empty here, so after the overwrite only
    /// Photo_0.png on disk still tells of the photo.
    /// </summary>
    private const string Fresh = """{"photoNumber":0,"isFirstLaunch":true,"tutorIsEnded":false,"settingData":{"musicState":1,"soundState":1,"pushState":1,"language":""},"savedPhotos":[],"photoCharacterBindings":[]}""";
    private const string Records = "MainScene/Canvas/PhotoRecordsWindow";
    private const string Tiles = "MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent";

    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-recover-").FullName;
    private readonly string _pictures = Directory.CreateTempSubdirectory("fernhollow-recover-pictures-").FullName;

    public PhotoRecoveryWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_pictures, recursive: true);
    }

    [Fact]
    public async Task A_photo_whose_document_was_reset_is_offered_back_brought_back_and_exported_at_twice_the_size()
    {
        (await Run("wait 3\ntap MainScene/Canvas/DressUpWindow/SaveButton\nwait 2")).AssertExit(0);
        // Without this file the second run would have nothing to offer, so a failed first save
        // shows up here and not as a missing panel later.
        Assert.True(File.Exists(Path.Combine(_data, "Photo_0.png")));
        // The block closes the store before the game is started again on the same database.
        using (var store = new SqliteKeyValueStore(_data))
        {
            store.SetString("Fernhollow", Fresh);
        }

        // Each dump is taken before the tap that changes what it shows: the offer before Yes, the
        // recovered tile before ExportButton, the choice before ExportGirlsButton.
        var run = (await Run("""
            wait 3
            tap MainScene/Canvas/DressUpWindow/HomeButton
            wait 1
            tap MainScene/Canvas/UnsavedWindow/UnsavedPanel/DoNotSaveButton
            wait 1
            tap MainScene/Canvas/MetaWindow/PhotoButton
            wait 3
            dump offered.json
            screenshot offered.png
            tap **/RecoverYesButton
            wait 3
            dump recovered.json
            tap **/Photo_0/ExportButton
            wait 1
            dump choice.json
            tap **/ExportGirlsButton
            wait 2
            dump exported.json
            """)).AssertExit(0);

        Assert.True(Active(run.Dump("offered.json"), Records + "/RecoverPanel"));
        run.Screenshot("offered.png").AssertNotBlank(minimumColours: 20);
        var recovered = run.Dump("recovered.json");
        Assert.False(Active(recovered, Records + "/RecoverPanel"));
        Assert.Contains(recovered, e => e.Path == Tiles + "/Photo_0" && e.ActiveInHierarchy);
        Assert.True(Active(run.Dump("choice.json"), Records + "/ExportPanel"));
        Assert.True(Active(run.Dump("exported.json"), Records + "/ExportedToPicturesNotice"));

        using (var store = new SqliteKeyValueStore(_data))
        {
            var document = store.GetString("Fernhollow")!;
            // This and the next check match raw text, so they rely on the order of the keys and on
            // JSON written without spaces. The second shows that the character data came back too,
            // not just the name.
            Assert.Contains("\"savedPhotos\":[\"Photo_0\"]", document, StringComparison.Ordinal);
            Assert.Contains("\"photoName\":\"Photo_0\",\"charactersData\":[{\"side\":0", document, StringComparison.Ordinal);
        }

        // Girls alone: twice the 1280 x 720 window, with alpha, and clear where the stage was.
        var export = File.ReadAllBytes(Path.Combine(_pictures, "Fernhollow", "Photo_0_2x_girls.png"));
        // A PNG starts with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so the width is at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal((2560, 1440), (BinaryPrimitives.ReadInt32BigEndian(export.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(export.AsSpan(20))));
        // Byte 25 is IHDR's colour type, after the bit depth at 24; 6 means RGB with alpha.
        Assert.Equal(6, export[25]);
        var pixels = new Imaging.SkiaImageCodec().Decode(export).Rgba;
        // Pixels are four bytes each with alpha last, so index 3 is the alpha of the top-left
        // pixel.
        Assert.Equal(0, pixels[3]);
        // At least one fully opaque pixel must exist, or a wholly empty picture would pass the
        // check above.
        Assert.Contains(Enumerable.Range(0, pixels.Length / 4), i => pixels[(i * 4) + 3] == 255);
    }

    /// <summary>
    /// Single throws when the path is missing or appears twice, so a False result means the object
    /// is in the dump but inactive.
    /// </summary>
    private static bool Active(List<Engine.Diagnostics.DumpEntry> dump, string path) =>
        dump.Single(e => e.Path == path).ActiveInHierarchy;

    private Task<GameRun> Run(string script) => Window.RunAsync(script, "--data-dir", _data, "--pictures-dir", _pictures);
}
