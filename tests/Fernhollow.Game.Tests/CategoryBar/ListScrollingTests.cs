/*
 * Tests scrolling of the item list and the category bar with the wheel and by dragging. Positions
 * are read as screen rectangles, where Y grows downwards, so scrolling towards the end makes an
 * item's Y smaller.
 */
using System.Numerics;
using Fernhollow.Game.Tests.Dressing;

namespace Fernhollow.Game.Tests.CategoryBar;

public sealed class ListScrollingTests : IDisposable
{
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Cuts the list's path at its last slash, which leaves the path of its parent, the area the
    /// list scrolls in.
    /// </summary>
    private static readonly string _viewport = DressUpStage.List[..DressUpStage.List.LastIndexOf('/')];

    private Fernhollow.Engine.Rendering.PixelRect View => RectOf(_viewport);

    private Vector2 ViewCentre => _stage.CentreOf(_viewport);

    private Fernhollow.Engine.Rendering.PixelRect RectOf(string path) => _stage.RectOf(path);

    [Fact]
    public void The_wheel_reveals_the_last_item_of_a_long_list_and_stops_at_its_end()
    {
        _stage.Open("eyes");
        var last = $"{DressUpStage.List}/eyes[19]";
        Assert.True(RectOf(last).Y > View.Bottom);

        _stage.Host.Mouse.MoveTo(ViewCentre);
        // More notches than the twenty items need, so the list is certain to reach its end.
        for (var notch = 0; notch < 30; notch++)
        {
            _stage.Host.Mouse.Scroll(-1);
            _stage.Host.Step();
        }

        var end = RectOf(last);
        Assert.InRange(end.Bottom, View.Y, View.Bottom);
        _stage.Host.Tap(last);
        Assert.Equal("eyes_20_6", _stage.Worn(0, "eyes"));

        _stage.Host.Mouse.Scroll(-5);
        _stage.Host.Step();
        // Five further notches at the end must not move the last item at all.
        Assert.Equal(end, RectOf(last));
    }

    [Fact]
    public void A_swipe_that_starts_on_an_item_scrolls_the_list_and_dresses_no_one()
    {
        _stage.Open("eyes");
        var first = $"{DressUpStage.List}/eyes[0]";
        var before = RectOf(first);

        _stage.Host.Mouse.MoveTo(new Vector2(before.X + 40, before.Y + 40));
        _stage.Host.Step();
        _stage.Host.Mouse.Press();
        _stage.Host.Step();
        for (var step = 1; step <= 10; step++)
        {
            // Ten moves of 20 drag the pointer up by 200 in all; the check below asks for only
            // half of that.
            _stage.Host.Mouse.MoveTo(new Vector2(before.X + 40, before.Y + 40 - (step * 20)));
            _stage.Host.Step();
        }

        _stage.Host.Mouse.Release();
        _stage.Host.Step();

        Assert.True(RectOf(first).Y < before.Y - 100, $"{RectOf(first)} after {before}");
        // The press began on an item, but the drag must keep the release from counting as a tap on
        // it.
        Assert.Null(_stage.Worn(0, "eyes"));
    }

    [Fact]
    public void The_bar_scrolls_too_and_a_new_list_starts_at_its_top()
    {
        var hair = $"{DressUpStage.Bar}/hair";
        var barTop = RectOf(hair).Y;
        _stage.Open("eyes");
        _stage.Host.Mouse.MoveTo(ViewCentre);
        _stage.Host.Mouse.Scroll(-4);
        _stage.Host.Step();

        _stage.Open("top");

        Assert.True(RectOf(hair).Y < barTop, "the bar scrolled to reach eyes");
        // The eyes list was scrolled, so a new list that kept that offset would start above the
        // view.
        Assert.InRange(RectOf($"{DressUpStage.List}/top[0]").Y, View.Y, View.Y + 40);
    }
}
