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
    private const string Warnings = "MainScene/Canvas/WarningWindow";
    private const string SaveFailedNotice = Warnings + "/SaveFailed";
    private const string Screen = "MainScene/Canvas/DressUpWindow";
    private const string Bar = Screen + "/CategoryBar/Viewport/CategoryScrollContent";
    private const string List = Screen + "/ItemPanel/Viewport/ClothingScrollContent";

    // Stage-wide, not part of a girl's outfit.
    private static readonly HashSet<string> _decorOnly = ["background", "effect"];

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

    /// <summary>
    /// Dresses both girls in every category of the clothing and decoration bars, by taps through the hit
    /// test; a category she already wears is left as it is, so a run that starts on a kept stage dressed
    /// before taps little. Answers how many records each girl's outfit makes in a photo, left first.
    /// </summary>
    public (int Left, int Right) DressFully()
    {
        foreach (var (button, girl) in new[] { ("CharacterLeftButton", 0), ("CharacterRightButton", 1) })
        {
            Tap($"{Screen}/{button}");
            Host.Step();
            DressFromBar(girl);
            Tap($"{Screen}/DecorationButton");
            Host.Step();
            DressFromBar(girl);
        }

        var record = Camera.CapturePhotoRecord("probe").charactersData;
        return (record.Where(c => c.side == CharacterSide.Left).Sum(c => c.objectDataList.Count), record.Where(c => c.side == CharacterSide.Right).Sum(c => c.objectDataList.Count));
    }

    /// <summary>Taps the save button as a player would; answers the notices then on the screen, in a fixed order.</summary>
    public string TapSave()
    {
        Tap($"{Screen}/SaveButton");
        Host.Step();
        return string.Join(' ', new[] { "SavedOnAlbum", "SaveFailed", "StoreFailed" }.Where(n => ScenePath.Parse($"{Warnings}/{n}").Find(Host.Scene.Root) is { ActiveInHierarchy: true }));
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

    /// <summary>
    /// Taps an object by scene path as a player would; an object of the category bar or the item list that
    /// is out of view is first wheeled into it, a notch a frame.
    /// </summary>
    public void Tap(string path)
    {
        if (path.LastIndexOf("/Viewport/", StringComparison.Ordinal) is var cut and > 0)
        {
            var viewport = path[..(cut + "/Viewport".Length)];
            for (var notch = 0; notch < 40 && !InView(path, viewport, out var direction); notch++)
            {
                var view = RectOf(viewport);
                Host.Mouse.MoveTo(new System.Numerics.Vector2(view.X + (view.Width / 2f), view.Y + (view.Height / 2f)));
                Host.Mouse.Scroll(direction);
                Host.Step();
            }
        }

        Host.Tap(path);
    }

    /// <summary>What each girl shows (every shown slot's sprite and its parts), the background, the effect and the girl being dressed, on one line.</summary>
    public string Look()
    {
        var dress = Host.Get<Game.Outfits.GirlDress>();
        var shown = new[] { 0, 1 }.SelectMany(girl => dress.Capture(girl)!.Slots.Where(s => s.Shown)
            .Select(s => $"{girl}:{s.Category}={s.Sprite?.Name}+{string.Join('+', s.Parts.Select(p => p.Sprite?.Name))}"));
        var window = Host.Get<DressUpWindow>();
        var girlBeingDressed = Host.Get<Game.Window.DressUp.Category.CategoryHandler>().CurrentIndexGirl;
        return $"{string.Join(' ', shown)} background={window.background.Sprite?.Name} effect={window.effect.Sprite?.Name} dressing={girlBeingDressed}";
    }

    public void Dispose() => Host.Dispose();

    private void DressFromBar(int girl)
    {
        var categories = Children(Bar).Where(c => !_decorOnly.Contains(c)).ToList();
        foreach (var category in categories)
        {
            Tap($"{Bar}/{category}");
            Host.Step();

            // A list can hold two slots' items (the robes, then the head coverings).
            foreach (var slot in Children(List))
            {
                if (Wears(girl, slot))
                {
                    continue;
                }

                // A garment that takes off more than it adds (a robe over a top and skirt) is undone.
                var before = WornCount(girl);
                Tap($"{List}/{slot}[0]");
                Host.Step();
                if (WornCount(girl) < before)
                {
                    Tap($"{Screen}/UndoButton");
                    Host.Step();
                }
            }
        }
    }

    private bool Wears(int girl, string category) =>
        Host.Get<Game.Outfits.GirlDress>().Capture(girl)!.Slots.Any(s => s.Category == category && s.Wears);

    private int WornCount(int girl) => Host.Get<Game.Outfits.GirlDress>().Capture(girl)!.Slots.Count(s => s.Wears);

    private List<string> Children(string path) =>
        [.. (ScenePath.Parse(path).Find(Host.Scene.Root)?.Children ?? []).Where(c => c.ActiveSelf && !c.IsDestroyRequested).Select(c => c.Name).Distinct()];

    private bool InView(string path, string viewport, out int direction)
    {
        var view = RectOf(viewport);
        var rect = RectOf(path);
        var centre = rect.Y + (rect.Height / 2);
        direction = centre <= view.Y + (view.Height / 2) ? 1 : -1;

        // In the view, and not under the list's own arrows at its ends: a press there lands on the target.
        return centre > view.Y + 8 && centre < view.Bottom - 8 && Hits(path, rect);
    }

    private bool Hits(string path, Engine.Rendering.PixelRect rect)
    {
        var target = ScenePath.Parse(path).Find(Host.Scene.Root);
        var centre = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        for (var o = Host.InputRouter.HitTest(Host.Scene, centre, Host.Layout); o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }

        return false;
    }

    private Engine.Rendering.PixelRect RectOf(string path) =>
        Host.SceneRenderer.ScreenRectOf(ScenePath.Parse(path).Find(Host.Scene.Root) ?? throw new InvalidOperationException($"Nothing at {path}."), Host.Layout)
        ?? throw new InvalidOperationException($"{path} is not drawn.");
}
