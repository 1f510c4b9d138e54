/*
 * Exercises the undo and redo list on its own, without a scene. A step pairs the state before with
 * the state after: undo hands back the first, redo the second, and null marks either end.
 */
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;

namespace Fernhollow.Game.Tests.History;

public sealed class GirlHistoryTests
{
    /// <summary>
    /// The snapshots hold no garments and differ only in their flags, so neighbouring states are
    /// distinct but the pattern repeats every 30.
    /// </summary>
    private static DressSnapshot State(int n) => new([], baseTopShown: n % 2 == 0, remembersDress: n % 3 == 0, remembersTop: n % 5 == 0);

    [Fact]
    public void Past_its_capacity_the_oldest_steps_go_and_the_newest_stay_undoable()
    {
        var history = new GirlHistory();
        // Capacity + 11 states make Capacity + 10 steps, so the ten oldest must drop out.
        var states = Enumerable.Range(0, GirlHistory.Capacity + 11).Select(State).ToList();
        for (var i = 1; i < states.Count; i++)
        {
            history.Push(new DressStep(states[i - 1], states[i]));
        }

        var undone = 0;
        while (history.Undo() is not null)
        {
            undone++;
        }

        Assert.Equal(GirlHistory.Capacity, undone);
        Assert.True(history.CanRedo);
    }

    [Fact]
    public void Undo_and_redo_walk_the_steps_and_stop_at_either_end()
    {
        var history = new GirlHistory();
        Assert.Null(history.Undo());
        Assert.Null(history.Redo());
        var (a, b, c) = (State(1), State(2), State(3));
        history.Push(new DressStep(a, b));
        history.Push(new DressStep(b, c));

        Assert.Same(b, history.Undo());
        Assert.Same(a, history.Undo());
        Assert.Null(history.Undo());
        Assert.Same(b, history.Redo());
        Assert.Same(c, history.Redo());
        Assert.Null(history.Redo());
    }
}
