/*
 * Checks that a photo's PNG file carries its outfit record and that PhotoLibrary can rebuild lost
 * bindings from such files. The tests take photos through PhotoStage, empty the photo lists with
 * LoseDocument, then ask the library for lost names and feed the records it reads back into
 * Recover. Reading is asynchronous and needs the game's frames to finish, so Read goes through
 * Await, which steps the host. Records are compared as serialized text, which covers their whole
 * content.
 */
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Photos;
using Fernhollow.Game.Tools;
using Fernhollow.Imaging;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Game.Tests.PhotoRecords;

public sealed class PhotoRecordTests : IDisposable
{
    /// <summary>
    /// PhotoStage replaces just the image codec in these options, so the text chunk support given
    /// here stays in place.
    /// </summary>
    private readonly PhotoStage _stage = new(new HeadlessHostOptions { PngTextChunks = new PngTextChunks() });

    public void Dispose() => _stage.Dispose();

    private HeadlessHost Host => _stage.Host;

    private PhotoLibrary Library => Host.Get<PhotoLibrary>();

    private PhotoRecordCodec Codec => Host.Get<PhotoRecordCodec>();

    [Fact]
    public void A_photo_file_carries_the_outfits_the_document_binds_and_the_gallery_copy_carries_them_too()
    {
        // Takes the path through the gallery permission, so one call yields both the file and the
        // gallery copy compared below.
        _stage.Camera.CheckPermissionScreenshot();

        var file = File.ReadAllBytes(Host.DataFolder.Resolve("Photo_0.png"));
        var carried = Codec.Read(file).Record;
        Assert.NotNull(carried);
        var bound = _stage.Data.photoCharacterBindings.First(p => p.photoName == "Photo_0");
        Assert.Equal(PhotoRecordCodec.Serialize(bound), PhotoRecordCodec.Serialize(carried));
        Assert.Equal(2, carried.charactersData.Count);
        Assert.NotEmpty(carried.charactersData[0].objectDataList);
        Assert.Equal(file, Assert.Single(Host.Gallery.Saved).Bytes);
    }

    [Fact]
    public void A_lost_document_is_rebuilt_from_the_photo_files_once_and_without_duplicates()
    {
        TakePhotos(3);
        // Must run before the loss, which clears the list. Taking a photo binds its name twice, so
        // three photos give six bindings and DistinctBy keeps three, the number that recovery
        // should bring back.
        var originals = _stage.Data.photoCharacterBindings.DistinctBy(p => p.photoName).Select(PhotoRecordCodec.Serialize).ToList();
        LoseDocument();

        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], Library.LostPhotoNames());
        foreach (var name in Library.LostPhotoNames())
        {
            Assert.True(Library.Recover(name, Read(name)));
        }

        Assert.Equal(originals, _stage.Data.photoCharacterBindings.Select(PhotoRecordCodec.Serialize));
        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.Data.savedPhotos);
        Assert.Equal(3, _stage.Data.photoNumber);
        var stored = StoredDocument();

        // A second pass finds nothing, and a name already bound is never bound again.
        Assert.Empty(Library.LostPhotoNames());
        Assert.False(Library.Recover("Photo_1", Read("Photo_1")));
        // The stored text is unchanged, so the refused Recover left no trace in the document
        // either.
        Assert.Equal(stored, StoredDocument());
    }

    [Fact]
    public void Deleted_declined_and_bound_photos_are_never_offered_and_files_without_a_record_are_unreadable()
    {
        TakePhotos(4);
        // Marked before the document is lost, so the mark must not depend on the lists that
        // LoseDocument clears.
        Library.MarkDeleted("Photo_2");
        LoseDocument();
        Library.Recover("Photo_0", Read("Photo_0"));
        Library.Decline("Photo_1");
        // A 2 by 2 picture at four bytes a pixel with no record. It is still listed as lost,
        // because the missing record comes to light when the file is read.
        File.WriteAllBytes(Host.DataFolder.Resolve("Photo_7.png"), new SkiaImageCodec().EncodePng(new byte[16], 2, 2, opaque: true));
        File.WriteAllBytes(Host.DataFolder.Resolve("Photo_x.png"), []);

        // Of the four photos taken, 0 is bound again, 1 declined and 2 deleted, which leaves 3.
        // Photo_7 joins from its file, and the empty Photo_x, with no number in its name, stays
        // out.
        Assert.Equal(["Photo_3", "Photo_7"], Library.LostPhotoNames());
        Assert.Contains("no outfit record", Await(() => Library.ReadLostPhotoAsync("Photo_7", TestContext.Current.CancellationToken)).Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_photo_after_the_document_was_lost_never_writes_over_a_file_it_could_bring_back()
    {
        TakePhotos(2);
        var first = File.ReadAllBytes(Host.DataFolder.Resolve("Photo_0.png"));
        LoseDocument();

        TakePhotos(1);

        // The counter was reset to 0, yet the files Photo_0 and Photo_1 still exist, so the new
        // photo must move on to 2.
        Assert.Equal(["Photo_2"], _stage.Data.savedPhotos);
        Assert.Equal(first, File.ReadAllBytes(Host.DataFolder.Resolve("Photo_0.png")));
        Assert.Equal(["Photo_0", "Photo_1"], Library.LostPhotoNames());
    }

    private void TakePhotos(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(_stage.Camera.SaveScreenshotToGameStorage());
        }
    }

    // What a reset leaves: the files in the data folder and a fresh document.
    private void LoseDocument()
    {
        var data = _stage.Data;
        data.photoNumber = 0;
        data.savedPhotos.Clear();
        data.photoCharacterBindings.Clear();
        // Saved as well, so the store agrees with the emptied data in memory.
        Host.Get<SaveManager>().Save();
    }

    /// <summary>
    /// Throws when the file yields no record, so a test can't go on to recover from nothing.
    /// </summary>
    private CharacterPhoto Read(string name) =>
        Await(() => Library.ReadLostPhotoAsync(name, TestContext.Current.CancellationToken)).Record ?? throw new InvalidOperationException(name + " carries no record");

    // Started on the game's main thread, as the album starts it, so its continuations run in the frames
    // that follow instead of on the thread pool, racing them.
    private T Await<T>(Func<Task<T>> start)
    {
        Task<T> task;
        using (Host.Runtime.MainThread.Enter())
        {
            task = start();
        }

        // Frames have to run for the continuations to proceed; blocking on the task here instead
        // would leave them waiting. A failed task surfaces as an AggregateException from Result.
        Host.RunUntil(() => task.IsCompleted);
        return task.Result;
    }

    private string? StoredDocument() => Host.Store.GetString(StringHolder.Fernhollow);
}
