using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Photos;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Tests.Album;

/// <summary>The real game with photos to list, and the album opened and closed as the menu does.</summary>
internal sealed class AlbumStage : IDisposable
{
    public const string TilesPath = "MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent";

    private readonly PhotoStage _photos;

    public AlbumStage(HeadlessHostOptions? options = null) => _photos = new PhotoStage(options);

    public HeadlessHost Host => _photos.Host;

    public PhotoStage Photos => _photos;

    public AlbumWindow Album => Host.Get<AlbumWindow>();

    public SaveManager Save => Host.Get<SaveManager>();

    public SceneObject Content => Host.Get<DressUpManagerReferences>().AlbumScrollContent!;

    /// <summary>The tiles the album shows now (those asked to go, or hidden by a delete that can still be undone, left out).</summary>
    public List<AlbumPhotoView> Tiles => Content.Children.Where(c => !c.IsDestroyRequested && c.ActiveSelf).Select(c => c.GetComponent<AlbumPhotoView>()!).ToList();

    /// <summary>The delete's notice and its undo.</summary>
    public DeletedPhotoNotice Deleted => Host.Get<AlbumWindow>().photoRecords!.GetComponent<DeletedPhotoNotice>()!;

    /// <summary>Steps until a delete's notice has gone (its 5 s ran out), so the delete is carried out.</summary>
    public void RunOutDeleteNotice() => Host.RunUntil(() => Deleted.PendingPhoto is null, maxFrames: 1200);

    public List<string> TileNames => Tiles.Select(t => t.CharacterPhoto.photoName).ToList();

    /// <summary>Takes photos with the save button's operation.</summary>
    public void TakePhotos(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(_photos.Camera.SaveScreenshotToGameStorage());
        }
    }

    /// <summary>Binds a photo name the way one photo does (two entries), with no outfit, and optionally gives it a file.</summary>
    public void Bind(string name, byte[]? file = null)
    {
        Save.Data.photoCharacterBindings.Add(new CharacterPhoto { photoName = name });
        Save.Data.photoCharacterBindings.Add(new CharacterPhoto { photoName = name });
        if (file is not null)
        {
            File.WriteAllBytes(Path.Combine(Host.DataFolder.Path, name + ".png"), file);
        }
    }

    /// <summary>Shows the menu (the album lives in it) and opens the album, on the main thread as a click would.</summary>
    public void Open(bool waitForTiles = true)
    {
        Host.Get<MetaWindow>().SceneObject.SetActive(true);
        OnMainThread(() => Album.WindowState(true));
        if (waitForTiles)
        {
            Host.RunUntil(() => Album.Listing.IsCompleted, maxFrames: 2000);
            Host.Step();
        }
    }

    public void Close() => OnMainThread(() => Album.WindowState(false));

    public void OnMainThread(Action action)
    {
        using (Host.Runtime.MainThread.Enter())
        {
            action();
        }
    }

    public void Dispose() => _photos.Dispose();
}
