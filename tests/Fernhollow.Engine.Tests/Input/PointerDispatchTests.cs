/*
 * Covers how pointer samples become events on scene objects: which object is hit, which handler
 * above it is told, and when a press turns into a click, a drag or a scroll. The constructor adds
 * one canvas to a DrawingFixture, and the tests place images and buttons on it and send positions
 * through the fixture's Tap and Pointer or straight to the router. Positions are canvas units with
 * the origin at the centre and Y upwards. Most results are read from the shared log, which the
 * handler components fill with the event and the object's name, so both order and receiver are
 * checked.
 */
using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.Input;

public class PointerDispatchTests
{
    private readonly DrawingFixture _f = new();
    private readonly Canvas _canvas;
    private readonly List<string> _log = [];

    public PointerDispatchTests()
    {
        _canvas = _f.AddCanvas();
    }

    /// <summary>Logs every pointer event it gets, with its object's name.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public List<string> Log { get; set; } = [];

        public List<PointerEvent> Events { get; } = [];

        public void OnPointerDown(PointerEvent eventData) => Add("down", eventData);

        public void OnPointerUp(PointerEvent eventData) => Add("up", eventData);

        public void OnPointerClick(PointerEvent eventData) => Add("click", eventData);

        public void OnBeginDrag(PointerEvent eventData) => Add("begin", eventData);

        public void OnDrag(PointerEvent eventData) => Add("drag", eventData);

        public void OnEndDrag(PointerEvent eventData) => Add("end", eventData);

        public void OnScroll(PointerEvent eventData) => Add("scroll", eventData);

        private void Add(string what, PointerEvent e)
        {
            Log.Add($"{what} {Name}");
            Events.Add(e);
        }
    }

    /// <summary>Only takes clicks.</summary>
    private sealed class ClickOnly : Component, IPointerClickHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerClick(PointerEvent eventData) => Log.Add($"click {Name}");
    }

    /// <summary>Only takes presses.</summary>
    private sealed class DownOnly : Component, IPointerDownHandler
    {
        public List<string> Log { get; set; } = [];

        public void OnPointerDown(PointerEvent eventData) => Log.Add($"down {Name}");
    }

    /// <summary>
    /// Points the recorder at the shared log, so events on several objects appear in one sequence.
    /// </summary>
    private Recorder Record(SceneObject obj)
    {
        var r = obj.AddComponent<Recorder>();
        r.Log = _log;
        return r;
    }

    [Fact]
    public void A_tap_sends_down_up_and_click_to_the_handler_above_the_hit_with_its_positions()
    {
        var card = DrawingFixture.Rect(_canvas.SceneObject, "Card", 400, 400);
        var recorder = Record(card);
        // The picture covers X 0 to 100 and has no handler of its own, so a tap at (60, 10) hits
        // it and the events go up to the card.
        DrawingFixture.AddImage(card, "Picture", 100, 100, x: 50f);

        _f.Tap(new Vector2(60, 10));

        Assert.Equal(["down Card", "up Card", "click Card"], _log);
        var click = recorder.Events[^1];
        Assert.Equal("Picture", click.Hit?.Name);
        Assert.Equal(new Vector2(60, 10), click.CanvasPosition);
        // The window's origin is the top left corner and its Y runs down, so canvas (60, 10)
        // becomes (1020, 530).
        Assert.Equal(new Vector2(960 + 60, 540 - 10), click.WindowPosition);
        Assert.Equal(new Vector2(60, 10), click.PressPosition);
    }

    [Fact]
    public void Every_handler_on_the_first_object_with_one_is_told_and_nothing_above_it()
    {
        var outer = DrawingFixture.Rect(_canvas.SceneObject, "Outer", 400, 400);
        Record(outer);
        var button = DrawingFixture.AddButton(outer, "Button", 100, 100);
        // The button and the recorder are on one object, and both must be told. The recorder on
        // "Outer" must stay silent.
        Record(button.SceneObject);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _f.Tap(Vector2.Zero);

        Assert.Equal(["down Button", "up Button", "click Button"], _log);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_release_on_another_handler_sends_up_to_the_pressed_one_and_no_click()
    {
        Record(DrawingFixture.AddImage(_canvas.SceneObject, "A", 100, 100, x: -200f).SceneObject);
        Record(DrawingFixture.AddImage(_canvas.SceneObject, "B", 100, 100, x: 200f).SceneObject);

        _f.Pointer(new Vector2(-200, 0), down: true);
        _f.Pointer(new Vector2(200, 0), down: false);

        // The single jump of 400 units both starts the drag and releases. The begin and drag
        // events come before the up, and the end comes last. B gets nothing, not even an up,
        // because it was never pressed.
        Assert.Equal(["down A", "begin A", "drag A", "up A", "end A"], _log);
    }

    [Fact]
    public void A_press_on_one_button_and_a_release_on_its_neighbour_within_the_click_distance_clicks_neither()
    {
        var left = DrawingFixture.AddButton(_canvas.SceneObject, "Left", 100, 100, x: -50f);
        var right = DrawingFixture.AddButton(_canvas.SceneObject, "Right", 100, 100, x: 50f);
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("Left"));
        right.OnClick.AddListener(() => clicks.Add("Right"));

        // The buttons meet at X 0, so these two points are 8 units apart but on different buttons.
        // Distance alone would allow a click; the change of button must prevent it.
        _f.Pointer(new Vector2(-4, 0), down: true);
        _f.Pointer(new Vector2(4, 0), down: false);
        Assert.Empty(clicks);

        // The same kind of short move within one button does click, which shows that the distance
        // was not what stopped the first.
        _f.Pointer(new Vector2(4, 0), down: true);
        _f.Pointer(new Vector2(6, 0), down: false);
        Assert.Equal(["Right"], clicks);
    }

    [Fact]
    public void A_press_and_its_release_in_one_frame_click_once_and_a_second_quick_click_clicks_again()
    {
        var button = DrawingFixture.AddButton(_canvas.SceneObject, "Button", 300, 300);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = _f.Layout.CanvasToWindow(Vector2.Zero);
        var keys = new HashSet<Key>();
        // A press and a release at the same place, meant to go to the router within one frame.
        InputSample[] quickClick = [new(at, true, 0f, keys), new(at, false, 0f, keys)];

        _f.Router.Process(_f.Scene, quickClick, _f.Layout);
        Assert.Equal(1, clicks);

        // Two more pairs bring the count from 1 to 3. The last sample is only a released pointer
        // and adds nothing.
        _f.Router.Process(_f.Scene, [.. quickClick, .. quickClick, new InputSample(at, false, 0f, keys)], _f.Layout);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_small_wobble_still_clicks_but_a_drag_beyond_the_threshold_does_not()
    {
        var button = DrawingFixture.AddButton(_canvas.SceneObject, "Button", 300, 300);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _f.Pointer(Vector2.Zero, down: true);
        // About 9.4 units from the press, the square root of 64 + 25, which is still within the
        // click distance.
        _f.Pointer(new Vector2(8, 5), down: true);
        _f.Pointer(new Vector2(8, 5), down: false);
        Assert.Equal(1, clicks);

        _f.Pointer(Vector2.Zero, down: true);
        _f.Pointer(new Vector2(30, 0), down: true);
        // The release is back at the press point, yet there is no click: once the pointer has gone
        // 30 units away, returning does not undo the drag.
        _f.Pointer(Vector2.Zero, down: false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_scrolls_it_and_cancels_the_buttons_click()
    {
        var (scroll, content) = ScrollView();
        var item = DrawingFixture.AddButton(content, "Item", 200, 100);
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);
        _f.DrawView();
        // Read after a drawn frame, so the difference below counts only what the drag adds.
        var start = content.RectTransform!.AnchoredPosition;

        _f.Pointer(new Vector2(0, 200), down: true);
        _f.Pointer(new Vector2(0, 260), down: true);
        _f.Pointer(new Vector2(0, 300), down: false);

        Assert.Equal(0, clicks);
        // The content follows the pointer one to one, from 200 to 300. The last 40 units come with
        // the release itself and must count as well.
        Assert.Equal(start.Y + 100f, content.RectTransform.AnchoredPosition.Y, 0.01f);
        Assert.False(item.IsPressed);
        Assert.NotNull(scroll);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_hit_but_does_not_click()
    {
        DrawingFixture.AddButton(_canvas.SceneObject, "Behind", 400, 400).OnClick.AddListener(() => _log.Add("behind"));
        var button = DrawingFixture.AddButton(_canvas.SceneObject, "Off", 100, 100);
        button.OnClick.AddListener(() => _log.Add("off"));
        button.Interactable = false;

        _f.Tap(Vector2.Zero);
        // A switched-off button still takes the hit, so the tap neither clicks it nor falls
        // through to "Behind".
        Assert.Equal("Off", _f.Router.HitTest(_f.Scene, _f.Layout.CanvasToWindow(Vector2.Zero), _f.Layout)?.Name);
        Assert.Empty(_log);

        button.Interactable = true;
        _f.Tap(Vector2.Zero);
        Assert.Equal(["off"], _log);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_switches_its_buttons_off()
    {
        var panel = DrawingFixture.Rect(_canvas.SceneObject, "Panel", 400, 400);
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var button = DrawingFixture.AddButton(panel, "Button", 100, 100);
        button.OnClick.AddListener(() => _log.Add("click"));

        _f.Tap(Vector2.Zero);
        Assert.Empty(_log);
        // The button's own Interactable was not touched, so the disabled tint shows that the
        // group's setting also reaches the drawing.
        Assert.Equal(button.DisabledTint, _f.DrawView().Sprites.Single().Color);

        group.Interactable = true;
        _f.Tap(Vector2.Zero);
        Assert.Equal(["click"], _log);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_until_release()
    {
        var button = DrawingFixture.AddButton(_canvas.SceneObject, "Button", 100, 100);
        _f.Scene.Start();

        Assert.Equal(button.NormalTint, _f.DrawView().Sprites.Single().Color);
        _f.Pointer(Vector2.Zero, down: true);
        Assert.Equal(button.PressedTint, _f.DrawView().Sprites.Single().Color);
        _f.Pointer(Vector2.Zero, down: false);
        Assert.Equal(button.NormalTint, _f.DrawView().Sprites.Single().Color);
    }

    /// <summary>
    /// The handler for the press and the one for the click are looked up separately. Photo takes
    /// only the down, so the click goes on to Tile; tying the click to the pressed handler would
    /// lose it.
    /// </summary>
    [Fact]
    public void A_click_goes_to_the_first_click_handler_even_above_a_down_handler()
    {
        var tile = DrawingFixture.Rect(_canvas.SceneObject, "Tile", 400, 400);
        tile.AddComponent<ClickOnly>().Log = _log;
        DrawingFixture.AddImage(tile, "Photo", 100, 100).SceneObject.AddComponent<DownOnly>().Log = _log;

        _f.Tap(Vector2.Zero);

        Assert.Equal(["down Photo", "click Tile"], _log);
    }

    [Fact]
    public void Wheel_notches_go_to_the_first_scroll_handler_above_the_hovered_object()
    {
        var list = DrawingFixture.Rect(_canvas.SceneObject, "List", 400, 400);
        var recorder = Record(list);
        DrawingFixture.AddImage(list, "Row", 100, 100);
        DrawingFixture.AddImage(_canvas.SceneObject, "Elsewhere", 100, 100, x: 500f);

        // The first frame only sets the starting wheel position, so one is sent before the notches
        // that should count.
        _f.Pointer(Vector2.Zero, down: false);
        _f.Pointer(Vector2.Zero, down: false, wheelNotches: 2f);
        // "Elsewhere" is not under the list and has no scroll handler above it, so this notch
        // reaches nobody.
        _f.Pointer(new Vector2(500, 0), down: false, wheelNotches: -1f);

        Assert.Equal(["scroll List"], _log);
        Assert.Equal(2f, recorder.Events[0].ScrollDelta);
    }

    [Fact]
    public void The_first_frame_takes_the_wheels_position_without_scrolling()
    {
        Record(DrawingFixture.Rect(_canvas.SceneObject, "List", 400, 400));
        DrawingFixture.AddImage(_canvas.SceneObject.FindChild("List")!, "Row", 100, 100);

        // The sample carries the wheel's running position, not a change. Measured from zero, 14
        // would scroll the list in the very first frame.
        _f.Router.Process(_f.Scene, new InputSample(_f.Layout.CanvasToWindow(Vector2.Zero), false, 14f, new HashSet<Key>()), _f.Layout);

        Assert.Empty(_log);
    }

    [Fact]
    public void A_press_on_the_stage_reports_the_world_point_through_the_canvas_camera()
    {
        // The camera stands away from the origin, so its position has to be added: (10 + 2, 2 - 1)
        // gives (12, 1). The offset from the centre alone would be (2, -1).
        var camera = _f.AddCamera(size: 5f, position: new Vector2(10f, 2f));
        var stage = _f.AddCanvas("Background", stageCamera: camera);
        var bg = DrawingFixture.AddImage(stage.SceneObject, "Bg", 1920, 1080);
        var recorder = Record(bg.SceneObject);

        _f.Pointer(new Vector2(216, -108), down: true);

        // 108 canvas units a world unit at size 5: (2, -1) from the camera's centre.
        Assert.Equal(new Vector3(12f, 1f, 0f), recorder.Events.Single().WorldPosition);
    }

    [Fact]
    public void An_object_deactivated_between_press_and_release_gets_no_up()
    {
        var recorder = Record(DrawingFixture.AddImage(_canvas.SceneObject, "Vanishing", 100, 100).SceneObject);

        _f.Pointer(Vector2.Zero, down: true);
        recorder.SceneObject.SetActive(false);
        _f.Pointer(Vector2.Zero, down: false);

        // Neither an up nor a click follows, although the pointer is released at the very place
        // where it was pressed.
        Assert.Equal(["down Vanishing"], _log);
    }

    [Fact]
    public void An_object_destroyed_between_press_and_release_gets_no_up()
    {
        var recorder = Record(DrawingFixture.AddImage(_canvas.SceneObject, "Tile", 100, 100).SceneObject);
        _f.Scene.Start();

        _f.Pointer(Vector2.Zero, down: true);
        recorder.SceneObject.Destroy();
        // Destroy takes effect at the end of a frame, so one is run before the release to have the
        // object really gone.
        _f.Step();
        _f.Pointer(Vector2.Zero, down: false);

        Assert.Equal(["down Tile"], _log);
    }

    private (ScrollRect Scroll, SceneObject Content) ScrollView()
    {
        var viewport = DrawingFixture.AddImage(_canvas.SceneObject, "Viewport", 400, 400).SceneObject;
        viewport.AddComponent<RectMask>();
        var content = DrawingFixture.Rect(viewport, "Content", 400, 1000);
        // With the pivot at the top middle, the anchored Y places the content's top edge, and a
        // larger Y scrolls further down the content. At 1000 units in a 400 unit view there are
        // 600 to scroll, well over the 100 the test drags.
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        content.RectTransform.AnchoredPosition = new Vector2(0, 200);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        // Called by hand to give the component the fixture's clock before it is used.
        scroll.Construct(_f.Clock);
        return (scroll, content);
    }
}
