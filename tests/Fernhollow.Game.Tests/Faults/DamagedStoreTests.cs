using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Tests.Storage;
using Fernhollow.Game.Tests.Album;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.Album;
using Fernhollow.Imaging.Png;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The real game on a data folder whose store is damaged or cannot be written: it starts, the album shows
/// every photo the store still names, none of them is offered back as lost, and the player is told once.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private const string Notices = "MainScene/Canvas/WarningWindow";
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-damaged-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string StorePath => Path.Combine(_folder, SqliteKeyValueStore.FileName);

    [Fact]
    public void A_store_zeroed_from_its_third_page_is_kept_aside_and_the_game_starts_with_its_four_photos_and_one_notice()
    {
        TakePhotos(4);
        var length = new FileInfo(StorePath).Length;
        Assert.True(length >= 3 * 65536, $"the store is {length} bytes, not three pages");
        using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
        {
            file.Position = 131_072;
            file.Write(new byte[length - 131_072]);
        }

        var damaged = File.ReadAllBytes(StorePath);

        using (var stage = Start())
        {
            var asides = Directory.GetFiles(_folder, SqliteStoreOpener.DamagedPrefix + "*.db");
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(asides)));
            var error = Assert.Single(stage.Host.LogLines(LogLevel.Error));
            Assert.Contains(Path.GetFileName(asides[0]), error, StringComparison.Ordinal);
            Assert.True(Notice(stage).storeRecovered!.ActiveSelf);
            Assert.False(Notice(stage).storeUnavailable!.ActiveSelf);

            OpenAlbum(stage);
            Assert.Equal(["Photo_0", "Photo_1", "Photo_2", "Photo_3"], stage.TileNames);
            Assert.False(LostPhotoOffered(stage));

            stage.Host.Tap($"{Notices}/StoreRecovered/CloseButton");
            Assert.False(Notice(stage).storeRecovered!.ActiveSelf);
            stage.Close();
            stage.TakePhotos(1);
            Assert.Equal(5, stage.Save.Data.photoNumber);
        }

        // The store is whole again: the next start is quiet and keeps the photo taken after the damage.
        using var next = Start();
        Assert.Empty(next.Host.LogLines(LogLevel.Error));
        Assert.False(Notice(next).storeRecovered!.ActiveSelf);
        OpenAlbum(next);
        Assert.Equal(["Photo_0", "Photo_1", "Photo_2", "Photo_3", "Photo_4"], next.TileNames);
    }

    [Fact]
    public void A_store_in_a_folder_that_cannot_be_written_shows_its_photos_and_offers_none_of_them_as_lost()
    {
        TakePhotos(3);

        // The files of photos the store still binds, and one it does not: while the store is in memory
        // neither is offered back, since nothing brought back could be kept.
        File.Copy(Path.Combine(_folder, "Photo_0.png"), Path.Combine(_folder, "Photo_7.png"));
        using (ImmutableFolder.Make(_folder))
        {
            using var stage = Start();
            Assert.True(Notice(stage).storeUnavailable!.ActiveSelf);
            Assert.False(Notice(stage).storeRecovered!.ActiveSelf);
            Assert.Single(stage.Host.LogLines(LogLevel.Error));

            OpenAlbum(stage);
            Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], stage.TileNames);
            Assert.False(LostPhotoOffered(stage));
        }

        Assert.Empty(Directory.GetFiles(_folder, SqliteStoreOpener.DamagedPrefix + "*"));
    }

    [Fact]
    public void A_photo_taken_while_the_store_cannot_be_opened_stays_as_a_picture_and_is_offered_back_once_it_can()
    {
        // A folder in the store's place: it cannot be opened, but the data folder takes files.
        Directory.CreateDirectory(StorePath);
        using (var stage = Start())
        {
            var notice = Notice(stage).storeUnavailable!;
            Assert.True(notice.ActiveSelf);
            Assert.Contains("New photos stay as pictures", notice.FindChild("Text")!.GetComponent<Engine.UI.Label>()!.Text, StringComparison.Ordinal);
            stage.Host.Tap($"{Notices}/StoreUnavailable/CloseButton");
            stage.TakePhotos(1);
        }

        Directory.Delete(StorePath);
        using var next = Start();
        OpenAlbum(next);
        Assert.Empty(next.TileNames);
        Assert.True(LostPhotoOffered(next));
        next.Host.Tap("MainScene/Canvas/PhotoRecordsWindow/RecoverPanel/RecoverYesButton");
        next.Host.RunUntil(() => next.TileNames.Contains("Photo_0"), maxFrames: 2000);
        Assert.Equal(["Photo_0"], next.TileNames);
    }

    private static bool LostPhotoOffered(AlbumStage stage)
    {
        stage.Host.Step(frames: 30);
        return stage.Host.Get<AlbumWindow>().photoRecords!.recoverPanel.ActiveInHierarchy;
    }

    private static WarningWindow Notice(AlbumStage stage) => stage.Host.Get<WarningWindow>();

    private static void OpenAlbum(AlbumStage stage) => stage.Open();

    private void TakePhotos(int count)
    {
        using var stage = Start();
        stage.TakePhotos(count);
    }

    // Photos carry their records, so a photo the album did not list would be offered back.
    private AlbumStage Start() => new(new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = _folder, PngTextChunks = new PngTextChunks() });
}
