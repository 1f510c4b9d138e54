/*
 * Drives a ScrollRect through simulated pointer, wheel and frame steps and reads the result from
 * its content's anchored position. Most tests get their list from Column, which builds and lays
 * out a vertical list before any input arrives; the sideways test builds its own bar. The test
 * framework creates a new instance for each test, so fixture, canvas and pointer state are not
 * carried over. Expected offsets follow from content length minus viewport length, which is the
 * furthest the content can move.
 */
using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly DrawingFixture _f = new();
    private readonly Canvas _canvas;

    public ScrollRectTests()
    {
        _canvas = _f.AddCanvas();
    }

    /// <summary>A 400 x 400 viewport at the canvas centre over a column of items 100 high with 10 between, grown by a size fitter.</summary>
    private (ScrollRect Scroll, RectTransform Content) Column(int items)
    {
        var viewport = DrawingFixture.AddImage(_canvas.SceneObject, "Viewport", 400, 400).SceneObject;
        viewport.AddComponent<RectMask>();
        var content = DrawingFixture.Rect(viewport, "Content", 400, 0).RectTransform!;
        // Anchored to the viewport's top edge with a top pivot, the content starts at offset 0 and
        // grows downwards, so scrolling on makes its Y position positive. Its width stretches with
        // the viewport, and the fitter supplies the height: n items take 100 n + 10 (n - 1).
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < items; i++)
        {
            DrawingFixture.AddButton(content.SceneObject, $"Item{i}", 100, 100);
        }

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Construct(_f.Clock);
        _f.Scene.Start();
        // Drawing runs the layout, so the content has its real height before a test scrolls it or
        // reads what is hidden.
        _f.DrawView();
        return (scroll, content);
    }

    /// <summary>How far the content has moved up from its start.</summary>
    private static float Offset(RectTransform content) => content.AnchoredPosition.Y;

    [Fact]
    public void Wheel_notches_scroll_by_the_sensitivity_and_stop_at_both_ends()
    {
        // 10 items: 1090 high in a 400 viewport, so the content can move up 690.
        var (scroll, content) = Column(10);
        scroll.ScrollSensitivity = 100f;

        // The pointer first rests over the viewport with no wheel movement, then the notches
        // arrive. Negative notches move the content up: -2 at 100 each gives 200.
        _f.Pointer(Vector2.Zero, down: false);
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: -2f);
        Assert.Equal(200f, Offset(content), 0.01f);

        // 200 + 2000 would pass the end, so the offset stops at 690. The next notch back starts
        // from there and gives 590, which shows that the excess is not stored.
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: -20f);
        Assert.Equal(690f, Offset(content), 0.01f);

        _f.Pointer(Vector2.Zero, down: false, wheelNotches: 1f);
        Assert.Equal(590f, Offset(content), 0.01f);

        _f.Pointer(Vector2.Zero, down: false, wheelNotches: 50f);
        Assert.Equal(0f, Offset(content), 0.01f);
    }

    [Fact]
    public void It_tells_how_much_is_hidden_on_each_side_whenever_that_changes_and_scroll_by_stays_within_the_edges()
    {
        // 10 items: 1090 high in a 400 viewport.
        var (scroll, content) = Column(10);
        // Each entry is the length hidden above and below, which add up to 690 here. The wheel
        // moves 180 at the default sensitivity, 300 more gives 480, 1000 more is held at 690, and
        // 40 back gives 650. Neither the resting pointer nor ScrollBy(0) adds an entry, since
        // nothing changes.
        var told = new List<(float, float)>();
        scroll.OnValueChanged += s => told.Add(s.Hidden!.Value);
        Assert.Equal((0f, 690f), scroll.Hidden);

        _f.Pointer(Vector2.Zero, down: false);
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: -2f);
        scroll.ScrollBy(300f);
        scroll.ScrollBy(1000f);
        scroll.ScrollBy(-40f);
        scroll.ScrollBy(0f);
        Assert.Equal([(180f, 510f), (480f, 210f), (690f, 0f), (650f, 40f)], told);

        // Fewer items: the layout shrinks the content (its end stays at the view's), and the next frame's update tells it.
        told.Clear();
        // Going from the last index down keeps the remaining indices valid whether or not a
        // destroyed child leaves the list at once. Four items remain, 430 high, so only 30 can be
        // hidden and the offset falls from 650 to 30.
        for (var i = 9; i >= 4; i--)
        {
            content.SceneObject.GetChild(i).Destroy();
        }

        _f.Scene.EndFrame();
        _f.DrawView();
        _f.Scene.RunLateUpdate();
        Assert.Equal([(30f, 0f)], told);
        Assert.Equal(30f, Offset(content), 0.01f);
    }

    /// <summary>
    /// An item below the view is brought to its bottom edge: item 6 ends at 760, so 760 - 400 =
    /// 360. One above is brought to the top edge: item 1 starts at 110. Item 2, at 220 to 320, is
    /// already visible from offset 0 and moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 9, 690f)]
    [InlineData(690f, 0, 0f)]
    [InlineData(0f, 2, 0f)]
    [InlineData(300f, 6, 360f)]
    [InlineData(300f, 1, 110f)]
    public void Reveal_brings_an_item_wholly_into_view_at_the_next_layout_within_the_edges(float from, int item, float expected)
    {
        // 10 items of 100 with 10 between: item n spans 110 n to 110 n + 100 from the top; the view is 400 high.
        var (scroll, content) = Column(10);
        scroll.ScrollBy(from);
        Assert.Equal(from, Offset(content), 0.01f);

        scroll.Reveal(content.SceneObject.GetChild(item).RectTransform!);
        // Reveal only records the request; the offset stays put until the layout in the following
        // draw.
        Assert.Equal(from, Offset(content), 0.01f);
        _f.DrawView();

        Assert.Equal(expected, Offset(content), 0.01f);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_the_top()
    {
        // Two items are 210 high in a 400 viewport, leaving no distance to scroll, so neither the
        // wheel nor a drag of 150 may shift them.
        var (_, content) = Column(2);

        _f.Pointer(Vector2.Zero, down: false);
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: -3f);
        _f.Pointer(Vector2.Zero, down: true);
        _f.Pointer(new Vector2(0, 150), down: true);
        _f.Pointer(new Vector2(0, 150), down: false);

        Assert.Equal(0f, Offset(content), 0.01f);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_is_clamped()
    {
        var (_, content) = Column(10);

        _f.Pointer(new Vector2(0, -190), down: true);
        _f.Pointer(new Vector2(0, -90), down: true);
        Assert.Equal(100f, Offset(content), 0.01f);
        // The pointer is now 710 above where it was pressed, so the content is held at 690. It is
        // also well outside the viewport, whose top is at 200, and the drag still goes on.
        _f.Pointer(new Vector2(0, 520), down: true);
        Assert.Equal(690f, Offset(content), 0.01f);
        _f.Pointer(new Vector2(0, 520), down: false);
    }

    [Fact]
    public void Released_content_glides_on_slows_down_and_stops_inside_the_edges()
    {
        // Thirty items are 3290 high and leave 2890 to scroll, so a glide has room to slow down
        // before the end.
        var (scroll, content) = Column(30);
        // Velocity is distance over time, so the clock gets a frame's length before the pointer
        // moves.
        _f.Clock.Advance(1f / 60f);
        _f.Pointer(new Vector2(0, -150), down: true);
        _f.Pointer(new Vector2(0, -130), down: true);
        _f.Pointer(new Vector2(0, -110), down: true);
        _f.Pointer(new Vector2(0, -110), down: false);
        var released = Offset(content);
        Assert.True(scroll.Velocity.Y > 0f);

        _f.Step();
        var afterOne = Offset(content);
        // The cap of 600 steps turns a glide that never ends into a failed velocity check instead
        // of a hanging test.
        for (var i = 0; i < 600 && scroll.Velocity != Vector2.Zero; i++)
        {
            _f.Step();
        }

        Assert.True(afterOne > released);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(Offset(content) > afterOne);
    }

    [Fact]
    public void Without_inertia_the_content_stops_on_release()
    {
        var (scroll, content) = Column(30);
        scroll.Inertia = false;
        _f.Clock.Advance(1f / 60f);
        _f.Pointer(new Vector2(0, -150), down: true);
        _f.Pointer(new Vector2(0, -120), down: true);
        _f.Pointer(new Vector2(0, -120), down: false);
        var released = Offset(content);

        _f.Step();

        // Compared without a tolerance, because no movement at all is allowed after the release.
        Assert.Equal(released, Offset(content));
    }

    [Fact]
    public void A_row_scrolls_sideways_by_wheel_and_drag_and_ignores_vertical_movement()
    {
        var viewport = DrawingFixture.AddImage(_canvas.SceneObject, "Bar", 400, 100).SceneObject;
        var content = DrawingFixture.Rect(viewport, "Content", 0, 100).RectTransform!;
        // Anchored and pivoted on the left edge, the 1000-wide content starts at X 0 and moves
        // into negative X as it scrolls, by up to 600. Its height stretches with the bar.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(1000, 0);
        DrawingFixture.AddImage(content.SceneObject, "Strip", 1000, 100);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.ScrollSensitivity = 50f;
        _f.DrawView();

        _f.Pointer(Vector2.Zero, down: false);
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: -3f);
        Assert.Equal(new Vector2(-150f, 0f), content.AnchoredPosition);

        _f.Pointer(Vector2.Zero, down: true);
        // Only the -40 across counts, taking -150 to -190; the 70 upwards must leave Y at 0.
        _f.Pointer(new Vector2(-40, 70), down: true);
        _f.Pointer(new Vector2(-40, 70), down: false);
        Assert.Equal(new Vector2(-190f, 0f), content.AnchoredPosition);

        scroll.ScrollToStart();
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void On_a_zoomed_canvas_the_content_follows_the_pointer_on_screen()
    {
        // At scale 2 a pointer movement of 200 on screen is 100 in the canvas's own units, which
        // is what the content must move to stay under the pointer.
        _canvas.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var (_, content) = Column(10);

        _f.Pointer(new Vector2(0, 0), down: true);
        _f.Pointer(new Vector2(0, 200), down: true);

        Assert.Equal(100f, Offset(content), 0.01f);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_cannot_be_tapped()
    {
        var (_, content) = Column(10);
        var clicked = new List<string>();
        foreach (var child in content.Children)
        {
            var name = child.SceneObject.Name;
            child.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add(name));
        }

        _f.Pointer(Vector2.Zero, down: false);
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: -1f);

        // Scrolled up 90: Item0 now spans 290..190 above the centre, half outside the viewport's top at 200.
        _f.Tap(new Vector2(0, 195));
        // This point lies within Item0's rectangle but above the viewport's top edge, so it must
        // not count as a click. The tap at 195 hits the strip from 190 to 200 that still shows,
        // which gives the single entry.
        _f.Tap(new Vector2(0, 250));

        Assert.Equal(["Item0"], clicked);
    }
}
