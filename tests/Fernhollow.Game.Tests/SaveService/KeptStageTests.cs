/*
 * Tests how StageKeeper writes the stage to a store and puts it back at the next start. Most tests
 * dress a first run, take its look with Describe, and compare that with a second run over the same
 * store. The others watch the store itself: how soon a write comes, how many there are, and what
 * happens while writes are refused. Whether the first run is disposed before the second starts
 * matters, because ending a run also writes what is still pending.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.UI;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Tests.Support;
using Microsoft.Extensions.Logging;
using static Fernhollow.Game.Tests.SaveService.KeptStageRuns;

namespace Fernhollow.Game.Tests.SaveService;

/// <summary>The stage as the player left it, kept across runs on one store: written soon after each change and when the game ends, put back at start.</summary>
public sealed class KeptStageTests
{
    private const int FramesInASecond = 60;
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so the store starts empty
    /// and its write counts start at zero.
    /// </summary>
    private readonly CountingStore _store = new();

    [Fact]
    public void A_dressed_stage_is_stored_within_a_second_and_a_run_started_after_that_shows_it_again()
    {
        using var first = Start(_store);
        DressBoth(first);
        var look = Describe(first);
        // Shows that the dressed look differs from an untouched stage; otherwise the final
        // comparison would also pass if nothing had been put back.
        using (var fresh = FreshRun())
        {
            Assert.NotEqual(Describe(fresh), look);
        }

        // The first run is never ended: what the second one finds is what a kill would have left.
        first.Host.RunUntil(() => _store.GetString(StageKeeper.StoreKey) is { } kept && kept.Contains("effect/effect_1_0", StringComparison.Ordinal), maxFrames: FramesInASecond);
        using var second = Start(_store);

        Assert.Equal(look, Describe(second));
        // DressBoth ends with the right girl chosen, so the buttons must agree with the restored
        // girl and not just the clothes.
        Assert.True(Shows(second.Host, Screen + "/CharacterRightButton/Active"));
        Assert.True(Shows(second.Host, Screen + "/CharacterLeftButton/Rest"));
        Assert.DoesNotContain(second.Host.LogLines(LogLevel.Warning), l => l.Contains("[StageKeeper]", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_real_wardrobe_shuffled_outfits_a_skin_a_background_and_an_effect_come_back_exactly()
    {
        var store = new InMemoryKeyValueStore();
        string look;
        using (var first = DressUpStage.OnRealTree(new HeadlessHostOptions { Store = store }))
        {
            // The girl is chosen first because the skin and the shuffles apply to the one being
            // dressed. What a shuffle picks is not spelled out here, so the expected look is read
            // from the run afterwards.
            foreach (var girl in new[] { "CharacterLeftButton", "CharacterRightButton" })
            {
                first.Host.Tap($"{Screen}/{girl}");
                first.Open("skin");
                first.TapItem("skin", 2);
                for (var shuffle = 0; shuffle < 3; shuffle++)
                {
                    first.Host.Tap(Screen + "/ShuffleButton");
                }
            }

            first.Host.Tap(Screen + "/DecorationButton");
            first.Open("background");
            first.TapItem("background", 3);
            first.Open("effect");
            first.TapItem("effect", 1);
            look = Describe(first);
        }

        using var second = DressUpStage.OnRealTree(new HeadlessHostOptions { Store = store });

        Assert.Equal(look, Describe(second));
        Assert.DoesNotContain(second.Host.LogLines(LogLevel.Warning), l => l.Contains("[StageKeeper]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_loading_screen_readies_the_kept_pictures_so_the_first_frame_of_the_stage_draws_them()
    {
        using (var first = Start(_store))
        {
            first.Wear("top", "top_1_UI");
            first.Host.Tap(Screen + "/DecorationButton");
            first.Wear("background", "background_2_UI");
        }

        using var host = DressUpStage.FixtureHost(_store);
        // Stops as soon as the main scene is active, without the further steps of a normal start,
        // so pictures ready at this point were readied during loading.
        host.RunUntil(() => host.Runtime.ActiveScene?.Name == "MainScene", maxFrames: 600);

        var window = host.Get<Window.DressUp.DressUpWindow>();
        var top = host.Get<Window.DressUp.Clothing.ClothingHandler>().ClothingObjects.Single(s => s.GirlId == 0 && s.Category == "top").SpriteResource!.Sprite!;
        // The names are checked first, since finding some default picture ready to draw would
        // prove nothing about the kept ones.
        Assert.Equal(("background_2_0", "top_1_12"), (window.background.Sprite!.Name, top.Name));
        Assert.True(host.Runtime.Resources.IsReadyToDraw(window.background.Sprite));
        Assert.True(host.Runtime.Resources.IsReadyToDraw(top));
    }

    [Fact]
    public void A_change_made_just_before_the_game_ends_is_written_as_the_scene_ends()
    {
        string look;
        using (var first = Start(_store))
        {
            first.Wear("hair", "hair_2_UI");
            // Gives the hair time to be written, so that the top is the only change still pending.
            first.Host.Step(FramesInASecond);
            first.Wear("top", "top_1_UI");
            look = Describe(first);
            // Confirms that the top has not been stored yet; if it had, the test would no longer
            // exercise the write at the end of the run. A missing text counts as not containing
            // it.
            Assert.DoesNotContain("top_1_12", _store.GetString(StageKeeper.StoreKey) ?? "", StringComparison.Ordinal);
        }

        using var second = Start(_store);
        Assert.Equal(look, Describe(second));
    }

    [Fact]
    public void Changes_close_together_are_written_once_and_a_still_stage_is_not_written_again()
    {
        using var run = Start(_store);
        run.Host.Step(FramesInASecond);
        // Starting on an empty store and standing still for 60 frames must not cause a write.
        Assert.Equal(0, _store.Writes(StageKeeper.StoreKey));

        run.Open("top");
        run.TapItem("top", 0);
        run.TapItem("top", 1);
        run.Host.Tap(Screen + "/CharacterRightButton");
        run.Host.RunUntil(() => _store.Writes(StageKeeper.StoreKey) > 0, maxFrames: FramesInASecond);
        // 300 more frames leave ample time for a second write, so a count of 1 shows that both
        // tops and the change of girl went out together.
        run.Host.Step(5 * FramesInASecond);

        Assert.Equal(1, _store.Writes(StageKeeper.StoreKey));
        // The girl was changed last, so finding her in the text shows that the single write came
        // after all three changes.
        Assert.Contains("\"currentGirl\":1", _store.GetString(StageKeeper.StoreKey), StringComparison.Ordinal);

        // A change that changes nothing (the same girl chosen again) leaves the stored text as it is.
        run.Host.Tap(Screen + "/CharacterLeftButton");
        // The right girl is chosen again before a write falls due, so the stage matches the stored
        // text and the count stays at 1.
        run.Host.Tap(Screen + "/CharacterRightButton");
        run.Host.Step(2 * FramesInASecond);
        Assert.Equal(1, _store.Writes(StageKeeper.StoreKey));
    }

    [Fact]
    public void After_a_reset_the_reset_stage_is_what_the_next_run_shows()
    {
        string reset;
        using (var first = Start(_store))
        {
            DressBoth(first);
            // Lets the dressed look reach the store first, so a reset that was not kept would show
            // up as the old outfit coming back.
            first.Host.Step(FramesInASecond);
            first.Host.Tap(Screen + "/ResetButton");
            reset = Describe(first);
        }

        using var second = Start(_store);

        Assert.Equal(reset, Describe(second));
        Assert.DoesNotContain("dress_3", reset, StringComparison.Ordinal);
        Assert.DoesNotContain("background_2", reset, StringComparison.Ordinal);
        // Describe puts the sprite name between two spaces, so a missing effect sprite leaves both
        // spaces side by side, while effect_1_0 would stand between them.
        Assert.Contains("effect  ", reset, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_that_refuses_is_told_once_and_the_stage_is_written_once_it_takes_writes_again()
    {
        const string notice = "MainScene/Canvas/WarningWindow/StoreFailed";
        var store = new RefusingStore();
        string look;
        using (var first = Start(store))
        {
            // Refusal begins only after the start, so the run opens normally and the first failure
            // comes from the hair.
            store.Refusing = true;
            Assert.False(Shows(first.Host, notice));
            first.Wear("hair", "hair_1_UI");
            first.Host.RunUntil(() => Shows(first.Host, notice), maxFrames: FramesInASecond);
            first.Host.Tap(notice + "/CloseButton");
            first.Wear("top", "top_1_UI");
            first.Host.Step(2 * FramesInASecond);
            // The notice was closed by hand, so it would show again if the failed write of the top
            // were reported as well.
            Assert.False(Shows(first.Host, notice));
            Assert.Single(first.Host.LogLines(LogLevel.Error), l => l.StartsWith("[StageKeeper] The stage could not be kept: ", StringComparison.Ordinal));

            // Room again: with no further change, the end of the game still writes what she sees.
            store.Refusing = false;
            look = Describe(first);
        }

        using var second = Start(store);
        Assert.Equal(look, Describe(second));
    }

    [Fact]
    public void A_run_that_puts_the_stage_back_has_nothing_to_undo()
    {
        using (var first = Start(_store))
        {
            first.Wear("hair", "hair_1_UI");
            first.Wear("top", "top_2_UI");
        }

        using var second = Start(_store);
        var look = Describe(second);
        var undo = Engine.Diagnostics.ScenePath.Parse(Screen + "/UndoButton").Find(second.Host.Scene.Root)!.GetComponent<Button>()!;
        Assert.False(undo.Interactable);

        // The shortcut does not go through the button, so a disabled button alone would not prove
        // that the history is empty.
        UndoWithCtrlZ(second);
        Assert.Equal(look, Describe(second));

        // The first tap of the run is undone back to the stage as it was put back, not to the first look.
        second.Wear("skirt", "skirt_1_UI");
        Assert.True(undo.Interactable);
        UndoWithCtrlZ(second);
        Assert.Equal(look, Describe(second));
        Assert.False(undo.Interactable);
    }

    /// <summary>
    /// Uses a store of its own, so the run shows the starting look and leaves the shared store and
    /// its counts alone.
    /// </summary>
    private static DressUpStage FreshRun() => Start(new InMemoryKeyValueStore());

    private static void UndoWithCtrlZ(DressUpStage stage)
    {
        stage.Host.Keyboard.Press(Key.LeftControl);
        stage.Host.PressKey(Key.Z);
        stage.Host.Keyboard.Release(Key.LeftControl);
        stage.Host.Step();
    }

    /// <summary>An in-memory store that counts the writes of each key.</summary>
    internal sealed class CountingStore : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore _inner = new();
        private readonly Dictionary<string, int> _writes = new(StringComparer.Ordinal);

        public int Writes(string key) => _writes.GetValueOrDefault(key);

        public bool HasKey(string key) => _inner.HasKey(key);

        public string? GetString(string key) => _inner.GetString(key);

        public void SetString(string key, string value)
        {
            // Counts each call, even one that repeats the same text, so a needless rewrite is
            // noticed.
            _writes[key] = Writes(key) + 1;
            _inner.SetString(key, value);
        }
    }
}
