using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.Faults;

/// <summary>
/// The real game started over a document an earlier run (or a player with a text editor) left in the
/// store, with the real PNG codec, and the album driven as the menu drives it.
/// </summary>
internal sealed class HostileStage : IDisposable
{
    public const string TilesPath = "MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent";

    public HostileStage(string document, Action<string>? beforeStart = null, string? dataFolder = null)
    {
        Host = GameHost.Create(new HeadlessHostOptions { ImageCodec = new SkiaImageCodec(), DataFolderPath = dataFolder });
        Host.Store.SetString(StringHolder.Fernhollow, document);
        beforeStart?.Invoke(Host.DataFolder.Path);
        Host.RunUntil(() => Host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SaveManager Save => Host.Get<SaveManager>();

    public AlbumWindow Album => Host.Get<AlbumWindow>();

    public List<AlbumPhotoView> Tiles => Host.Get<Game.Buttons.DressUpButton.DressUpManagerReferences>().AlbumScrollContent!.Children
        .Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<AlbumPhotoView>()!).ToList();

    public IReadOnlyList<string> Errors => Host.LogLines(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Host.LogLines(LogLevel.Warning);

    public CharacterSpawner Spawner => Host.Get<CharacterSpawner>();

    /// <summary>Opens the album from the menu and waits until every tile is there.</summary>
    public void OpenAlbum()
    {
        Host.Get<MetaWindow>().SceneObject.SetActive(true);
        OnMainThread(() => Album.WindowState(true));
        Host.RunUntil(() => Album.Listing.IsCompleted, maxFrames: 4000);
        Host.Step();
    }

    public void OnMainThread(Action action)
    {
        using (Host.Runtime.MainThread.Enter())
        {
            action();
        }
    }

    public void Dispose() => Host.Dispose();
}
