/*
 * Runs the outfit shuffler with many fixed seeds and checks the rules that must hold whatever it
 * picks. Shuffler builds one from the stage's own services and a seeded random source, so a
 * failing seed can be repeated. After each shuffle the host runs a frame, and then OutfitChecks
 * reads conflicts and the base top off the girl's slots. Outfits are not reset between seeds, so
 * each shuffle starts from what an earlier one left. The other tests cover undo, and how often
 * make-up and shoes turn up in the real wardrobe.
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
            // Even seeds dress girl 0 and odd seeds girl 1. The shuffler works on the current
            // girl, so the index must be set before it runs.
            var girl = seed % 2;
            stage.Categories.CurrentIndexGirl = girl;
            // The locks draw from a seed of their own, so they do not follow the same random
            // sequence as the shuffle, yet still repeat from run to run.
            var pick = new SeededRandom(seed + 5000);
            // Each category has about one chance in five of being locked.
            var locked = categories.Where(_ => pick.Value() < 0.2f).ToList();
            locked.ForEach(c => locks.SetLocked(girl, c, true));
            // Only locks on a slot with something in it are noted, since keeping an empty slot
            // empty proves less. The last assertion relies on this set.
            lockedSeen.UnionWith(locked.Where(c => dress.SlotsOf(girl).Any(s => s.Category == c && GirlDress.Look(s).Wears)));
            // ToList takes the looks now. Left lazy, the query would read the slots after the
            // shuffle and compare them with themselves.
            var before = dress.SlotsOf(girl).Where(s => locked.Contains(s.Category)).Select(GirlDress.Look).ToList();

            Shuffler(stage, seed).Shuffle();
            stage.Host.Step();

            Assert.Empty(OutfitChecks.Conflicts(stage, girl));
            Assert.True(OutfitChecks.BaseTopAgrees(stage, girl), $"seed {seed}");
            Assert.Equal(before, dress.SlotsOf(girl).Where(s => locked.Contains(s.Category)).Select(GirlDress.Look));
            // A mouth must be worn after every shuffle, whatever was locked.
            Assert.Contains("mouth", OutfitChecks.WornCategories(stage, girl));
            // The locks belong to the girl and outlast the loop step. Without this they would pile
            // up until nothing was left to shuffle.
            locked.ForEach(c => locks.SetLocked(girl, c, false));
        }

        // The locks held worn garments of the kinds that exclude others, not only empty slots.
        Assert.Superset(new HashSet<string> { "dress", "top", "hair" }, lockedSeen);
    }

    [Fact]
    public void A_shuffle_changes_only_the_girl_being_dressed_and_is_one_step_to_undo()
    {
        using var stage = DressUpStage.OnFixture();
        var dress = stage.Host.Get<GirlDress>();
        var history = stage.Host.Get<DressHistory>();
        stage.Wear("top", "top_1_UI");
        var before = dress.Capture(0);
        var other = dress.Capture(1);

        // Change records the whole shuffle as one step for undo, however many garments it
        // replaces.
        history.Change(Shuffler(stage, 3).Shuffle);
        stage.Host.Step();

        Assert.NotEqual(before, dress.Capture(0));
        Assert.Equal(other, dress.Capture(1));
        // The first undo brings back the outfit with top_1. A step is still left because Wear
        // recorded its own, and the second undo uses that up.
        Assert.True(history.Undo(0));
        stage.Host.Step();
        Assert.Equal(before, dress.Capture(0));
        Assert.True(history.CanUndo(0));
        Assert.True(history.Undo(0));
        Assert.False(history.CanUndo(0));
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
            madeUp += worn.Contains("makeup") ? 1 : 0;
            shoes += worn.Contains("shoes") ? 1 : 0;
        }

        // With 150 runs and whole-number division, make-up must appear at least once and at most
        // 37 times, and shoes between 112 and 150 times. The seeds are fixed, so the counts do not
        // vary by chance.
        Assert.InRange(madeUp, 1, runs / 4);
        Assert.InRange(shoes, runs * 3 / 4, runs);
    }
}
