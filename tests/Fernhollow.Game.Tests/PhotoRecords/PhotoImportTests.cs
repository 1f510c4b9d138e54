/*
 * Runs the game headless and checks two ways a photo enters the album from a PNG file: a picture
 * dropped onto the window, and a photo in the data folder that the saved document no longer binds.
 * The drop tests go through Drop, which writes the bytes outside the data folder, hands the path
 * to the host and steps frames until the import task ends. The recovery tests take photos, clear
 * the photo lists in the saved data, save, and then open the album to answer its offers. That
 * order matters, because the offer is checked right after opening.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.Tests.Album;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.Album;
using Fernhollow.Imaging;
using Fernhollow.Imaging.Png;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.PhotoRecords;

public sealed class PhotoImportTests : IDisposable
{
    private readonly AlbumStage _stage = new(new HeadlessHostOptions { PngTextChunks = new PngTextChunks() });
    /// <summary>
    /// Kept apart from the data folder, so a dropped file can't appear in the folder listings the
    /// tests compare.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("fernhollow-dropped-").FullName;

    public void Dispose()
    {
        _stage.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private HeadlessHost Host => _stage.Host;

    /// <summary>
    /// Looked up afresh on every use; a test fails here if the album window has no photo records
    /// part.
    /// </summary>
    private PhotoRecordsWindow Records => Host.Get<AlbumWindow>().photoRecords!;

    /// <summary>
    /// Pairs a kind, which the test's switch turns into bytes, with a fragment the refusal must
    /// contain. "not a png" has no arm of its own and takes the default one.
    /// </summary>
    public static TheoryData<string, string> RefusedPictures() => new()
    {
        { "plain", "no outfit record" },
        { "damaged", "CRC" },
        { "oversized", "are refused" },
        { "not a png", "signature" },
        { "foreign record", "not one of the game's own" },
    };

    [Theory]
    [MemberData(nameof(RefusedPictures))]
    public void A_dropped_picture_without_a_sound_record_changes_nothing_and_says_why(string kind, string reason)
    {
        _stage.TakePhotos(1);
        var photo = File.ReadAllBytes(Host.DataFolder.Resolve("Photo_0.png"));
        var chunks = new PngTextChunks();
        // 4 by 4 pixels at four bytes each, 64 zero bytes, encode to a valid PNG that carries no
        // record.
        var plain = new SkiaImageCodec().EncodePng(new byte[4 * 4 * 4], 4, 4, opaque: true);
        // The oversized text is ASCII spaces, one byte each, so it passes the limit by exactly one
        // byte. The foreign record is well-formed JSON under the right keyword, so its refusal has
        // to come from checking the values inside it.
        var bytes = kind switch
        {
            "plain" => plain,
            "damaged" => Damaged(photo),
            "oversized" => chunks.WithText(plain, PhotoRecordCodec.Keyword, new string(' ', PhotoRecordCodec.MaxRecordBytes + 1)),
            "foreign record" => chunks.WithText(plain, PhotoRecordCodec.Keyword, "{\"photoName\":\"Photo_9\",\"charactersData\":[{\"side\":0,\"objectDataList\":[{\"objectName\":\"top\",\"spritePath\":\"../../etc/passwd\"}]}]}"),
            _ => "GIF89a"u8.ToArray(),
        };
        // Taken before the drop as the state that must survive it. The file names are sorted
        // because the directory listing promises no order.
        var document = Host.Store.GetString(StringHolder.Fernhollow);
        var files = Directory.GetFiles(Host.DataFolder.Path).Order().ToList();

        var outcome = Drop(bytes);

        Assert.False(outcome.Added);
        Assert.Contains(reason, outcome.Problem, StringComparison.Ordinal);
        Assert.Equal(document, Host.Store.GetString(StringHolder.Fernhollow));
        Assert.Equal(files, Directory.GetFiles(Host.DataFolder.Path).Order());
        Assert.True(Records.refusedNotice.ActiveSelf);
        Assert.Contains(Host.LogLines(LogLevel.Warning), l => l.Contains("was not added", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_dropped_photo_gets_the_next_name_its_file_is_copied_in_and_it_shows_in_the_open_album()
    {
        _stage.TakePhotos(2);
        var photo = File.ReadAllBytes(Host.DataFolder.Resolve("Photo_1.png"));
        // First rather than Single, since taking a photo can bind its name more than once. The
        // import is held to one binding by the Single below.
        var outfits = PhotoRecordCodec.Serialize(_stage.Save.Data.photoCharacterBindings.First(p => p.photoName == "Photo_1"));
        _stage.Open();

        var outcome = Drop(photo);

        Assert.Equal("Photo_2", outcome.PhotoName);
        Assert.Equal(3, _stage.Save.Data.photoNumber);
        Assert.Equal(photo, File.ReadAllBytes(Host.DataFolder.Resolve("Photo_2.png")));
        var bound = _stage.Save.Data.photoCharacterBindings.Single(p => p.photoName == "Photo_2");
        // The copy must differ from its source in the name alone, so swapping the name in the
        // source's text has to give the same record.
        Assert.Equal(outfits.Replace("Photo_1", "Photo_2", StringComparison.Ordinal), PhotoRecordCodec.Serialize(bound));
        Host.RunUntil(() => _stage.TileNames.Contains("Photo_2"));
        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.TileNames);
        Assert.True(Records.importedNotice.ActiveSelf);
    }

    [Fact]
    public void The_album_offers_each_lost_photo_and_yes_brings_it_back_while_no_leaves_it_for_this_run()
    {
        _stage.TakePhotos(2);
        var data = _stage.Save.Data;
        // Clears what the document knows of the photos while their files stay on disk, which is
        // the state that makes the album offer them.
        data.photoCharacterBindings.Clear();
        data.savedPhotos.Clear();
        data.photoNumber = 0;
        _stage.Save.Save();

        _stage.Open();
        Assert.Equal("Photo_0", Records.OfferedPhoto);
        Assert.True(Records.recoverPanel.ActiveInHierarchy);
        Assert.NotNull(Records.recoverPhoto.Sprite);

        _stage.OnMainThread(Records.OnRecoverYesClick);
        Host.RunUntil(() => Records.OfferedPhoto == "Photo_1");
        _stage.OnMainThread(Records.OnRecoverNoClick);
        // After the tile of the accepted photo appears, five more frames give a wrongly restored
        // Photo_1 time to show up before the lists are checked.
        Host.RunUntil(() => _stage.TileNames.Contains("Photo_0"));
        Host.Step(5);

        Assert.Null(Records.OfferedPhoto);
        Assert.False(Records.recoverPanel.ActiveSelf);
        Assert.Equal(["Photo_0"], _stage.TileNames);
        Assert.Equal(["Photo_0"], data.photoCharacterBindings.Select(p => p.photoName));
        Assert.True(Host.DataFolder.Exists("Photo_1.png"));

        // Opening the album again in this run offers nothing more.
        _stage.Close();
        _stage.Open();
        Assert.Null(Records.OfferedPhoto);
        Assert.Equal(["Photo_0"], _stage.TileNames);
    }

    [Fact]
    public void The_back_key_answers_the_offer_no_and_leaves_the_album_open()
    {
        _stage.TakePhotos(1);
        _stage.Save.Data.photoCharacterBindings.Clear();
        _stage.Save.Data.savedPhotos.Clear();
        _stage.Save.Save();
        _stage.Open();
        Assert.Equal("Photo_0", Records.OfferedPhoto);

        Host.PressKey(Key.Escape);

        Assert.Null(Records.OfferedPhoto);
        Assert.False(Records.recoverPanel.ActiveSelf);
        Assert.True(Host.Get<AlbumWindow>().SceneObject.ActiveInHierarchy);
        // Nothing was bound, so the key counted as a no, and reopening below shows that the answer
        // holds for the rest of the run.
        Assert.Empty(_stage.Save.Data.photoCharacterBindings);
        _stage.Close();
        _stage.Open();
        Assert.Null(Records.OfferedPhoto);
    }

    private PhotoImportOutcome Drop(byte[] bytes)
    {
        var path = Path.Combine(_outside, "dropped.png");
        File.WriteAllBytes(path, bytes);
        Host.FileDrops.Drop(path);
        // One frame lets the game pick up the drop, so the wait below watches the task this drop
        // started. The frame after the wait lets follow-up work run before the result is read.
        Host.Step();
        Host.RunUntil(() => Records.Importing.IsCompleted);
        Host.Step();
        return Records.Importing.Result!;
    }

    /// <summary>
    /// Changes one letter of the record and leaves the chunk's checksum as it was: 'c' is 0x63, and
    /// 0x63 ^ 0x20 is 0x43, 'C'. It works on a clone, so the caller's bytes stay intact, and it
    /// needs the text to be stored uncompressed, or the search finds nothing and the index throws.
    /// </summary>
    private static byte[] Damaged(byte[] photo)
    {
        var damaged = (byte[])photo.Clone();
        var at = damaged.AsSpan().IndexOf("charactersData"u8);
        damaged[at] ^= 0x20;
        return damaged;
    }
}
