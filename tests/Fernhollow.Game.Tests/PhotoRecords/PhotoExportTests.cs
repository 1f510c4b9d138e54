/*
 * Exports a photo from the album as a large PNG and checks the file, the notices and the state of
 * the stage afterwards. Each test starts with one photo taken and the album open. The Export
 * helper follows the player's path: click export on the tile, choose a look, then run frames until
 * the task in Records.Exporting ends. The save dialog is replaced by Host.SaveFilePicker, whose
 * Answer must be set beforehand; without one the pick counts as cancelled. Files go to a temporary
 * folder apart from the game's data folder, so a stray write to either shows up.
 */
using Fernhollow.Engine.Input;
using System.Buffers.Binary;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Tests.Album;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging.Png;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.PhotoRecords;

public sealed class PhotoExportTests : IDisposable
{
    /// <summary>
    /// PNG text chunks are switched on for this host because a test reads the photo's record back
    /// out of the exported file.
    /// </summary>
    private readonly AlbumStage _stage = new(new HeadlessHostOptions { PngTextChunks = new PngTextChunks() });
    private readonly string _outside = Directory.CreateTempSubdirectory("fernhollow-export-").FullName;

    public PhotoExportTests()
    {
        _stage.TakePhotos(1);
        _stage.Open();
    }

    public void Dispose()
    {
        // The stage is shut down before the folder is deleted, so the host is no longer running
        // when its export folder goes.
        _stage.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private HeadlessHost Host => _stage.Host;

    private PhotoRecordsWindow Records => Host.Get<AlbumWindow>().photoRecords!;

    [Theory]
    [InlineData(ExportLook.Stage, "Photo_0_2x.png", 2)]
    [InlineData(ExportLook.TransparentBackground, "Photo_0_2x_transparent.png", 6)]
    [InlineData(ExportLook.GirlsAlone, "Photo_0_2x_girls.png", 6)]
    public void A_photo_exports_at_twice_the_window_in_its_look_where_the_player_picked_carrying_its_record(ExportLook look, string suggested, byte colourType)
    {
        // The name differs from the suggested one on purpose, to prove that the player's choice
        // decides where the file goes.
        var path = Path.Combine(_outside, "mine.png");
        Host.SaveFilePicker.Answer = new SaveFileChoice(path, IsFallback: false);

        var written = Export(look);

        Assert.Equal(path, written);
        Assert.Equal([suggested], Host.SaveFilePicker.Suggested);
        var png = File.ReadAllBytes(path);
        // A PNG starts with an 8-byte signature, then the length and type of its header chunk at 4
        // bytes each. That puts the width at byte 16 and the height at byte 20, both big-endian.
        // 2560 by 1440 is twice a window of 1280 by 720.
        Assert.Equal((2560, 1440), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        // Byte 25 is the PNG colour type: 2 is plain RGB for the opaque stage, 6 is RGB with alpha
        // for the cut-out looks.
        Assert.Equal(colourType, png[25]);
        // Decoded pixels have four bytes each, so index 3 is the alpha of the first pixel: 255
        // when the background is drawn, 0 when it is left out.
        var pixels = new Imaging.SkiaImageCodec().Decode(png).Rgba;
        // The recording device fills a target with the colour it was cleared to: the stage's, or clear.
        Assert.Equal(look == ExportLook.Stage ? 255 : 0, pixels[3]);
        Assert.Equal("Photo_0", Host.Get<PhotoRecordCodec>().Read(png).Record?.photoName);
        Assert.True(Records.exportedNotice.ActiveSelf);
        // The data folder must still hold only the photo itself, with no copy of the export beside
        // it.
        Assert.Equal(["Photo_0.png"], Directory.GetFiles(Host.DataFolder.Path, "*.png").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(ExportLook.TransparentBackground)]
    [InlineData(ExportLook.GirlsAlone)]
    public void The_stage_is_shown_again_as_it_was_after_a_cut_out_picture(ExportLook look)
    {
        var dressUp = Host.Get<DressUpWindow>();
        Host.SaveFilePicker.Answer = new SaveFileChoice(Path.Combine(_outside, "cut.png"), IsFallback: false);

        Export(look);

        // A cut-out picture has to leave things out of the scene while it is drawn. Background,
        // effect and the selection mark on exactly one girl must all show again afterwards.
        Assert.True(dressUp.background.SceneObject.ActiveSelf);
        Assert.True(dressUp.effect.SceneObject.ActiveSelf);
        Assert.Single(Host.Get<Characters>().CharactersList, g => g.selectionVisual?.ActiveSelf == true);
    }

    [Fact]
    public void A_cancelled_pick_writes_nothing_and_a_place_that_cannot_be_written_says_so()
    {
        // No answer has been set yet, so the picker acts as if the player had cancelled: a null
        // result, no file and no notice.
        Assert.Null(Export(ExportLook.Stage));
        Assert.Empty(Directory.GetFiles(_outside));
        Assert.False(Records.exportedNotice.ActiveSelf);

        // The parent folders do not exist, so the write fails. The result is null again, but this
        // time with a notice and a logged error, and the missing folders must not have been
        // created.
        Host.SaveFilePicker.Answer = new SaveFileChoice(Path.Combine(_outside, "missing", "folder", "x.png"), IsFallback: false);
        Assert.Null(Export(ExportLook.Stage));
        Assert.True(Records.exportFailedNotice.ActiveSelf);
        Assert.Contains(Host.LogLines(LogLevel.Error), l => l.Contains("[Album] The large picture of Photo_0 could not be written", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_outside, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Without_a_file_dialog_the_picture_goes_to_the_pictures_folder_and_the_player_is_told()
    {
        // IsFallback marks a place chosen without a dialog. The picture is still written, but a
        // different notice tells the player where it went.
        Host.SaveFilePicker.Answer = new SaveFileChoice(Path.Combine(_outside, "Photo_0_2x.png"), IsFallback: true);

        Assert.NotNull(Export(ExportLook.Stage));

        Assert.True(Records.exportedToPicturesNotice.ActiveSelf);
        Assert.False(Records.exportedNotice.ActiveSelf);
    }

    [Fact]
    public async Task The_back_key_closes_the_export_choice_and_leaves_the_album_open()
    {
        _stage.OnMainThread(Assert.Single(_stage.Tiles).ExportClick);
        Assert.True(Records.exportPanel.ActiveSelf);

        // Escape must close only the topmost panel. If it reached the album as well, the check on
        // the album window below would fail.
        Host.PressKey(Key.Escape);

        Assert.False(Records.exportPanel.ActiveSelf);
        Assert.True(Host.Get<AlbumWindow>().SceneObject.ActiveInHierarchy);
        // Closing the panel without choosing a look leaves an export task that ends with null, so
        // awaiting it does not hang.
        Assert.Null(await Records.Exporting);
    }

    /// <summary>
    /// Returns the path written, or null when nothing was. It expects exactly one tile in the album
    /// and checks that the panel opens on the click and closes once a look is chosen.
    /// </summary>
    private string? Export(ExportLook look)
    {
        var tile = Assert.Single(_stage.Tiles);
        _stage.OnMainThread(tile.ExportClick);
        Assert.True(Records.exportPanel.ActiveSelf);
        _stage.OnMainThread(() => Records.Export(look));
        Assert.False(Records.exportPanel.ActiveSelf);
        // The export finishes over later frames, so the host has to be driven until the task is
        // done. One more frame follows before the tests look at the notices, and reading Result
        // then cannot block.
        Host.RunUntil(() => Records.Exporting.IsCompleted);
        Host.Step();
        return Records.Exporting.Result;
    }
}
