using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Time;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging;

namespace Fernhollow.Game.Tests.Screens;

/// <summary>The real game headless with the real PNG codec, driven through its screens as a player would.</summary>
internal sealed class ScreensStage : IDisposable
{
    public const string DressUp = "MainScene/Canvas/DressUpWindow";
    public const string MenuScreen = "MainScene/Canvas/MetaWindow";
    public const string Unsaved = "MainScene/Canvas/UnsavedWindow/UnsavedPanel";
    public const string Warnings = "MainScene/Canvas/WarningWindow";
    public const string Setting = "MainScene/Canvas/SettingWindow/Setting";
    public const string Rate = "MainScene/Canvas/RateWindow/Rate";
    public const string Share = "MainScene/Canvas/ShareWindow/Share";
    public const string Quit = "MainScene/Canvas/NativeBackButton/NativeBackWindow";
    public const string Chooser = "MainScene/Canvas/MetaWindow/BackgroundWindow/Background";
    public const string AlbumPanel = "MainScene/Canvas/MetaWindow/AlbumWindow/Album";
    public const string PromptDialog = "MainScene/Canvas/DevicePromptWindow/Prompt/Dialog";
    public const string LinkNotice = "MainScene/Canvas/LinkNoticeWindow/LinkNotice";

    /// <summary>
    /// Starts the game; a saved document, when given, is in the store before the game first reads it,
    /// and <paramref name="before"/> runs before the first frame (to put a prompted stand-in in the services, ...).
    /// </summary>
    public ScreensStage(HeadlessHostOptions? options = null, string? savedDocument = null, Action<HeadlessHost>? before = null)
    {
        Host = GameHost.Create((options ?? new HeadlessHostOptions()) with { ImageCodec = new SkiaImageCodec() });
        if (savedDocument is not null)
        {
            Host.Store.SetString(StringHolder.Fernhollow, savedDocument);
        }

        before?.Invoke(Host);

        Host.RunUntil(() => Host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DressUpWindow DressUpWindow => Host.Get<DressUpWindow>();

    public MetaWindow MetaWindow => Host.Get<MetaWindow>();

    public SavedData Data => Host.Get<SaveManager>().Data;

    public IClock Clock => Host.Get<IClock>();

    public List<string> Played => Host.Audio.Played.ToList();

    /// <summary>The one object at a path (active objects only), or none.</summary>
    public SceneObject? Find(string path) => ScenePath.Parse(path).Find(Host.Scene.Root);

    /// <summary>Whether an object at the path is shown (it and all its parents active).</summary>
    public bool Shows(string path) => Find(path) is not null;

    public T Component<T>(string path)
        where T : Component => (Find(path) ?? throw new InvalidOperationException($"Nothing shows at {path}.")).GetComponent<T>()!;

    public void Tap(string path)
    {
        Host.Tap(path);
        Host.Step();
    }

    public void Escape() => Host.PressKey(Key.Escape);

    /// <summary>Steps until the game clock reaches a time (seconds since the scene's clock started).</summary>
    public void StepTo(double time)
    {
        while (Clock.Time < time - 1e-6)
        {
            Host.Step(1, (float)Math.Min(1.0 / 60.0, time - Clock.Time));
        }
    }

    /// <summary>The menu shown the way the player gets there: home after a photo.</summary>
    public void GoToMenu()
    {
        Tap(DressUp + "/PhotoButton");
        Tap(Warnings + "/SavedGallery/CloseButton");
        Tap(DressUp + "/HomeButton");
        Assert.True(Shows(MenuScreen), "The menu did not open.");
    }

    /// <summary>Dresses the left girl in the first top of the list, through the bar and the list.</summary>
    public SceneObject PutOnFirstTop()
    {
        Tap("MainScene/**/CategoryScrollContent/top");
        Host.Step(10);
        Tap("MainScene/**/ClothingScrollContent/top[0]");
        var top = Find("MainScene/Stage/SpawnPointList/Characters/CharacterLeft/top")!;
        Assert.True(top.ActiveSelf);
        return top;
    }

    public WarningWindow Notices => Host.Get<WarningWindow>();

    public AlbumWindow AlbumWindow => Host.Get<AlbumWindow>();

    public void Dispose() => Host.Dispose();
}
