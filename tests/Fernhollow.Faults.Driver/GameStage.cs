using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Scenes;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging;

namespace Fernhollow.Faults.Driver;

/// <summary>The real game headless in its main scene over a real data folder and SQLite store, with the dress-up screen's photo handler.</summary>
internal sealed class GameStage : IDisposable
{
    private const string SaveFailedNotice = "MainScene/Canvas/WarningWindow/SaveFailed";

    private GameStage(HeadlessHost host)
    {
        Host = host;

        // The dress-up screen's own handler, so a failed photo reaches the notice the player sees.
        var dressUp = host.Get<DressUpWindow>();
        dressUp.OnPhotoSaveFailed += () => SaveFailures++;
        Camera = dressUp.ScreenshotHandler ?? throw new InvalidOperationException("The dress-up screen made no photo handler.");
    }

    public HeadlessHost Host { get; }

    public ScreenshotCamera Camera { get; }

    public SaveManager Saves => Host.Get<SaveManager>();

    /// <summary>How often the photo handler said its file could not be written.</summary>
    public int SaveFailures { get; private set; }

    /// <summary>Whether the could-not-save notice is on the screen.</summary>
    public bool ShowsSaveFailedNotice => ScenePath.Parse(SaveFailedNotice).Find(Host.Scene.Root) is not null;

    /// <summary>Starts the game and announces "ready" with the counter it read.</summary>
    public static GameStage Start(string resources, string data, TextWriter output)
    {
        // Small photos keep each one cheap, so a run makes many writes a second.
        var host = new HeadlessHost(new FernhollowGame(), new HeadlessHostOptions
        {
            ResourceFiles = new FolderResourceFiles(resources),
            ImageCodec = new SkiaImageCodec(),
            UseSqliteStore = true,
            DataFolderPath = data,
            WindowWidth = 320,
            WindowHeight = 180,
        });
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        host.Step();
        var stage = new GameStage(host);
        output.WriteLine($"ready {stage.Saves.Data.photoNumber}");
        output.Flush();
        return stage;
    }

    /// <summary>Takes one photo with the save button's operation; answers its name and whether its file was written.</summary>
    public (string Name, bool Stored) TakePhoto()
    {
        var name = PhotoNames.Format(Saves.Data.photoNumber);
        var stored = Camera.SaveScreenshotToGameStorage();
        Host.Step();
        return (name, stored);
    }

    /// <summary>Deletes a photo as the album's delete button does: every binding and list entry of the name, then a save.</summary>
    public void DeletePhoto(string name)
    {
        var data = Saves.Data;
        data.photoCharacterBindings.RemoveAll(p => p.photoName == name);
        data.savedPhotos.RemoveAll(n => n == name);
        Saves.Save();
    }

    /// <summary>Changes a setting as the settings window does: the value, then a save.</summary>
    public void SetSetting(string name, int value)
    {
        var settings = Saves.Data.settingData;
        switch (name)
        {
            case "sound":
                settings.soundState = value;
                break;
            case "music":
                settings.musicState = value;
                break;
            case "push":
                settings.pushState = value;
                break;
            default:
                throw new ArgumentException($"No setting {name}");
        }

        Saves.Save();
    }

    /// <summary>
    /// Opens the album from the menu and steps until every tile is listed, timing each frame on the wall
    /// clock. The headless host reads and decodes inside the frame, so this is the worst a frame can be.
    /// </summary>
    public (int Tiles, int Frames, double LongestMs) OpenAlbumTimed()
    {
        var album = Host.Get<AlbumWindow>();
        Host.Get<MetaWindow>().SceneObject.SetActive(true);
        using (Host.Runtime.MainThread.Enter())
        {
            album.WindowState(true);
        }

        var longest = 0.0;
        var frames = 0;
        var clock = new System.Diagnostics.Stopwatch();
        while (!album.Listing.IsCompleted && frames < 10_000)
        {
            clock.Restart();
            Host.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            frames++;
        }

        var tiles = Host.Get<Game.Buttons.DressUpButton.DressUpManagerReferences>().AlbumScrollContent!.Children.Count(c => !c.IsDestroyRequested);
        return (tiles, frames, longest);
    }

    public void Dispose() => Host.Dispose();
}
