using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Scenes;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Tests.Dressing;

/// <summary>
/// The real game on the headless host, stepped into its main scene, with the player's moves on the
/// dress-up screen: open a category on the bar, tap an item of the list, by scene path.
/// </summary>
internal sealed class DressUpStage : IDisposable
{
    public const string Bar = "MainScene/Canvas/DressUpWindow/CategoryBar/Viewport/CategoryScrollContent";
    public const string List = "MainScene/Canvas/DressUpWindow/ItemPanel/Viewport/ClothingScrollContent";

    private DressUpStage(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public ClothingHandler Clothing => Host.Get<ClothingHandler>();

    public Characters Characters => Host.Get<Characters>();

    public CategoryHandler Categories => Host.Get<CategoryHandler>();

    public CategoryUI CategoryUI => Host.Get<CategoryUI>();

    /// <summary>The game over the small wardrobe of <see cref="WardrobeFixture"/>.</summary>
    public static DressUpStage OnFixture(HeadlessHostOptions? options = null) =>
        Start(new HeadlessHost(new FernhollowGame(), (options ?? new HeadlessHostOptions()) with { ResourceFiles = WardrobeFixture.Build() }));

    /// <summary>The game over the small wardrobe, not yet stepped.</summary>
    public static HeadlessHost FixtureHost(int storedGirls = 2) =>
        new(new FernhollowGame(), new HeadlessHostOptions { ResourceFiles = WardrobeFixture.Build(storedGirls) });

    /// <summary>The game over the small wardrobe on a given store, not yet stepped.</summary>
    public static HeadlessHost FixtureHost(Engine.Storage.IKeyValueStore store) =>
        new(new FernhollowGame(), new HeadlessHostOptions { ResourceFiles = WardrobeFixture.Build(), Store = store });

    /// <summary>The game over the repository's resource tree.</summary>
    public static DressUpStage OnRealTree(HeadlessHostOptions? options = null) => Start(GameHost.Create(options));

    public void Dispose() => Host.Dispose();

    /// <summary>Taps a category button of the bar, scrolling the bar with the wheel first if it is out of view.</summary>
    public void Open(string category) => Tap($"{Bar}/{category}", Bar);

    /// <summary>Taps the item button at a position of the list (the buttons are named after their category).</summary>
    public void TapItem(string category, int index) => Tap($"{List}/{category}[{index}]", List);

    /// <summary>Where the object at a path is drawn in the window.</summary>
    public PixelRect RectOf(string path) =>
        Host.SceneRenderer.ScreenRectOf(ScenePath.Parse(path).Find(Host.Scene.Root) ?? throw new InvalidOperationException($"Nothing at {path}."), Host.Layout)
        ?? throw new InvalidOperationException($"{path} is not drawn.");

    /// <summary>The centre of the object at a path in the window.</summary>
    public Vector2 CentreOf(string path)
    {
        var rect = RectOf(path);
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    /// <summary>Turns the wheel over a container until the object at a path is wholly in its view, clear of the bar's arrows (at most a few dozen notches).</summary>
    public void ScrollIntoView(string path, string container)
    {
        var viewport = container[..container.LastIndexOf('/')];
        for (var notch = 0; notch < 40; notch++)
        {
            var view = RectOf(viewport);
            var rect = RectOf(path);
            if (rect.Y >= view.Y - 1 && rect.Bottom <= view.Bottom + 1)
            {
                return;
            }

            Host.Mouse.MoveTo(new Vector2(view.X + (view.Width / 2f), view.Y + (view.Height / 2f)));
            Host.Mouse.Scroll(rect.Y < view.Y - 1 ? 1 : -1);
            Host.Step();
        }

        throw new InvalidOperationException($"The wheel does not bring {path} into view.");
    }

    /// <summary>Opens a category and taps the item whose icon is named so.</summary>
    public void Wear(string category, string iconName)
    {
        Open(category);
        TapItem(category, ItemButtons().FindIndex(b => b.CategoryName == category && b.Sprite!.Name == iconName));
    }

    /// <summary>The item buttons of the list, in order (destroyed ones left out).</summary>
    public List<ClothingButton> ItemButtons() =>
        [.. Clothing.ClothingScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<ClothingButton>()!)];

    /// <summary>The category buttons of the bar, in order (destroyed ones left out).</summary>
    public List<CategoryButton> BarButtons() =>
        [.. CategoryUI.CategoryScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<CategoryButton>()!)];

    /// <summary>A girl's slot of a category.</summary>
    public ClothingObject Slot(int girl, string category) =>
        Clothing.ClothingObjects.Single(s => s.GirlId == girl && s.Category == category);

    /// <summary>What a slot shows: its own sprite's name, or none while hidden or empty.</summary>
    public string? Worn(int girl, string category)
    {
        var slot = Slot(girl, category);
        return slot.SceneObject.ActiveSelf ? slot.ItemName : null;
    }

    private void Tap(string path, string container)
    {
        ScrollIntoView(path, container);
        Host.Tap(path);
    }

    private static DressUpStage Start(HeadlessHost host)
    {
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);
        host.Step();
        return new DressUpStage(host);
    }
}
