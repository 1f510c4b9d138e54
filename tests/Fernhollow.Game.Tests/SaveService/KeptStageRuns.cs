using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Imaging;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>Runs of the game over the small wardrobe that share one store, as runs on one computer do, and what a player sees of the stage.</summary>
internal static class KeptStageRuns
{
    public const string Screen = "MainScene/Canvas/DressUpWindow";

    /// <summary>A run on the store, stepped into its main scene (with the real PNG codec, so it can take photos).</summary>
    public static DressUpStage Start(IKeyValueStore store) => DressUpStage.OnFixture(new HeadlessHostOptions { Store = store, ImageCodec = new SkiaImageCodec() });

    /// <summary>
    /// Everything a player sees of the stage, in words: each slot shown (sprite, layer, order, parts) or
    /// hidden, each base top, what the base-top rule remembers, the background, the effect and the girl being
    /// dressed. Two runs' stages look the same exactly when these match.
    /// </summary>
    public static string Describe(DressUpStage stage)
    {
        var host = stage.Host;
        var dress = host.Get<GirlDress>();
        var lines = new List<string>();
        foreach (var girl in new[] { 0, 1 })
        {
            var snapshot = dress.Capture(girl)!;
            lines.Add($"girl {girl}: base top {snapshot.BaseTopShown}, remembers dress {snapshot.RemembersDress}, top {snapshot.RemembersTop}");
            lines.AddRange(snapshot.Slots.Select(s => s.Shown
                ? $"  {s.Category}: {s.Sprite?.Name} {s.Layer} {s.Order} [{string.Join(", ", s.Parts.Select(p => $"{p.Name} {p.Sprite?.Name} {p.Layer} {p.Order}"))}]"
                : $"  {s.Category}: hidden"));
        }

        var window = host.Get<DressUpWindow>();
        lines.Add($"background {window.background.Sprite?.Name}");
        lines.Add($"effect {window.effect.Sprite?.Name} {window.effect.Color}");
        lines.Add($"dressing girl {host.Get<CategoryHandler>().CurrentIndexGirl}");
        return string.Join('\n', lines);
    }

    /// <summary>Whether an object shows (scene paths find active objects only).</summary>
    public static bool Shows(HeadlessHost host, string path) => ScenePath.Parse(path).Find(host.Scene.Root) is not null;

    /// <summary>Dresses both girls, a composite garment and a background and effect among it, and leaves the right girl being dressed.</summary>
    public static void DressBoth(DressUpStage stage)
    {
        stage.Wear("top", "top_2_UI");
        stage.Wear("skirt", "skirt_1_UI");
        stage.Wear("hair", "hair_2_UI");
        stage.Host.Tap(Screen + "/CharacterRightButton");
        stage.Wear("dress", "dress_3_UI");
        stage.Wear("mouth", "mouth_2_UI");
        stage.Wear("hair", "hair_1_UI");
        stage.TapItem("hair", 0);
        stage.Host.Tap(Screen + "/DecorationButton");
        stage.Wear("background", "background_2_UI");
        stage.Wear("effect", "effect_1_UI");
    }
}
