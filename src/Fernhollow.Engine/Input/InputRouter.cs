using System.Numerics;
using Fernhollow.Engine.Binding;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Input;

/// <summary>
/// Turns each frame's raw input into keyboard state and pointer events. The pointer is letterboxed
/// onto the design canvas, hit-tested against the laid-out canvases (overlays first, then
/// stage-backed ones), and dispatched: down to the first down handler at or above the hit, up to the
/// object that got the down, a click when the release lands on the same click handler without a drag
/// beyond <see cref="ClickThreshold"/>, drags to the first drag handler at or above the press, and wheel
/// notches to the first scroll handler at or above the hovered object. The keyboard and the gamepad move a
/// focus over the controls a pointer could click (see <see cref="FocusNavigator"/>): Enter, Space and the
/// pad's A click the focused one as a tap would, and a list scrolls to show it.
/// </summary>
public sealed class InputRouter : IInputRouter
{
    private readonly SortingLayers _layers;
    private readonly SceneContent _content;
    private readonly CanvasDrawList _drawList = new();
    private readonly FocusNavigator _navigator = new();
    private HashSet<Key> _held = [];
    private HashSet<Key> _wentDown = [];
    private bool _primaryWasDown;
    private float? _lastWheel;
    private Press? _press;
    private SceneObject? _hovered;
    private Vector2? _hoverPoint;

    /// <summary>Creates a router that lays canvases out with the host's font measures and sorts stage-backed canvases by the game's layers.</summary>
    public InputRouter(IFontMetrics fonts, SortingLayers layers)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(layers);
        _layers = layers;
        _content = new SceneContent(new LayoutPass(fonts));
    }

    /// <summary>How far (in canvas units) a press may move and still click; beyond it, it drags.</summary>
    public float ClickThreshold { get; set; } = 12f;

    /// <inheritdoc />
    public ObservableValue<FocusedControl?> Focus => _navigator.Focus;

    /// <inheritdoc />
    public bool IsDown(Key key) => _held.Contains(key);

    /// <inheritdoc />
    public bool WentDown(Key key) => _wentDown.Contains(key);

    /// <inheritdoc />
    public void Process(Scene scene, InputSample sample, ScreenLayout layout) => Process(scene, [sample], layout);

    /// <inheritdoc />
    public void Process(Scene scene, IReadOnlyList<InputSample> samples, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(layout);
        _wentDown = [];
        foreach (var sample in samples)
        {
            ProcessSample(scene, sample, layout);
        }

        MoveFocus(new Frame(scene, Vector2.Zero, null, layout));
    }

    private void ProcessSample(Scene scene, InputSample sample, ScreenLayout layout)
    {
        var keys = new HashSet<Key>(sample.KeysDown ?? new HashSet<Key>());
        foreach (var button in sample.PadButtonsDown ?? new HashSet<PadButton>())
        {
            keys.Add(button switch
            {
                PadButton.Up => Key.Up,
                PadButton.Down => Key.Down,
                PadButton.Left => Key.Left,
                PadButton.Right => Key.Right,
                PadButton.A => Key.Enter,
                PadButton.B => Key.Escape,
                _ => Key.None,
            });
        }

        keys.Remove(Key.None);
        _wentDown.UnionWith(keys.Where(k => !_held.Contains(k)));
        _held = keys;

        var frame = new Frame(scene, sample.PointerPosition, sample.PointerInWindow ? layout.WindowToCanvas(sample.PointerPosition) : null, layout);
        if (sample.PrimaryDown && !_primaryWasDown)
        {
            OnPress(frame);
        }
        else if (sample.PrimaryDown)
        {
            OnMove(frame);
        }
        else if (_primaryWasDown)
        {
            OnRelease(frame);
        }

        _primaryWasDown = sample.PrimaryDown;
        var notches = _lastWheel is { } last ? sample.WheelTotal - last : 0f;
        _lastWheel = sample.WheelTotal;
        if (notches != 0f && frame.Canvas is not null)
        {
            var (hit, canvas) = Hit(frame);
            if (FirstAtOrAbove<IScrollHandler>(hit) is { } target)
            {
                var e = MakeEvent(frame, hit, canvas, frame.Canvas.Value) with { ScrollDelta = notches };
                Send<IScrollHandler>(target, h => h.OnScroll(e.ToEvent()));
            }
        }

        UpdateHover(frame, notches != 0f);
    }

    /// <inheritdoc />
    public SceneObject? HitTest(Scene scene, Vector2 windowPixel, ScreenLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        return Hit(new Frame(scene, windowPixel, layout.WindowToCanvas(windowPixel), layout)).Hit;
    }

    private void OnPress(Frame frame)
    {
        _press = null;
        _navigator.Hide();
        if (frame.Canvas is not { } point)
        {
            return;
        }

        var (hit, canvas) = Hit(frame);
        var down = FirstAtOrAbove<IPointerDownHandler>(hit);
        var press = new Press(point, hit, canvas)
        {
            Down = down,
            Up = down is not null && Has<IPointerUpHandler>(down) ? down : FirstAtOrAbove<IPointerUpHandler>(hit),
            Click = FirstAtOrAbove<IPointerClickHandler>(hit),
            Drag = FirstAtOrAbove<IDragHandler>(hit),
            Last = point,
        };
        _press = press;
        if (down is not null)
        {
            var e = MakeEvent(frame, hit, canvas, point).ToEvent();
            Send<IPointerDownHandler>(down, h => h.OnPointerDown(e));
        }
    }

    private void OnMove(Frame frame)
    {
        // A held pointer that stays still, or is off the canvas, sends nothing and keeps Last as
        // it was.
        if (_press is not { } press || frame.Canvas is not { } point || point == press.Last)
        {
            return;
        }

        // The distance is measured from the press, not from the last frame, and must exceed the
        // threshold: at 12, a move of exactly 12 can still click. Once beyond it, coming back does
        // not restore the click, even where nothing handles drags.
        if (!press.Dragging && Vector2.Distance(point, press.Position) > ClickThreshold)
        {
            press.EligibleForClick = false;
            if (press.Drag is { } dragTarget && dragTarget.ActiveInHierarchy)
            {
                press.Dragging = true;
                var begin = MakeEvent(frame, press.Hit, press.Canvas, press.Position).ToEvent();
                Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(begin));
            }
        }

        if (press.Dragging && press.Drag is { } target)
        {
            // Delta counts from the previous point. A press at x 0 that moves to 5 and then 20
            // begins the drag on the second move, with a first delta of 15.
            var e = (MakeEvent(frame, press.Hit, press.Canvas, press.Position) with { Delta = point - press.Last }).ToEvent();
            Send<IDragHandler>(target, h => h.OnDrag(e));
        }

        press.Last = point;
    }

    private void OnRelease(Frame frame)
    {
        if (_press is not { } press)
        {
            return;
        }

        // Movement in the release frame counts first, so a jump beyond the threshold begins a drag
        // and cancels the click. It also brings Last up to the pointer.
        OnMove(frame);
        _press = null;
        var point = frame.Canvas ?? press.Last;
        var (hit, canvas) = frame.Canvas is null ? (null, null) : Hit(frame);
        var e = MakeEvent(frame, hit, canvas ?? press.Canvas, press.Position).ToEvent();
        if (press.Up is { } up)
        {
            Send<IPointerUpHandler>(up, h => h.OnPointerUp(e));
        }

        // Compares handlers, not hit objects: pressing a button's label and releasing on its icon
        // still clicks the button. Off the canvas the hit is null, so nothing is clicked.
        if (press.EligibleForClick && press.Click is { } click && FirstAtOrAbove<IPointerClickHandler>(hit) == click)
        {
            Send<IPointerClickHandler>(click, h => h.OnPointerClick(e));
        }

        if (press.Dragging && press.Drag is { } drag)
        {
            // OnMove has already reported the last step, so this delta is zero.
            var end = (MakeEvent(frame, hit, canvas ?? press.Canvas, press.Position) with { Delta = point - press.Last }).ToEvent();
            Send<IEndDragHandler>(drag, h => h.OnEndDrag(end));
        }
    }

    /// <summary>
    /// Takes the frame's navigation keys to the focus, clicking what Enter or Space pressed and scrolling a
    /// list to what the focus reached; with no such key, the shown focus follows its control, or moves to the
    /// first control in reading order once its own is covered (a pop-up opened over it) or gone. Without
    /// navigation keys and a shown focus, nothing is looked at.
    /// </summary>
    private void MoveFocus(Frame frame)
    {
        if (FocusNavigator.Asked(_wentDown, _navigator.Focus.Value is not null))
        {
            var target = _navigator.Navigate(Controls(frame), _wentDown, _held, ListOf);
            if (_navigator.Focus.Value is { } focused && ListOf(focused.Control)?.List.GetComponent<ScrollRect>() is { Content: { } content } list)
            {
                // The list brings its own item into view: the content's child that holds the control.
                var item = focused.Control;
                while (item.Parent is { } parent && parent != content.SceneObject)
                {
                    item = parent;
                }

                if (item.Parent is not null && item.RectTransform is { } itemRect)
                {
                    list.Reveal(itemRect);
                }
            }

            if (target is not null)
            {
                var e = MakeEvent(frame with { Canvas = _navigator.Focus.Value?.CanvasRect.Center }, target, null, _navigator.Focus.Value?.CanvasRect.Center ?? Vector2.Zero).ToEvent();
                Send<IPointerClickHandler>(target, h => h.OnPointerClick(e));
            }

            return;
        }

        if (_navigator.Focus.Value is not { } shown)
        {
            return;
        }

        var controls = Controls(frame, only: shown.Control);
        if (controls.Count == 1)
        {
            _navigator.Follow(controls[0].CanvasRect);
            return;
        }

        var all = Controls(frame);
        _navigator.Follow(null);
        if (all.Count > 0)
        {
            _navigator.Focus.Value = FocusNavigator.ReadingOrder(all, ListOf)[0];
        }
    }

    /// <summary>
    /// The controls a pointer could click now, each once with its rectangle on the design canvas: the
    /// topmost click handler above a graphic that takes the pointer, interactable, and on top where its centre
    /// is. A control of a scrolling list counts while the list itself can be reached, in view or not.
    /// </summary>
    private List<FocusedControl> Controls(Frame frame, SceneObject? only = null)
    {
        _content.Collect(frame.Scene);
        var size = new Vector2(frame.Layout.Viewport.Width, frame.Layout.Viewport.Height);
        var rects = new Dictionary<SceneObject, (Rect Rect, bool Own, bool Clipped)>();
        foreach (var canvas in HitOrder())
        {
            _drawList.Build(canvas, size);
            foreach (var entry in _drawList.Entries)
            {
                if (entry.Drawable is not Graphic { PointerTarget: true } graphic || !entry.BlocksPointer || !entry.Interactable
                    || FirstAtOrAbove<IPointerClickHandler>(graphic.SceneObject) is not { } control
                    || (only is not null && control != only)
                    || control.GetComponent<UI.Button>() is { IsInteractableInHierarchy: false })
                {
                    continue;
                }

                var r = graphic.RectTransform.Rect;
                Span<Vector2> corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)];
                for (var i = 0; i < corners.Length; i++)
                {
                    corners[i] = Vector2.Transform(corners[i], entry.ToCanvas);
                }

                var rect = Rect.FromPoints(corners);
                var own = graphic.SceneObject == control;
                if (!rects.TryGetValue(control, out var known) || (own && !known.Own))
                {
                    rects[control] = (rect, own, entry.Clip is not null);
                }
                else if (!known.Own)
                {
                    rects[control] = (Union(known.Rect, rect), false, known.Clipped);
                }
            }
        }

        var controls = new List<FocusedControl>(rects.Count);
        foreach (var (control, (rect, _, clipped)) in rects)
        {
            if (OnTop(frame, control, rect.Center) || (clipped && ListOf(control) is { } list && ListOnTop(frame, list)))
            {
                controls.Add(new FocusedControl(control, rect));
            }
        }

        return controls;
    }

    /// <summary>The scrolling list whose content holds a control, with the list's view on the design canvas, or none (a control beside the content, such as the list's own arrows, is not in it).</summary>
    private static (SceneObject List, Rect View)? ListOf(SceneObject control)
    {
        if (FirstAtOrAbove<ScrollRect>(control.Parent) is not { } list
            || list.GetComponent<ScrollRect>() is not { Content: { } content } scroll
            || !IsSelfOrBelow(control, content.SceneObject)
            || (scroll.Viewport ?? list.RectTransform) is not { } view
            || CanvasSpace.LocalToCanvas(view) is not { } toCanvas)
        {
            return null;
        }

        var r = view.Rect;
        return (list, Rect.FromPoints([Vector2.Transform(r.Min, toCanvas), Vector2.Transform(r.Max, toCanvas)]));
    }

    private static bool IsSelfOrBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private bool OnTop(Frame frame, SceneObject control, Vector2 point) =>
        FirstAtOrAbove<IPointerClickHandler>(Hit(frame with { Canvas = point }).Hit) == control;

    /// <summary>Whether a press at the middle of a list's view would land in the list (nothing covers it).</summary>
    private bool ListOnTop(Frame frame, (SceneObject List, Rect View) list) =>
        Hit(frame with { Canvas = list.View.Center }).Hit is { } hit && IsSelfOrBelow(hit, list.List);

    private static Rect Union(Rect a, Rect b) => Rect.FromPoints([a.Min, a.Max, b.Min, b.Max]);

    // Hit-tests only when the pointer moved, the wheel turned or the hovered object went away, so a still pointer costs nothing.
    private void UpdateHover(Frame frame, bool scrolled)
    {
        // Two frames off the canvas compare equal as null, so they also end here.
        if (frame.Canvas == _hoverPoint && !scrolled && (_hovered is null || (_hovered.ActiveInHierarchy && _hovered.IsAlive)))
        {
            return;
        }

        _hoverPoint = frame.Canvas;
        var (hit, canvas) = frame.Canvas is null ? (null, null) : Hit(frame);
        // Only objects with an enter handler are tracked, so an exit goes only to an object that
        // has one.
        var target = FirstAtOrAbove<IPointerEnterHandler>(hit);
        if (target == _hovered)
        {
            return;
        }

        var e = MakeEvent(frame, hit, canvas, frame.Canvas ?? Vector2.Zero).ToEvent();
        if (_hovered is { } left)
        {
            Send<IPointerExitHandler>(left, h => h.OnPointerExit(e));
        }

        _hovered = target;
        if (target is not null)
        {
            Send<IPointerEnterHandler>(target, h => h.OnPointerEnter(e));
        }
    }

    private (SceneObject? Hit, Canvas? Canvas) Hit(Frame frame)
    {
        // HitOrder and the camera fallback in MakeEvent read this collection, so it has to come
        // before both.
        _content.Collect(frame.Scene);
        if (frame.Canvas is not { } point)
        {
            return (null, null);
        }

        var size = new Vector2(frame.Layout.Viewport.Width, frame.Layout.Viewport.Height);
        foreach (var canvas in HitOrder())
        {
            // One draw list serves every canvas in turn, so each must be tested before the next is
            // built.
            _drawList.Build(canvas, size);
            if (_drawList.HitTest(point) is { } graphic)
            {
                return (graphic.SceneObject, canvas);
            }
        }

        return (null, null);
    }

    /// <summary>Overlays from the highest sort order (the last drawn among equals), then the stage-backed canvases of the window's cameras, topmost first.</summary>
    private IEnumerable<Canvas> HitOrder()
    {
        var overlays = _content.OverlaysInDrawOrder();
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            yield return overlays[i];
        }

        var cameras = _content.ScreenCameras();
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            // Walked from the end, as the last drawn lies on top. Entries that are not canvases
            // are passed over and cannot block the pointer.
            var drawn = _content.WorldFor(cameras[c], _layers);
            for (var i = drawn.Count - 1; i >= 0; i--)
            {
                if (drawn[i] is Canvas canvas)
                {
                    yield return canvas;
                }
            }
        }
    }

    /// <summary>
    /// Off the canvas, the press position stands in for the pointer. Both deltas start at zero, and
    /// callers that have one set it on the result.
    /// </summary>
    private EventData MakeEvent(Frame frame, SceneObject? hit, Canvas? canvas, Vector2 pressPosition)
    {
        var point = frame.Canvas ?? pressPosition;
        // Without a camera of the canvas's own, the last screen camera converts the point; with no
        // camera at all, the canvas point is used with z 0.
        var camera = canvas?.WorldCamera ?? _content.ScreenCameras().LastOrDefault();
        var world = camera is not null ? camera.CanvasToWorld(point) : new Vector3(point, 0f);
        return new EventData(point, frame.Window, world, hit, pressPosition, Vector2.Zero, 0f);
    }

    private static SceneObject? FirstAtOrAbove<T>(SceneObject? hit)
        where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (Has<T>(o))
            {
                return o;
            }
        }

        return null;
    }

    private static bool Has<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (var ci = 0; ci < components.Count; ci++)
        {
            var c = components[ci];
            // A disabled or destroyed handler does not count, so the climb goes on to the parent.
            if (c is T && c.IsActiveAndEnabled && !c.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private static void Send<T>(SceneObject target, Action<T> call)
        where T : class
    {
        // The press may have outlived its object (a window closed, a scene replaced).
        if (!target.ActiveInHierarchy || !target.IsAlive || target.Scene is null)
        {
            return;
        }

        // Iterates over a copy, so a handler may add or remove components. The check is made per
        // component, so one disabled by an earlier handler is skipped.
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled && !c.IsDestroyed)
            {
                call(handler);
            }
        }
    }

    private readonly record struct Frame(Scene Scene, Vector2 Window, Vector2? Canvas, ScreenLayout Layout);

    private readonly record struct EventData(Vector2 Canvas, Vector2 Window, Vector3 World, SceneObject? Hit, Vector2 PressPosition, Vector2 Delta, float ScrollDelta)
    {
        public PointerEvent ToEvent() => new()
        {
            CanvasPosition = Canvas,
            WindowPosition = Window,
            WorldPosition = World,
            Hit = Hit,
            PressPosition = PressPosition,
            Delta = Delta,
            ScrollDelta = ScrollDelta,
        };
    }

    /// <summary>
    /// Lives from press to release; its objects may be deactivated or destroyed meanwhile, which
    /// Send checks before each delivery.
    /// </summary>
    private sealed class Press(Vector2 position, SceneObject? hit, Canvas? canvas)
    {
        public Vector2 Position { get; } = position;

        public SceneObject? Hit { get; } = hit;

        public Canvas? Canvas { get; } = canvas;

        public SceneObject? Down { get; init; }

        public SceneObject? Up { get; init; }

        public SceneObject? Click { get; init; }

        public SceneObject? Drag { get; init; }

        public Vector2 Last { get; set; }

        public bool Dragging { get; set; }

        public bool EligibleForClick { get; set; } = true;
    }
}
