/*
 * Checks the outfits OutfitShuffler produces: no two worn garments exclude each other, the base
 * top agrees with what covers it, locked slots keep their look, and the girl ends up completely
 * dressed wherever the locks allow it. Some tests call a seeded shuffler directly, so that a
 * failing seed can be named and run again; the lock test taps the real button instead.
 * OutfitChecks reads the result off the girl's slots, and the host is stepped after each shuffle
 * before anything is read.
 */
using Fernhollow.Engine.Randomness;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Tests.Outfits;

public sealed class ShuffleTests
{
    /// <summary>
    /// Takes its parts from the stage's own host, so the shuffler sees the same locks and slots the
    /// test sets and reads; only the random source is the test's.
    /// </summary>
    private static OutfitShuffler Shuffler(DressUpStage stage, int seed) => new(
        stage.Clothing, stage.Categories, stage.Host.Get<ResourceLoader>(), stage.Host.Get<DressUpManagerReferences>(),
        stage.Host.Get<ClothingLayerResolver>(), stage.Host.Get<CategoryLocks>(), stage.Host.Get<GirlDress>(), new SeededRandom(seed));

    [Fact]
    public void Over_a_thousand_seeds_a_shuffle_never_wears_two_garments_that_exclude_each_other_and_honours_every_lock()
    {
        using var stage = DressUpStage.OnFixture();
        var dress = stage.Host.Get<GirlDress>();
        var locks = stage.Host.Get<CategoryLocks>();
        var categories = WardrobeFixture.Categories;
        var lockedSeen = new HashSet<string>();
        for (var seed = 0; seed < 1000; seed++)
        {
            // Seeds alternate between the girls on one stage, so each shuffle starts from the
            // outfit that girl got two seeds earlier, and the locks fall on garments really worn.
            var girl = seed % 2;
            stage.Categories.CurrentIndexGirl = girl;
            // The locks are drawn from a generator of their own, so choosing them does not use up
            // numbers from the shuffle's sequence.
            var pick = new SeededRandom(seed + 5000);
            var locked = categories.Where(_ => pick.Value() < 0.2f).ToList();
            locked.ForEach(c => locks.SetLocked(girl, c, true));
            lockedSeen.UnionWith(locked.Where(c => dress.SlotsOf(girl).Any(s => s.Category == c && GirlDress.Look(s).Wears)));
            var before = dress.SlotsOf(girl).Where(s => locked.Contains(s.Category)).Select(GirlDress.Look).ToList();
            // Worked out before the shuffle, from the locked garments she is wearing; an
            // incomplete result is accepted below only when this is false.
            var completable = Completable(stage, locked, [.. before.Where(l => l.Wears).Select(l => l.Category)]);

            Shuffler(stage, seed).Shuffle();
            stage.Host.Step();

            Assert.Empty(OutfitChecks.Conflicts(stage, girl));
            Assert.True(OutfitChecks.BaseTopAgrees(stage, girl), $"seed {seed}");
            Assert.Equal(before, dress.SlotsOf(girl).Where(s => locked.Contains(s.Category)).Select(GirlDress.Look));
            Assert.Contains("mouth", OutfitChecks.WornCategories(stage, girl));
            Assert.True(ShuffleStyle.IsComplete(OutfitChecks.WornCategories(stage, girl)) || !completable, $"seed {seed}");
            // The stage is reused, so locks left on would pile up until later seeds had nothing
            // free to shuffle.
            locked.ForEach(c => locks.SetLocked(girl, c, false));
        }

        // The locks held worn garments of the kinds that exclude others, not only empty slots.
        Assert.Superset(new HashSet<string> { "dress", "top", "hair" }, lockedSeen);
    }

    // A locked garment rules out the plans it excludes (a worn top, a dress) or leaves them half-dressed
    // (an empty skirt, a top and skirt); the shuffle still dresses her completely around it.
    [Theory]
    [InlineData("top", "top_1_UI")]
    [InlineData("tunic", "tunic_1_UI")]
    [InlineData("skirt", "skirt_1_UI")]
    [InlineData("pants", "pants_1_UI")]
    [InlineData("skirt", null)]
    [InlineData("pants", null)]
    public void Shuffle_taps_around_a_locked_garment_always_leave_her_completely_dressed(string locked, string? worn)
    {
        using var stage = DressUpStage.OnFixture();
        if (worn is null)
        {
            // With no garment named, the category is only opened, which puts its lock within reach
            // and leaves the slot as it stands.
            stage.Open(locked);
        }
        else
        {
            stage.Wear(locked, worn);
        }

        stage.Host.Tap($"{DressUpStage.Bar}/{locked}/LockToggle");
        var kept = stage.Worn(0, locked);
        // The button uses the game's own random source, so forty taps are tried to meet many
        // different plans; each starts from the outfit of the one before.
        for (var tap = 0; tap < 40; tap++)
        {
            stage.Host.Tap("MainScene/Canvas/DressUpWindow/ShuffleButton");
            stage.Host.Step();

            var wearing = OutfitChecks.WornCategories(stage, 0);
            Assert.True(ShuffleStyle.IsComplete(wearing), $"tap {tap}: she wears only {string.Join(", ", wearing)}");
            Assert.Equal(kept, stage.Worn(0, locked));
        }
    }

    [Theory]
    [InlineData(new[] { "dress" }, true)]
    [InlineData(new[] { "hijab", "hair" }, true)]
    [InlineData(new[] { "top", "skirt" }, true)]
    [InlineData(new[] { "tunic", "pants" }, true)]
    [InlineData(new[] { "top" }, false)]
    [InlineData(new[] { "skirt", "pants", "shoes" }, false)]
    [InlineData(new string[0], false)]
    public void A_complete_outfit_is_a_one_piece_or_a_top_with_a_bottom(string[] worn, bool complete) =>
        Assert.Equal(complete, ShuffleStyle.IsComplete(worn));

    [Fact]
    public void A_shuffle_changes_only_the_girl_being_dressed_and_is_one_step_to_undo()
    {
        using var stage = DressUpStage.OnFixture();
        var dress = stage.Host.Get<GirlDress>();
        var history = stage.Host.Get<DressHistory>();
        stage.Wear("top", "top_1_UI");
        var before = dress.Capture(0);
        var other = dress.Capture(1);

        // The shuffle runs inside history.Change, so all the slots it alters are recorded as a
        // single step.
        history.Change(Shuffler(stage, 3).Shuffle);
        stage.Host.Step();

        Assert.NotEqual(before, dress.Capture(0));
        Assert.Equal(other, dress.Capture(1));
        Assert.True(history.Undo(0));
        stage.Host.Step();
        Assert.Equal(before, dress.Capture(0));
        // Two steps were recorded, the top and the shuffle: one undo restores the outfit with the
        // top and leaves one step, and the second empties the history.
        Assert.True(history.CanUndo(0));
        Assert.True(history.Undo(0));
        Assert.False(history.CanUndo(0));
    }

    // Whether the locks leave room for a complete outfit: a garment is available when it is kept on, or free
    // and not taken off by anything kept on.
    private static bool Completable(DressUpStage stage, List<string> locked, List<string> kept)
    {
        var rules = stage.Host.Get<ClothingLayerResolver>();
        // Conflicts are looked up in both directions, so a rule listed under either garment
        // counts. With a worn top locked, the top itself is available, but a dress that conflicts
        // with it is not; a skirt locked while empty is unavailable because it is locked and not
        // kept.
        bool Available(string c) => kept.Contains(c) || (!locked.Contains(c) && !kept.Exists(k => rules.ConflictsOf(k).Contains(c) || rules.ConflictsOf(c).Contains(k)));
        return ShuffleStyle.OnePieces.Any(Available) || (ShuffleStyle.Tops.Any(Available) && ShuffleStyle.Bottoms.Any(Available));
    }

    [Fact]
    public void On_the_real_wardrobe_shuffles_stay_valid_and_keep_make_up_rare()
    {
        using var stage = DressUpStage.OnRealTree();
        var madeUp = 0;
        var shoes = 0;
        const int runs = 150;
        for (var seed = 0; seed < runs; seed++)
        {
            Shuffler(stage, seed).Shuffle();
            stage.Host.Step();
            var worn = OutfitChecks.WornCategories(stage, 0);
            Assert.Empty(OutfitChecks.Conflicts(stage, 0));
            Assert.True(OutfitChecks.BaseTopAgrees(stage, 0));
            Assert.True(ShuffleStyle.IsComplete(worn), $"seed {seed}: {string.Join(", ", worn)}");
            madeUp += worn.Contains("makeup") ? 1 : 0;
            shoes += worn.Contains("shoes") ? 1 : 0;
        }

        // With 150 runs the integer bounds are 1 to 37 for make-up and 112 to 150 for shoes, both
        // ends included; the lower bound of 1 keeps make-up from vanishing altogether.
        Assert.InRange(madeUp, 1, runs / 4);
        Assert.InRange(shoes, runs * 3 / 4, runs);
    }
}
