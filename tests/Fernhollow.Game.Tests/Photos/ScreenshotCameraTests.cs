/*
 * Runs photo taking end to end in a headless game: numbering, the PNG file, what is drawn into it,
 * the gallery copy and the saved document. Tests call the handler built by PhotoStage, through
 * SaveScreenshotToGameStorage, which leaves the gallery alone, or through
 * CheckPermissionScreenshot, which asks for permission first and reports through the counted
 * callbacks. Results are then read from the host's data folder, log, gallery, store and recording
 * graphics device. xUnit creates a new instance of the class for each test case, so numbering
 * starts at Photo_0 each time.
 */
using System.Buffers.Binary;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Photos;

public sealed class ScreenshotCameraTests : IDisposable
{
    private readonly PhotoStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private HeadlessHost Host => _stage.Host;

    [Fact]
    public void Photos_taken_one_after_another_are_named_Photo_0_1_2_with_a_file_each()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_stage.Camera.SaveScreenshotToGameStorage());
        }

        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.Data.savedPhotos);
        Assert.Equal(3, _stage.Data.photoNumber);
        // The document keeps bare names; the extension belongs to the file alone.
        Assert.All(_stage.Data.savedPhotos, n => Assert.True(Host.DataFolder.Exists(n + ".png")));
        // Comparing the whole sequence of save lines makes a missing, repeated or reordered one
        // fail.
        Assert.Equal(
            _stage.Data.savedPhotos.Select(n => "[GameStorage] Screenshot saved: " + Path.Combine(Host.DataFolder.Path, n + ".png")),
            Host.LogLines(LogLevel.Information).Where(l => l.Contains("Screenshot saved", StringComparison.Ordinal)));
        Assert.Empty(Host.Gallery.Saved);
    }

    [Fact]
    public void A_photo_is_an_opaque_8_bit_rgb_png_of_the_screens_size()
    {
        _stage.Camera.SaveScreenshotToGameStorage();

        // A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, so its data starts at byte 16: width at 16, height at 20 (both big-endian), bit
        // depth at 24 and colour type at 25. Colour type 2 is RGB without an alpha channel.
        var png = File.ReadAllBytes(Host.DataFolder.Resolve("Photo_0.png"));
        var screen = Host.Get<IScreen>();
        Assert.Equal((screen.Width, screen.Height), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        Assert.Equal((byte)8, png[24]);
        Assert.Equal((byte)2, png[25]);
        // Pins the size itself, because the comparison above holds for whatever size the screen
        // and the photo share.
        Assert.Equal((1280, 720), (screen.Width, screen.Height));
    }

    [Fact]
    public void The_photo_draws_the_stage_camera_alone_into_a_kept_target_that_is_remade_when_the_screen_changes()
    {
        var device = Host.Services.Get<IGraphicsDevice>() as RecordingGraphicsDevice;
        Assert.NotNull(device);
        // Finishes one ordinary frame first, so the last recorded frame holds the window's picture
        // without a photo pass in it.
        Host.Step();
        var windowFrame = device.Frames[^1];

        _stage.Camera.SaveScreenshotToGameStorage();
        _stage.Camera.SaveScreenshotToGameStorage();
        // No step follows the two photos, so their passes are still in the current frame. A pass
        // with a target is a photo; window passes have none.
        var photoPasses = device.CurrentFrame.Where(p => p.Target is not null).ToList();

        Assert.Equal(2, photoPasses.Count);
        Assert.Same(photoPasses[0].Target, photoPasses[1].Target);
        var target = Assert.IsType<RecordedRenderTarget>(photoPasses[0].Target);
        Assert.Equal((1280, 720, true), (target.Width, target.Height, target.HasDepthBuffer));
        // The camera must be given back without a target, or the next frame would be drawn into
        // the photo's texture instead of the window.
        Assert.Null(Host.Get<Camera>().TargetTexture);

        // The stage's sprites, and none of the buttons and labels of the overlay canvas above it.
        var onScreen = windowFrame.SelectMany(p => p.Sprites).Select(s => (s.Texture, s.Source)).ToHashSet();
        var inPhoto = photoPasses[0].Sprites.Select(s => (s.Texture, s.Source)).ToList();
        Assert.NotEmpty(inPhoto);
        Assert.All(inPhoto, d => Assert.Contains(d, onScreen));
        // Containment alone would also hold with the overlay drawn into the photo, so the photo
        // must have fewer sprites than the window as well.
        Assert.True(inPhoto.Count < windowFrame.Sum(p => p.Sprites.Count()), "the overlay's buttons must not be in the photo");
        Assert.Empty(photoPasses[0].Texts);

        // The new size alone does not show a new target; the next photo has to be taken, and that
        // one must come out at 1920 by 1080.
        Host.Layout = ScreenLayout.ForWindow(1920, 1080);
        Host.Step();
        _stage.Camera.SaveScreenshotToGameStorage();

        var bigger = Assert.IsType<RecordedRenderTarget>(device.CurrentFrame.Last(p => p.Target is not null).Target);
        Assert.Equal((1920, 1080), (bigger.Width, bigger.Height));
        // A replaced target has to be released, or each change of size would leave one behind on
        // the device.
        Assert.True(target.IsDisposed);
    }

    [Fact]
    public void A_photo_leaves_out_the_ring_under_the_girl_being_dressed_which_the_screen_still_shows()
    {
        var device = (RecordingGraphicsDevice)Host.Services.Get<IGraphicsDevice>();
        // Exactly one girl may have an active ring at the start, otherwise this line fails before
        // the photo is taken.
        var ring = Assert.Single(Host.Get<Characters>().CharactersList, g => g.selectionVisual!.ActiveSelf).selectionVisual!;
        var sprite = ring.GetComponent<SpriteRenderer>()!.Sprite!;
        // Texture and source rectangle together identify the ring's sprite, as different sprites
        // can be cut from one texture. The tuple has the same shape as those built from the
        // recorded passes below.
        var key = (sprite.Texture.DeviceTexture!, sprite.Rect);
        // Earlier passes are dropped so that the search below sees just what the tap caused.
        device.ClearRecording();

        Host.Tap("MainScene/Canvas/DressUpWindow/PhotoButton");

        var photo = Assert.Single(device.Passes, p => p.Target is not null);
        var inPhoto = photo.Sprites.Select(s => (s.Texture, s.Source)).ToList();
        Assert.NotEmpty(inPhoto);
        Assert.DoesNotContain(key, inPhoto);
        // Leaving the ring out must not last: the object is active afterwards, and the latest
        // window frame still draws it.
        Assert.True(ring.ActiveSelf);
        Assert.Contains(key, device.Frames[^1].Where(p => p.Target is null).SelectMany(p => p.Sprites).Select(s => (s.Texture, s.Source)));
    }

    [Fact]
    public void The_numbering_continues_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-photos-").FullName;
        try
        {
            // Both stages share this folder and use the SQLite store, so the document and the
            // pictures outlive the first stage.
            var options = new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = folder };
            // The block closes the first game before the second one opens the same store.
            using (var first = new PhotoStage(options))
            {
                first.Camera.SaveScreenshotToGameStorage();
                first.Camera.SaveScreenshotToGameStorage();
            }

            // Declared inside the try, the second stage is disposed before the finally block
            // deletes the folder it has open.
            using var second = new PhotoStage(options);
            second.Camera.SaveScreenshotToGameStorage();

            Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], second.Data.savedPhotos);
            Assert.Equal(3, second.Data.photoNumber);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// ShouldAsk, when it is still the answer after the request, counts as a refusal just like
    /// Denied.
    /// </summary>
    [Theory]
    [InlineData(GalleryAccess.Denied)]
    [InlineData(GalleryAccess.ShouldAsk)]
    public void Without_the_gallery_permission_nothing_changes_and_only_the_denied_callback_runs(GalleryAccess answer)
    {
        Host.Gallery.Permission = answer;
        var before = Host.Store.GetString(StringHolder.Fernhollow);

        _stage.Camera.CheckPermissionScreenshot();

        Assert.Equal((1, 0, 0), (_stage.Denied, _stage.Granted, _stage.Failed));
        Assert.Equal(0, _stage.Data.photoNumber);
        Assert.Empty(_stage.Data.savedPhotos);
        Assert.Empty(_stage.Data.photoCharacterBindings);
        // Comparing the stored text as a whole also catches a change in a field that the
        // assertions above do not look at.
        Assert.Equal(before, Host.Store.GetString(StringHolder.Fernhollow));
        Assert.Empty(Directory.GetFiles(Host.DataFolder.Path, "*.png"));
        Assert.Empty(Host.Gallery.Saved);
        Assert.Equal(1, Host.Gallery.PermissionRequests);
    }

    [Fact]
    public void The_photo_button_copies_the_photo_into_a_gallery_album_named_after_it()
    {
        _stage.Camera.CheckPermissionScreenshot();
        _stage.Camera.CheckPermissionScreenshot();

        Assert.Equal((0, 2, 0), (_stage.Denied, _stage.Granted, _stage.Failed));
        // The photo's name goes into the album, while the file name is the same for each copy.
        Assert.Equal([("Photo_0", "Fernhollow.png"), ("Photo_1", "Fernhollow.png")], Host.Gallery.Saved.Select(s => (s.Album, s.FileName)));
        Assert.Equal(File.ReadAllBytes(Host.DataFolder.Resolve("Photo_1.png")), Host.Gallery.Saved[1].Bytes);
        Assert.Contains("[GalleryUser] Screenshot saved: " + Path.Combine(Host.DataFolder.Path, "Photo_1.png"), Host.LogLines(LogLevel.Information));
    }

    [Fact]
    public void A_failed_gallery_copy_does_not_stop_the_album_photo_and_is_not_told_as_a_copy()
    {
        Host.Gallery.FailSaves = true;

        _stage.Camera.CheckPermissionScreenshot();

        // The granted callback stands for a finished copy, not for the permission: permission is
        // given here, yet Granted stays at 0 and GalleryCopyFailed goes to 1.
        Assert.Equal((0, 1), (_stage.Granted, _stage.GalleryCopyFailed));
        Assert.True(Host.DataFolder.Exists("Photo_0.png"));
        // Two is the full number of bindings for one photo, so the picture is recorded in the game
        // as if the copy had worked.
        Assert.Equal(2, _stage.Data.photoCharacterBindings.Count);
    }

    [Fact]
    public void One_photo_adds_two_bindings_each_with_both_girls_in_list_order_and_writes_the_document_twice()
    {
        var store = new CountingStore();
        // A separate manager over the counting store makes the writes countable. Its document is
        // read through manager.Data below, since _stage.Data still belongs to the host's own
        // manager.
        var manager = new SaveManager(store, Host.Runtime.Resources, Host.Time, Host.Runtime.Loggers.CreateLogger<SaveManager>());
        _stage.NewCamera(manager);
        // Taken after the manager and the handler are built, so writes made while setting them up
        // do not count.
        var writesBefore = store.Writes;

        _stage.Camera.SaveScreenshotToGameStorage();

        // Its name with the raised counter, then both bindings at once: never a binding with one girl.
        Assert.Equal(2, store.Writes - writesBefore);
        var bindings = manager.Data.photoCharacterBindings;
        Assert.Equal(2, bindings.Count);
        Assert.All(bindings, b => Assert.Equal("Photo_0", b.photoName));
        Assert.All(bindings, b => Assert.Equal([CharacterSide.Left, CharacterSide.Right], b.charactersData.Select(c => c.side)));
        // The bindings share the same character objects, so a change made through one shows in the
        // other.
        Assert.Same(bindings[0].charactersData[0], bindings[1].charactersData[0]);
        // The stored text matches the document in memory, so the two writes left nothing unsaved.
        Assert.Equal(SavedDataJson.Serialize(manager.Data), store.GetString(StringHolder.Fernhollow));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_an_error_and_a_notice_and_keeps_the_counter_and_name_but_binds_nothing()
    {
        // A folder where the file should go makes the rename into place fail, as a full or locked disk would.
        Directory.CreateDirectory(Path.Combine(Host.DataFolder.Path, "Photo_0.png"));

        _stage.Camera.CheckPermissionScreenshot();

        Assert.Equal((0, 0, 1), (_stage.Denied, _stage.Granted, _stage.Failed));
        var error = Assert.Single(Host.LogLines(LogLevel.Error));
        Assert.Contains("[GalleryUser] Screenshot could not be written", error, StringComparison.Ordinal);
        Assert.DoesNotContain(Host.LogLines(LogLevel.Information), l => l.Contains("Screenshot saved", StringComparison.Ordinal));
        // Read back from the store, not from memory: the counter and the name are saved even
        // though the picture failed.
        var stored = SavedDataJson.Deserialize(Host.Store.GetString(StringHolder.Fernhollow)!)!;
        Assert.Equal(1, stored.photoNumber);
        Assert.Equal(["Photo_0"], stored.savedPhotos);
        Assert.Empty(stored.photoCharacterBindings);
        // The half-finished file must not stay behind under its temporary name.
        Assert.False(File.Exists(Host.DataFolder.Path + "/Photo_0.png.writing"));

        // Photo_0 is used up although it has no picture. The counter stands at 1, so the next
        // photo is Photo_1, and both bindings belong to it.
        Assert.True(_stage.Camera.SaveScreenshotToGameStorage());
        Assert.Equal(["Photo_0", "Photo_1"], _stage.Data.savedPhotos);
        Assert.Equal(["Photo_1", "Photo_1"], _stage.Data.photoCharacterBindings.Select(b => b.photoName));
    }

    /// <summary>
    /// Passes each call on to an in-memory store and counts SetString calls, including those that
    /// store an unchanged value.
    /// </summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore _inner = new();

        public int Writes { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);

        public string? GetString(string key) => _inner.GetString(key);

        public void SetString(string key, string value)
        {
            Writes++;
            _inner.SetString(key, value);
        }
    }
}
