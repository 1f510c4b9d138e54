using System.Diagnostics;
using System.Globalization;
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

    public static bool Run(TextWriter output)
    {
        var resources = RepositoryResources();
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

        var ok = true;
        output.WriteLine("Dressing the left girl in every item of the real wardrobe, game code only (median / p95 / max):");
        ok &= opens.Report(output, "open a category", OpenBudgetMs);
        ok &= firstTaps.Report(output, "first tap, category open 0.5 s", TapBudgetMs);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {firstTaps.NotReady} of the sprites first tapped were not decoded and uploaded yet (so drawn late)"));
        ok &= firstTaps.NotReady == 0;
        ok &= cachedTaps.Report(output, "tap, garment cached", TapBudgetMs);
        ok &= forty.Report(output, "fill the list with 40 items", OpenBudgetMs);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the wardrobe's largest list has {opens.LargestList} items"));
        return ok;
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
                button = categoryUI.CategoryScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<CategoryButton>()!).First(b => b.CategoryName == category);
            }

            var clock = Stopwatch.StartNew();
            button.OpenCategory();
            opens.Add(clock.Elapsed.TotalMilliseconds, clothing.ClothingScrollContent.Children.Count(c => !c.IsDestroyRequested));
            // Half a second of frames and of the clock on the wall: the collection the listing asked for runs meanwhile, as it would for a player.
            host.Step(30);
            Thread.Sleep(500);

            var items = clothing.ClothingScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<ClothingButton>()!).ToList();
            var tree = host.Get<ResourceTree>();
            foreach (var item in items)
            {
                clock.Restart();
                clothing.ApplyClothingObject(item.Sprite!, item.CategoryName);
                firstTaps.Add(clock.Elapsed.TotalMilliseconds);
                var slot = clothing.ClothingObjects.First(s => s.GirlId == girl && s.Category == item.CategoryName);
                var shown = slot.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Rendering.SpriteRenderer>(includeInactive: true).Select(r => r.Sprite).OfType<Fernhollow.Engine.Rendering.Sprite>();
                firstTaps.NotReady += shown.Count(sprite => !tree.IsUploaded(sprite));
                host.Step();
                clock.Restart();
                clothing.ApplyClothingObject(item.Sprite!, item.CategoryName);
                cachedTaps.Add(clock.Elapsed.TotalMilliseconds);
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
            var clock = Stopwatch.StartNew();
            clothing.ClearTransform(clothing.ClothingScrollContent.Transform);
            spawner.SpawnClothingButton(references.ClothingButton!, "top", clothing.ClothingScrollContent.Transform, icons, clothing);
            samples.Add(clock.Elapsed.TotalMilliseconds, icons.Count);
            host.Step();
        }

        return samples;
    }

    private static string RepositoryResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fernhollow.sln")))
            {
                return Path.Combine(dir.FullName, "Resources");
            }
        }

        throw new DirectoryNotFoundException("No Fernhollow.sln above the benchmark.");
    }

    private sealed class Samples
    {
        private readonly List<double> _ms = [];

        public int LargestList { get; private set; }

        /// <summary>Garments that could not be drawn yet in the frame of their first tap.</summary>
        public int NotReady { get; set; }

        public void Add(double ms, int items = 0)
        {
            _ms.Add(ms);
            LargestList = Math.Max(LargestList, items);
        }

        public bool Report(TextWriter output, string what, double budget)
        {
            var sorted = _ms.Order().ToList();
            var p95 = sorted[(int)Math.Ceiling(sorted.Count * 0.95) - 1];
            var max = sorted[^1];
            var ok = max <= budget;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {what,-32} {sorted[sorted.Count / 2],6:0.000} / {p95,6:0.000} / {max,6:0.000} ms over {sorted.Count} (budget {budget} ms): {(ok ? "within budget" : "OVER BUDGET")}"));
            return ok;
        }
    }
}
