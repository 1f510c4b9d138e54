using System.Diagnostics;
using System.Globalization;
using Fernhollow.Bench.Report;
using Fernhollow.Desktop.Diagnostics;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Scenes;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;
using Fernhollow.Imaging;

namespace Fernhollow.Bench;

/// <summary>
/// The game's own work when the player dresses a girl, on the real wardrobe (its PNGs decoded for real):
/// opening a category (budget 8 ms for 40 items), the first tap on each item once its category has been
/// open for 0.5 s (budget 4 ms), and a tap on an item whose garment is already cached. Measured around
/// the game's handlers, in the main scene of the headless host; the frames between are stepped.
/// </summary>
internal sealed class DressingBenchmark
{
    private const double OpenBudgetMs = 8;
    private const double TapBudgetMs = 4;

    public static List<BenchFigure> Run(TextWriter output)
    {
        var resources = Path.Combine(BenchPrograms.RepositoryRoot(), "Resources");
        var files = new FolderResourceFiles(resources);
        using var host = new HeadlessHost(new FernhollowGame(), new HeadlessHostOptions
        {
            ResourceFiles = files,
            ImageCodec = new SkiaImageCodec(),
            TextureLoader = new DecodingTextureLoader(files, new SkiaImageCodec()),
            WindowWidth = 1920,
            WindowHeight = 1080,
        });
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 1200);
        host.Step(30);

        // The right girl's wardrobe first: the code paths run once, as they will have by a player's first real tap.
        Dress(host, CharacterSide.Right, new Samples(), new Samples(), new Samples());
        var opens = new Samples();
        var firstTaps = new Samples();
        var cachedTaps = new Samples();
        Dress(host, CharacterSide.Left, opens, firstTaps, cachedTaps);

        var forty = FortyItems(host);

        const string group = "dressing, the left girl in every item (main scene, headless)";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  dressing: {opens.Count} categories opened, {firstTaps.Count} items tapped twice, largest list {opens.LargestList}"));
        return
        [
            opens.Figure(group, "open a category, cost max", OpenBudgetMs, string.Create(CultureInfo.InvariantCulture, $"largest list {opens.LargestList} items")),
            forty.Figure(group, "open a category of 40 items, cost max", OpenBudgetMs, "the list filled with 40 icons, 10 times"),
            firstTaps.Figure(group, "first tap of an item (category open 0.5 s), cost max", TapBudgetMs, ""),
            new(group, "first-tapped garments not drawable in their frame", firstTaps.NotReady, "garments", 0, "neither uploaded nor decoded and waiting for their first draw (which uploads them at once): they would show a frame late"),
            cachedTaps.Figure(group, "cached tap of an item, cost max", TapBudgetMs, ""),
        ];
    }

    private static void Dress(HeadlessHost host, CharacterSide side, Samples opens, Samples firstTaps, Samples cachedTaps)
    {
        var girl = (int)side;
        var categories = host.Get<CategoryHandler>();
        host.Get<Characters>().SetCharacterCurrentBySide(side);
        categories.OnSelectGirl(girl);
        host.Step();
        var clothing = host.Get<ClothingHandler>();
        var categoryUI = host.Get<CategoryUI>();
        var loader = host.Get<ResourceLoader>();
        foreach (var category in loader.GetCategoriesText(girl)!.AllCategoriesGirl)
        {
            categories.SpawnDecorationCategories();
            host.Step();
            categories.SpawnCharacterCategories();
            host.Step();
            var button = categoryUI.CategoryScrollContent.Children.Select(c => c.GetComponent<CategoryButton>()!).FirstOrDefault(b => b.CategoryName == category);
            if (button is null)
            {
                categories.SpawnDecorationCategories();
                host.Step();
                button = categoryUI.CategoryScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<CategoryButton>()!).FirstOrDefault(b => b.CategoryName == category);
            }

            // A category without a button of its own is listed in another's list (head coverings in the hijab list), and tapped there.
            if (button is null)
            {
                continue;
            }

            var clock = Lap.Start();
            button.OpenCategory();
            opens.Add(clock.Stop(), clothing.ClothingScrollContent.Children.Count(c => !c.IsDestroyRequested));
            // Half a second of frames and of the clock on the wall: the collection the listing asked for runs meanwhile, as it would for a player.
            host.Step(30);
            Thread.Sleep(500);

            var items = clothing.ClothingScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<ClothingButton>()!).ToList();
            var tree = host.Get<ResourceTree>();
            foreach (var item in items)
            {
                clock = Lap.Start();
                clothing.ApplyClothingObject(item.Sprite!, item.CategoryName);
                firstTaps.Add(clock.Stop());
                var slot = clothing.ClothingObjects.First(s => s.GirlId == girl && s.Category == item.CategoryName);
                var shown = slot.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Rendering.SpriteRenderer>(includeInactive: true).Select(r => r.Sprite).OfType<Fernhollow.Engine.Rendering.Sprite>();
                firstTaps.NotReady += shown.Count(sprite => !tree.IsReadyToDraw(sprite));
                host.Step();
                clock = Lap.Start();
                clothing.ApplyClothingObject(item.Sprite!, item.CategoryName);
                cachedTaps.Add(clock.Stop());
                host.Step();
            }
        }
    }

    // No category of the wardrobe has 40 items yet: the list is filled with 40 of its icons, as a long category fills it.
    private static Samples FortyItems(HeadlessHost host)
    {
        var clothing = host.Get<ClothingHandler>();
        var references = host.Get<DressUpManagerReferences>();
        var spawner = host.Get<ButtonSpawner>();
        var icons = host.Get<ResourceTree>().LoadAll("girls/1").Where(s => s.Name.Contains("_UI", StringComparison.Ordinal)).Take(40).ToList();
        var samples = new Samples();
        for (var round = 0; round < 10; round++)
        {
            var clock = Lap.Start();
            clothing.ClearTransform(clothing.ClothingScrollContent.Transform);
            spawner.SpawnClothingButton(references.ClothingButton!, "top", clothing.ClothingScrollContent.Transform, icons, clothing);
            samples.Add(clock.Stop(), icons.Count);
            host.Step();
        }

        return samples;
    }

    /// <summary>
    /// One measured call: what it cost the game. That is its wall time when a collection ran during it (the
    /// runtime held the thread, which is the game's cost however the thread's clock counts it), and
    /// otherwise the main thread's CPU time, which leaves out the time it sat preempted by the machine's
    /// other work (the wall time is kept beside it).
    /// </summary>
    private readonly record struct Lap(double CostMs, double WallMs, long Started, int Collections)
    {
        public static Lap Start() => new(ThreadCpuClock.NowMilliseconds(), 0, Stopwatch.GetTimestamp(), GC.CollectionCount(0));

        public Lap Stop()
        {
            var cpu = ThreadCpuClock.NowMilliseconds() - CostMs;
            var wall = Stopwatch.GetElapsedTime(Started).TotalMilliseconds;
            var collections = GC.CollectionCount(0) - Collections;
            return new(collections > 0 ? wall : cpu, wall, 0, collections);
        }
    }

    private sealed class Samples
    {
        private readonly List<double> _ms = [];
        private readonly List<double> _wall = [];
        private int _collections;

        public int LargestList { get; private set; }

        /// <summary>Garments that could not be drawn yet in the frame of their first tap.</summary>
        public int NotReady { get; set; }

        public void Add(Lap lap, int items = 0)
        {
            _ms.Add(lap.CostMs);
            _wall.Add(lap.WallMs);
            _collections += lap.Collections;
            LargestList = Math.Max(LargestList, items);
        }

        public int Count => _ms.Count;

        /// <summary>The maximum CPU time against the budget; the median, 95th percentile and wall time beside it.</summary>
        public BenchFigure Figure(string group, string what, double budget, string note)
        {
            var sorted = _ms.Order().ToList();
            var p95 = sorted[(int)Math.Ceiling(sorted.Count * 0.95) - 1];
            var spread = string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Count / 2]:0.000}, p95 {p95:0.000} ms over {sorted.Count}; wall max {_wall.Max():0.00} ms; {_collections} collections during them (their samples at wall time)");
            return new BenchFigure(group, what, sorted[^1], "ms", budget, note.Length == 0 ? spread : $"{spread}; {note}");
        }
    }
}
