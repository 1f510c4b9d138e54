/*
 * Drives the album's delete and undo in a headless game that keeps its data in a SQLite store in a
 * temporary folder. The constructor starts the game, takes three photos and opens the album, so a
 * test begins with the tiles Photo_0 to Photo_2. The tests tap scene paths, let frames pass, and
 * then compare the tiles, the pending photo, the saved document and the deleted mark. Two of them
 * dispose the stage and start another on the same folder to act out a restart, after which the
 * helper properties read from the new game.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging.Png;

namespace Fernhollow.Game.Tests.Album;

/// <summary>
/// A delete hides its tile at once and can be taken back while its notice shows; only when the notice
/// goes are the photo's bindings removed and its name marked, so nothing is lost to a slip or a crash.
/// </summary>
public sealed class DeleteUndoTests : IDisposable
{
    private const string Notice = "MainScene/Canvas/PhotoRecordsWindow/DeletedNotice";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. It outlives
    /// a stage, which is what lets a restarted game find the earlier one's photos and store.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-delete-").FullName;
    /// <summary>
    /// Not readonly, because a restart replaces it. Host, StoredDocument and NoticeShown go through
    /// this field on each read and so follow the replacement.
    /// </summary>
    private AlbumStage _stage;

    public DeleteUndoTests()
    {
        _stage = Start();
        _stage.TakePhotos(3);
        OpenAlbum();
    }

    public static TheoryData<string> Undos => ["the notice's button", "Ctrl+Z"];

    public static TheoryData<string> Endings => ["time runs out", "another delete", "leaving the album", "quitting"];

    private HeadlessHost Host => _stage.Host;

    private string StoredDocument => Host.Store.GetString(StringHolder.Fernhollow)!;

    private bool NoticeShown => _stage.Deleted.deletedNotice.ActiveInHierarchy;

    public void Dispose()
    {
        // The game goes first: while it runs, its store has the database in this folder open, and
        // an open file can make the recursive delete fail.
        _stage.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_delete_hides_the_tile_at_once_shows_the_notice_and_writes_nothing_while_it_shows()
    {
        var before = StoredDocument;

        Host.Tap($"{AlbumStage.TilesPath}/Photo_1/DeleteButton");

        Assert.Equal(["Photo_0", "Photo_2"], _stage.TileNames);
        Assert.True(NoticeShown);
        Assert.Equal("Photo_1", _stage.Deleted.PendingPhoto);
        // The notice has to outlast these 240 frames; the assertions that follow are about the
        // time while it still shows.
        Host.Step(frames: 60 * 4);
        Assert.Equal("Photo_1", _stage.Deleted.PendingPhoto);
        Assert.Equal(before, StoredDocument);
        Assert.False(Host.Store.HasKey(PhotoLibrary.DeletedKey));

        // What a game killed now leaves on disk: the photo, bound and unmarked.
        using (var disk = new SqliteKeyValueStore(_folder))
        {
            // Read through a second store opened on the folder while the game still runs, so a
            // value that had not reached the disk could not pass.
            Assert.Equal(before, disk.GetString(StringHolder.Fernhollow));
            Assert.False(disk.HasKey(PhotoLibrary.DeletedKey));
        }

        _stage.RunOutDeleteNotice();
        Assert.Equal(["Photo_0", "Photo_2"], _stage.TileNames);
        Assert.False(NoticeShown);
        Assert.DoesNotContain("Photo_1", _stage.Save.Data.savedPhotos);
        // Searches the whole text, so a character binding that still names the photo fails here as
        // well as an entry in the photo list.
        Assert.DoesNotContain("Photo_1", StoredDocument, StringComparison.Ordinal);
        Assert.Equal("Photo_1", Host.Store.GetString(PhotoLibrary.DeletedKey));
        // Carrying out a delete leaves the picture file in place; the mark is what tells a deleted
        // photo from a lost one.
        Assert.True(Host.DataFolder.Exists("Photo_1.png"));
    }

    [Theory]
    [MemberData(nameof(Undos))]
    public void Undo_puts_the_tile_back_where_it_was_with_its_picture_and_outfits(string undo)
    {
        var before = StoredDocument;
        // Kept to compare by reference later: the undone tile must show this very sprite object,
        // not an equal one loaded again.
        var picture = _stage.Tiles[1].ViewImage.Sprite;

        Host.Tap($"{AlbumStage.TilesPath}/Photo_1/DeleteButton");
        if (undo == "Ctrl+Z")
        {
            // Control has to be down while Z is pressed, and is let go afterwards so that the
            // later tap does not happen with it held.
            Host.Keyboard.Press(Key.LeftControl);
            Host.PressKey(Key.Z);
            Host.Keyboard.Release(Key.LeftControl);
        }
        else
        {
            Host.Tap($"{Notice}/NoticeUndoButton");
        }

        Assert.Null(_stage.Deleted.PendingPhoto);
        Assert.Equal(["Photo_0", "Photo_1", "Photo_2"], _stage.TileNames);
        Assert.Same(picture, _stage.Tiles[1].ViewImage.Sprite);
        // Waits 600 frames after the undo. A countdown still running for the undone delete would
        // end in this time and change the document.
        Host.Step(frames: 60 * 10);
        Assert.Equal(before, StoredDocument);
        Assert.False(Host.Store.HasKey(PhotoLibrary.DeletedKey));

        // Its outfits are still there to dress.
        Host.Tap($"{AlbumStage.TilesPath}/Photo_1/EditButton");
        Assert.True(Host.Get<DressUpWindow>().SceneObject.ActiveSelf);
        Assert.DoesNotContain(Host.LogLines(Microsoft.Extensions.Logging.LogLevel.Error), l => l.Contains("Photo_1", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_delete_is_carried_out_when_its_notice_goes(string ending)
    {
        // Photo_1 is pending from here on, and each case below ends its notice in a different way.
        // The assertions after the switch are shared, so they speak of Photo_1 and of Photo_0,
        // which no case touches.
        Host.Tap($"{AlbumStage.TilesPath}/Photo_1/DeleteButton");
        switch (ending)
        {
            case "time runs out":
                _stage.RunOutDeleteNotice();
                break;
            case "another delete":
                // There is one pending photo at a time: this tap carries out Photo_1's delete and
                // makes Photo_2 the pending one.
                Host.Tap($"{AlbumStage.TilesPath}/Photo_2/DeleteButton");
                Assert.Equal("Photo_2", _stage.Deleted.PendingPhoto);
                break;
            case "leaving the album":
                Host.Tap("MainScene/Canvas/MetaWindow/HomeButton");
                break;
            default:
                // Disposing is the quit. The new stage reads the same folder, so the assertions
                // below see what was left there and not the old game's memory.
                _stage.Dispose();
                _stage = Start();
                break;
        }

        var stored = SavedDataJson.Deserialize(StoredDocument)!;
        Assert.DoesNotContain("Photo_1", stored.savedPhotos);
        Assert.DoesNotContain(stored.photoCharacterBindings, b => b.photoName == "Photo_1");
        Assert.Contains("Photo_0", stored.savedPhotos);
        // Checked before OpenAlbum, which in the "another delete" case leaves the album and so
        // carries out Photo_2's delete too.
        Assert.Equal("Photo_1", Host.Store.GetString(PhotoLibrary.DeletedKey));
        OpenAlbum();
        Assert.DoesNotContain("Photo_1", _stage.TileNames);
        Assert.Null(Host.Get<AlbumWindow>().photoRecords!.OfferedPhoto);
    }

    [Fact]
    public void An_empty_album_says_so_and_its_button_leads_to_the_dress_up_screen()
    {
        var empty = Host.Get<AlbumWindow>().emptyAlbum!;
        Assert.False(empty.ActiveInHierarchy);

        // Each tap carries out the delete before it, so after the loop Photo_0 and Photo_1 are
        // gone for good and Photo_2 alone can be undone.
        foreach (var name in new[] { "Photo_0", "Photo_1", "Photo_2" })
        {
            Host.Tap($"{AlbumStage.TilesPath}/{name}/DeleteButton");
        }

        // The last tile is hidden: the album is empty until its delete is undone.
        Assert.True(empty.ActiveInHierarchy);
        Host.Tap($"{Notice}/NoticeUndoButton");
        Assert.False(empty.ActiveInHierarchy);
        Host.Tap($"{AlbumStage.TilesPath}/Photo_2/DeleteButton");
        _stage.RunOutDeleteNotice();
        // Opens the album afresh, so the empty state is also checked on a new listing and not just
        // after tiles were hidden.
        OpenAlbum();

        Assert.Empty(_stage.TileNames);
        Assert.True(empty.ActiveInHierarchy);
        Assert.NotEmpty(empty.FindChild("Text")!.GetComponent<Engine.UI.Label>()!.Text);
        Host.Tap("MainScene/Canvas/MetaWindow/AlbumWindow/Album/EmptyAlbum/DressButton");
        Assert.True(Host.Get<DressUpWindow>().SceneObject.ActiveSelf);
        Assert.False(Host.Get<MetaWindow>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_delete_stopped_between_its_mark_and_the_document_is_finished_when_the_album_opens_again()
    {
        // As a kill between the two writes leaves it: Photo_1 marked deleted, the document still listing it.
        Host.Store.SetString(PhotoLibrary.DeletedKey, "Photo_1");
        // The mark was put straight into the store without any tap, and the restart makes the next
        // game meet it with no pending delete in memory.
        _stage.Dispose();
        _stage = Start();
        OpenAlbum();

        Assert.Equal(["Photo_0", "Photo_2"], _stage.TileNames);
        Assert.DoesNotContain("Photo_1", StoredDocument, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "Photo_1.png")), "The file stays, as a delete leaves it.");
        // The file is there and the document no longer lists it, which is how a lost photo looks;
        // the mark keeps it from being offered back.
        Assert.Empty(Host.Get<PhotoLibrary>().LostPhotoNames());
    }

    // Photos carry their records, so a deleted photo's file that was not marked would be offered back.
    private AlbumStage Start() => new(new HeadlessHostOptions { UseSqliteStore = true, DataFolderPath = _folder, PngTextChunks = new PngTextChunks() });

    // As a player goes: from the dress-up screen the back key to the menu, or from the album its home,
    // then the menu's album button.
    private void OpenAlbum()
    {
        // There are three starting points. With the menu window hidden, the back key leads to it;
        // with the album open, Home leaves it, so that the tap below opens it again; on the plain
        // menu neither is needed.
        if (!Host.Get<MetaWindow>().SceneObject.ActiveSelf)
        {
            Host.PressKey(Key.Escape);
        }
        else if (_stage.Album.album.SceneObject.ActiveSelf)
        {
            Host.Tap("MainScene/Canvas/MetaWindow/HomeButton");
        }

        Host.Tap("MainScene/Canvas/MetaWindow/PhotoButton");
        // The listing completes over several frames, and the tiles can be relied on only after
        // that. The further step gives the scene a frame to act on the result.
        Host.RunUntil(() => _stage.Album.Listing.IsCompleted, maxFrames: 2000);
        Host.Step();
    }
}
