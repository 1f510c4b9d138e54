/*
 * Checks how the input router turns the set of held keys in each sample into two answers: IsDown
 * for the state now, and WentDown for a press within the latest Process call. The tests feed
 * samples through a DrawingFixture's router and read the answers after each call, since the next
 * call replaces them.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Tests.Rendering;

namespace Fernhollow.Engine.Tests.Input;

public class KeyboardTests
{
    private readonly DrawingFixture _f = new();

    /// <summary>
    /// Passes the complete set of held keys, so a key left out counts as released.
    /// </summary>
    private void Frame(params Key[] held) => _f.Router.Process(_f.Scene, InputSample.Idle with { KeysDown = new HashSet<Key>(held) }, _f.Layout);

    [Fact]
    public void A_held_key_goes_down_once_and_again_only_after_a_release()
    {
        var edges = new List<bool>();
        foreach (var held in new[] { true, true, true, false, true })
        {
            if (held)
            {
                Frame(Key.Escape);
            }
            else
            {
                Frame();
            }

            edges.Add(_f.Router.WentDown(Key.Escape));
        }

        Assert.Equal([true, false, false, false, true], edges);
        Assert.True(_f.Router.IsDown(Key.Escape));
    }

    [Fact]
    public void A_key_pressed_and_let_go_within_one_frame_went_down_in_it_and_not_in_the_next()
    {
        var idle = InputSample.Idle;
        // Two samples in one call make one frame. Looking only at the last sample would lose the
        // press.
        _f.Router.Process(_f.Scene, [idle with { KeysDown = new HashSet<Key> { Key.Escape } }, idle], _f.Layout);
        Assert.True(_f.Router.WentDown(Key.Escape));
        Assert.False(_f.Router.IsDown(Key.Escape));

        // A frame without a new press clears the earlier answer.
        _f.Router.Process(_f.Scene, [idle], _f.Layout);
        Assert.False(_f.Router.WentDown(Key.Escape));
    }

    [Fact]
    public void Keys_are_tracked_apart()
    {
        Frame(Key.LeftAlt);
        // LeftAlt is held over from the frame before, so only Enter is newly down.
        Frame(Key.LeftAlt, Key.Enter);

        Assert.False(_f.Router.WentDown(Key.LeftAlt));
        Assert.True(_f.Router.WentDown(Key.Enter));
        Assert.True(_f.Router.IsDown(Key.LeftAlt));
        Assert.False(_f.Router.IsDown(Key.F11));
    }
}
