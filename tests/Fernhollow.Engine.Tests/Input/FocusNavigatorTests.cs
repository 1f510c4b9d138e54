/*
 * Checks keyboard focus: the reading order of controls, movement by arrows and Tab, and pressing
 * with Enter. Each test places named 100 by 100 controls through Control, which keeps them in a
 * dictionary, and passes them to FocusNavigator along with ListOf, the callback that says which
 * controls belong to a scrolling list. Y grows upwards, so larger values read first. Navigate
 * moves the Focus value and returns the object to press, or null.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Tests.Input;

public sealed class FocusNavigatorTests
{
    private readonly SceneObject _list = new("List");
    private readonly Dictionary<string, FocusedControl> _controls = [];

    /// <summary>
    /// A control in the list becomes a child of the list object, which is the only thing ListOf
    /// looks at; the others have no parent.
    /// </summary>
    private FocusedControl Control(string name, float x, float y, bool inList = false)
    {
        var obj = inList ? _list.CreateChild(name) : new SceneObject(name);
        return _controls[name] = new FocusedControl(obj, new Rect(x, y, 100, 100));
    }

    /// <summary>
    /// The view's rectangle stays fixed while the items scroll, so the list keeps its place in the
    /// order.
    /// </summary>
    private (SceneObject List, Rect View)? ListOf(SceneObject o) => o.Parent == _list ? (_list, new Rect(300, -300, 300, 500)) : null;

    /// <summary>
    /// Moves only the list's items by the scroll distance. The shift is made on copies, so a later
    /// call starts again from the stored positions.
    /// </summary>
    private string Order(float scrolled = 0) =>
        string.Join(" ", FocusNavigator.ReadingOrder([.. _controls.Values.Select(c => c.Control.Parent == _list ? c with { CanvasRect = c.CanvasRect with { Y = c.CanvasRect.Y + scrolled } } : c)], ListOf).Select(c => c.Control.Name));

    [Fact]
    public void Reading_goes_by_rows_from_the_top_each_from_the_left_and_a_list_reads_as_one_block_however_far_it_is_scrolled()
    {
        Control("Home", 0, 300);
        Control("Photo", 700, 310);
        Control("Shuffle", 0, -400);
        Control("Item1", 300, 100, inList: true);
        Control("Item2", 420, 100, inList: true);
        Control("Item3", 300, -600, inList: true); // below the list's view, not yet scrolled to
        Control("Side", 0, -250); // beside the tall list's lower end: a row of its own after it

        Assert.Equal("Home Photo Item1 Item2 Item3 Side Shuffle", Order());
        // By their own positions the first two items, now at Y 750, would read before Home at 300,
        // and unscrolled Item3 at -600 would come after Shuffle at -400. Reading the list as one
        // block gives the same order both times.
        Assert.Equal("Home Photo Item1 Item2 Item3 Side Shuffle", Order(scrolled: 650));
    }

    /// <summary>
    /// The controls form two rows, A B above D C, so the reading order is A, B, D, C. An arrow with
    /// nothing in its direction leaves the focus where it is and does not wrap.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("A", Key.Tab, "B")]
    [InlineData("B", Key.Left, "A")]
    [InlineData("B", Key.Up, "B")] // nothing above: it stays
    [InlineData("C", Key.Right, "C")] // the last in reading order, nothing to its right
    public void The_arrows_go_to_the_nearest_control_that_way_and_tab_to_the_next_in_reading_order(string from, Key key, string reached)
    {
        Control("A", 0, 200);
        Control("B", 200, 200);
        Control("C", 400, 0);
        Control("D", 0, 0);
        var navigator = new FocusNavigator();
        navigator.Focus.Value = _controls[from];

        // The first set holds the keys that went down now, the second those held along with them.
        var pressed = navigator.Navigate([.. _controls.Values], new HashSet<Key> { key }, new HashSet<Key>(), ListOf);

        Assert.Equal(reached, navigator.Focus.Value?.Control.Name);
        Assert.Null(pressed);
    }

    [Fact]
    public void The_first_navigation_key_shows_the_focus_where_reading_starts()
    {
        // B is added first on purpose: the focus must start at A by reading order, not by the
        // order of the list passed in.
        Control("B", 200, 200);
        Control("A", 0, 200);
        var navigator = new FocusNavigator();

        // With nothing focused, the Down key only brings up the focus and does not also move it to
        // another control.
        navigator.Navigate([.. _controls.Values], new HashSet<Key> { Key.Down }, new HashSet<Key>(), ListOf);

        Assert.Equal("A", navigator.Focus.Value?.Control.Name);
    }

    [Fact]
    public void Enter_presses_the_focused_control_but_not_with_alt_held_and_shift_tab_goes_back_round()
    {
        Control("A", 0, 200);
        Control("B", 200, 200);
        var navigator = new FocusNavigator();
        var none = new HashSet<Key>();
        // Nothing is focused yet, so this Tab puts the focus on A.
        navigator.Navigate([.. _controls.Values], new HashSet<Key> { Key.Tab }, none, ListOf);

        Assert.Equal("A", navigator.Navigate([.. _controls.Values], new HashSet<Key> { Key.Enter }, none, ListOf)?.Name);
        Assert.Null(navigator.Navigate([.. _controls.Values], new HashSet<Key> { Key.Enter }, new HashSet<Key> { Key.LeftAlt }, ListOf));
        navigator.Navigate([.. _controls.Values], new HashSet<Key> { Key.Tab }, new HashSet<Key> { Key.LeftShift }, ListOf);
        // A is the first control, so going back from it wraps to the last one, B.
        Assert.Equal("B", navigator.Focus.Value?.Control.Name);
    }
}
