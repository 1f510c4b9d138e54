/*
 * Dresses the girls through the stage as a player would, undoes and redoes by girl index, and
 * compares the worn sprites or whole snapshots from GirlDress.Capture. Index 0 is the girl being
 * dressed at the start, 1 the one behind the right button. Between them the tests cover what
 * belongs to a step (garments, the base top, the remembered garments), which actions make one, and
 * that the girls' histories stay apart.
 */
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Tests.Dressing;

namespace Fernhollow.Game.Tests.History;

public sealed class UndoTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();
    private readonly DressHistory _history;
    private readonly GirlDress _dress;

    /// <summary>
    /// xUnit runs this for each test, so both services belong to that test's own stage and begin
    /// with no steps.
    /// </summary>
    public UndoTests()
    {
        _history = _stage.Host.Get<DressHistory>();
        _dress = _stage.Host.Get<GirlDress>();
    }

    public void Dispose() => _stage.Dispose();

    private bool BaseTopShown(int girl) => _stage.Characters.CharactersList[girl].top!.ActiveSelf;

    [Fact]
    public void A_dress_over_a_top_and_skirt_undone_gives_back_the_top_the_skirt_and_the_hidden_base_top()
    {
        _stage.Wear("top", "top_2_UI");
        _stage.Wear("skirt", "skirt_1_UI");
        // Taken just before the dress goes on, this is the complete state that undo has to
        // restore.
        var dressedUp = _dress.Capture(0)!;
        _stage.Wear("dress", "dress_3_UI");
        Assert.Null(_stage.Worn(0, "top"));
        Assert.Null(_stage.Worn(0, "skirt"));

        Assert.True(_history.Undo(0));
        _stage.Host.Step();

        Assert.Equal("top_2_12", _stage.Worn(0, "top"));
        Assert.Equal("skirt_1_9", _stage.Worn(0, "skirt"));
        Assert.Null(_stage.Worn(0, "dress"));
        Assert.False(BaseTopShown(0));
        Assert.Equal(dressedUp, _dress.Capture(0));
        // The slot keeps one child of its own, and dress_3 adds two more sprites behind it. Undo
        // must remove those two, and the redo below must put them back in the same order.
        Assert.Single(_stage.Slot(0, "dress").SceneObject.Children);

        Assert.True(_history.Redo(0));
        _stage.Host.Step();
        Assert.Equal("dress_3", _stage.Worn(0, "dress"));
        Assert.Equal(["BackOutlineCharacter", "Underwear"], _stage.Slot(0, "dress").SceneObject.Children.Skip(1).Select(p => p.GetComponent<Fernhollow.Engine.Rendering.SpriteRenderer>()!.SortingLayerName));
        Assert.Null(_stage.Worn(0, "top"));
    }

    [Fact]
    public void After_the_base_top_rule_took_a_dress_off_undo_remembers_no_dress_again()
    {
        Assert.Equal((false, false), _stage.Clothing.RememberedGarments(0));
        _stage.Wear("dress", "dress_1_UI");
        // This tap takes the dress off, so there are two steps to undo. The remembered garments
        // must go back with them, or the game would still remember a dress the girl has never worn
        // at that point.
        _stage.TapItem("dress", 0);
        Assert.True(BaseTopShown(0));

        _history.Undo(0);
        _history.Undo(0);

        Assert.Equal((false, false), _stage.Clothing.RememberedGarments(0));
        Assert.True(BaseTopShown(0));
        Assert.False(_history.CanUndo(0));
        Assert.True(_history.CanRedo(0));
    }

    [Fact]
    public void Fifty_steps_back_and_forth_reproduce_every_state()
    {
        // The fixed seed repeats the same taps on every run, so a failure can be reproduced.
        var random = new SeededRandom(7);
        string[] categories = ["dress", "top", "skirt", "pants", "hair", "hijab", "hijabhead", "tunic", "mouth", "bag", "rightHand"];
        var states = new List<DressSnapshot> { _dress.Capture(0)! };
        // Stops at 51 states, the starting one and fifty changes. A tap that leaves the snapshot
        // equal adds no state here and must add no step to the history either, or the two would
        // drift apart.
        while (states.Count <= 50)
        {
            var category = categories[random.Range(0, categories.Length)];
            // Items of hijabhead are listed under hijab. The category has to be open before the
            // next line counts its buttons to bound the random index.
            _stage.Open(category == "hijabhead" ? "hijab" : category);
            _stage.TapItem(category, random.Range(0, _stage.ItemButtons().Count(b => b.CategoryName == category)));
            _stage.Host.Step();
            var now = _dress.Capture(0)!;
            if (!now.Equals(states[^1]))
            {
                states.Add(now);
            }
        }

        // states[50] is the present look, so the first undo must give states[49] and the last one
        // states[0].
        for (var i = 49; i >= 0; i--)
        {
            Assert.True(_history.Undo(0));
            _stage.Host.Step();
            Assert.Equal(states[i], _dress.Capture(0));
        }

        Assert.False(_history.Undo(0));
        for (var i = 1; i <= 50; i++)
        {
            Assert.True(_history.Redo(0));
            _stage.Host.Step();
            Assert.Equal(states[i], _dress.Capture(0));
        }

        Assert.False(_history.CanRedo(0));
    }

    [Fact]
    public void A_tap_that_takes_garments_off_names_them_and_one_that_only_replaces_does_not()
    {
        var notices = new List<(int Girl, IReadOnlyList<string> Categories)>();
        _history.OnTakenOff += (girl, categories) => notices.Add((girl, categories));
        _stage.Wear("top", "top_1_UI");
        _stage.Wear("skirt", "skirt_1_UI");
        _stage.TapItem("skirt", 0);
        _stage.Wear("pants", "pants_1_UI");
        // Putting garments on and changing between skirt and pants raises no event.
        Assert.Empty(notices);

        _stage.Wear("dress", "dress_1_UI");

        var notice = Assert.Single(notices);
        Assert.Equal(0, notice.Girl);
        // The dress displaces two garments, yet raises one event that names both, in this order.
        Assert.Equal(["top", "pants"], notice.Categories);
    }

    [Fact]
    public void A_reset_is_one_step_for_each_girl_and_each_girl_undoes_only_her_own()
    {
        _stage.Wear("hair", "hair_2_UI");
        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/CharacterRightButton");
        _stage.Wear("hair", "hair_1_UI");
        // Tapped while the right girl is being dressed, the reset still undresses both. Each
        // history gets its own step, so undoing for girl 1 leaves girl 0 bare until hers is undone
        // too.
        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/ResetButton");
        Assert.Null(_stage.Worn(0, "hair"));
        Assert.Null(_stage.Worn(1, "hair"));

        _history.Undo(1);
        _stage.Host.Step();

        Assert.Equal("hair_1_30", _stage.Worn(1, "hair"));
        Assert.Null(_stage.Worn(0, "hair"));
        _history.Undo(0);
        _stage.Host.Step();
        Assert.Equal("hair_2", _stage.Worn(0, "hair"));
    }

    [Fact]
    public void A_photo_reopened_from_the_album_is_one_step_per_girl_and_undo_dresses_the_new_girl_as_before()
    {
        _stage.Wear("dress", "dress_3_UI");
        _stage.Wear("hair", "hair_1_UI");
        var saves = _stage.Host.Get<SaveManager>();
        // ToList makes the records now, while the dress is still on. Left lazy, the query would
        // run later and save the second top and hair instead.
        var photo = _stage.Characters.CharactersList.Select(c => saves.SaveCharacter(c, c.Side, "Photo_9")).ToList();
        _stage.Wear("top", "top_1_UI");
        _stage.Wear("hair", "hair_2_UI");
        var beforeRestore = _dress.Capture(0);
        var right = _dress.Capture(1);

        _stage.Host.Get<CharacterSpawner>().SpawnCharacterFromSavedData(photo, _stage.Host.Get<Transform>(), "Photo_9");
        _stage.Host.Step();
        Assert.Equal("dress_3", _stage.Worn(0, "dress"));
        Assert.False(_history.CanUndo(1), "The right girl looked the same before and after.");
        Assert.Equal(right, _dress.Capture(1));

        // The photo changed the dress, the top and the hair together, and a single undo must take
        // all of that back.
        Assert.True(_history.Undo(0));
        _stage.Host.Step();

        Assert.Equal(beforeRestore, _dress.Capture(0));
        Assert.Equal("top_1_12", _stage.Worn(0, "top"));
        Assert.Null(_stage.Worn(0, "dress"));
        Assert.False(BaseTopShown(0));
    }

    [Fact]
    public void A_new_step_after_an_undo_forgets_the_undone_one()
    {
        _stage.Wear("hair", "hair_1_UI");
        _stage.Wear("hair", "hair_2_UI");
        _history.Undo(0);

        _stage.Wear("bag", "bag_1_UI");

        Assert.False(_history.CanRedo(0));
        Assert.Equal("hair_1_30", _stage.Worn(0, "hair"));
        // The step to hair_2 is forgotten, so two undos, one for the bag and one for hair_1, lead
        // back to the start.
        _history.Undo(0);
        _history.Undo(0);
        _stage.Host.Step();
        Assert.Null(_stage.Worn(0, "hair"));
        Assert.Null(_stage.Worn(0, "bag"));
    }
}
