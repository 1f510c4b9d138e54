using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A scroll view: moves its <see cref="Content"/> inside its <see cref="Viewport"/> by dragging (with a
/// little inertia after release) and by the mouse wheel, never past the content's edges. Content that
/// is smaller than the viewport rests at the start (top, or left). The content is a direct child of the
/// viewport, unrotated; put a <see cref="RectMask"/> on the viewport to clip the items.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;
    private IClock? _clock;
    private Vector2 _velocity;
    private bool _dragging;
    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal;
    private bool _vertical = true;
    private (float Before, float After)? _told;
    private RectTransform? _reveal;

    /// <summary>The moving rectangle that holds the items.</summary>
    public RectTransform? Content
    {
        get => _content;
        set => SetShaping(ref _content, value);
    }

    /// <summary>The visible window onto the content; none: the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => SetShaping(ref _viewport, value);
    }

    /// <summary>Whether the content moves along x.</summary>
    public bool Horizontal
    {
        get => _horizontal;
        set => SetShaping(ref _horizontal, value);
    }

    /// <summary>Whether the content moves along y.</summary>
    public bool Vertical
    {
        get => _vertical;
        set => SetShaping(ref _vertical, value);
    }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 90f;

    /// <summary>Whether the content keeps gliding after a drag is released.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's current gliding speed in canvas units a second.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>
    /// How much of the content lies beyond the view before it (above, or left) and after it (below, or
    /// right), in the content's units, as last laid out; none without content or view.
    /// </summary>
    public (float Before, float After)? Hidden
    {
        get
        {
            if (Content is not { } content || ViewRect is not { } view)
            {
                return null;
            }

            var c = ContentBounds(content);
            return Vertical
                ? (MathF.Max(0f, c.YMax - view.YMax), MathF.Max(0f, view.Y - c.Y))
                : (MathF.Max(0f, view.X - c.X), MathF.Max(0f, c.XMax - view.XMax));
        }
    }

    /// <summary>
    /// Raised when <see cref="Hidden"/> changes: the content moved (drag, wheel, glide, <see cref="ScrollBy"/>)
    /// or was laid out at another size. A move is told at once; a new size once the next frame's update has
    /// seen its layout.
    /// </summary>
    public event Action<ScrollRect>? OnValueChanged;

    /// <summary>Moves the content by this much along the scroll axis (positive shows what comes after), within its edges, and stops any glide.</summary>
    public void ScrollBy(float distance)
    {
        _velocity = Vector2.Zero;
        Move(Vertical ? new Vector2(0f, distance) : new Vector2(-distance, 0f));
    }

    /// <summary>
    /// Brings a direct child of the content wholly into view, as near as the content's edges allow, when the
    /// content is next laid out: an item made this frame has its place only then.
    /// </summary>
    public void Reveal(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _reveal = item;
        NoteChange();
    }

    /// <summary>Receives the clock that times the gliding (called by the scene injector).</summary>
    [Inject]
    public void Construct(IClock clock) => _clock = clock;

    /// <summary>Moves the content back to its start (top, or left) and stops it.</summary>
    public void ScrollToStart()
    {
        if (Content is not { } content || ViewRect is not { } view)
        {
            return;
        }

        _velocity = Vector2.Zero;
        var bounds = ContentBounds(content);
        var shift = new Vector2(Horizontal ? view.X - bounds.X : 0f, Vertical ? view.YMax - bounds.YMax : 0f);
        content.AnchoredPosition += shift;
        TellIfChanged();
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent eventData)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var moved = Move(ToContentSpace(eventData.Delta));
        var dt = _clock?.UnscaledDeltaTime ?? 0f;
        if (dt > 0f)
        {
            // A smoothed speed, so one jittery frame does not decide the glide.
            _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
        }
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    public void OnScroll(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _velocity = Vector2.Zero;

        // Wheel up shows what comes before: a column moves down, a row (wheel on a horizontal-only view) moves right.
        var step = eventData.ScrollDelta * ScrollSensitivity;
        Move(Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
    }

    /// <summary>Keeps the content within its edges (run by the layout pass after the content is laid out).</summary>
    internal void ClampContent()
    {
        if (Content is not { } content || ViewRect is not { } view)
        {
            return;
        }

        if (_reveal is { } item)
        {
            _reveal = null;
            content.AnchoredPosition += RevealShift(content, item, view);
        }

        var correction = Correction(ContentBounds(content), view);
        content.AnchoredPosition += correction;
        _velocity = new Vector2(correction.X != 0f ? 0f : _velocity.X, correction.Y != 0f ? 0f : _velocity.Y);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || _clock is null)
        {
            // Layout may have resized the content since the last frame.
            TellIfChanged();
            return;
        }

        var dt = _clock.UnscaledDeltaTime;
        Move(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.Length() < StopSpeed)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private Rect? ViewRect => (Viewport ?? SceneObject.RectTransform)?.Rect;

    private Vector2 Move(Vector2 delta)
    {
        if (Content is not { } content)
        {
            return Vector2.Zero;
        }

        var before = content.AnchoredPosition;
        content.AnchoredPosition += new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        ClampContent();
        TellIfChanged();
        return content.AnchoredPosition - before;
    }

    private void TellIfChanged()
    {
        var hidden = Hidden;
        if (hidden is not { } now || (_told is { } told && MathF.Abs(told.Before - now.Before) < 0.5f && MathF.Abs(told.After - now.After) < 0.5f))
        {
            return;
        }

        _told = now;
        OnValueChanged?.Invoke(this);
    }

    private Vector2 ToContentSpace(Vector2 canvasDelta)
    {
        // Undo the scales above the content (a zoomed canvas moves its lists by fewer units per pixel).
        if (Content?.Parent is not { } parent || CanvasSpace.LocalToCanvas(parent) is not { } toCanvas
            || !Matrix3x2.Invert(toCanvas, out var fromCanvas))
        {
            return canvasDelta;
        }

        return Vector2.TransformNormal(canvasDelta, fromCanvas);
    }

    private static Rect ContentBounds(RectTransform content)
    {
        var r = content.Rect;
        var p = content.LocalPosition;
        var s = content.LocalScale;
        return new Rect(p.X + (r.X * s.X), p.Y + (r.Y * s.Y), r.Width * s.X, r.Height * s.Y);
    }

    // How far the content moves so an item of it lies wholly in the view (its start first when it is longer).
    private Vector2 RevealShift(RectTransform content, RectTransform item, Rect view)
    {
        if (item.SceneObject.Parent != content.SceneObject || item.SceneObject.IsDestroyRequested)
        {
            return Vector2.Zero;
        }

        var p = content.LocalPosition;
        var s = content.LocalScale;
        var r = item.Rect;
        var at = item.LocalPosition;
        var bounds = new Rect(p.X + ((at.X + r.X) * s.X), p.Y + ((at.Y + r.Y) * s.Y), r.Width * s.X, r.Height * s.Y);
        var x = !Horizontal ? 0f : bounds.X < view.X ? view.X - bounds.X : bounds.XMax > view.XMax ? view.XMax - bounds.XMax : 0f;
        var y = !Vertical ? 0f : bounds.YMax > view.YMax ? view.YMax - bounds.YMax : bounds.Y < view.Y ? view.Y - bounds.Y : 0f;
        return new Vector2(x, y);
    }

    private Vector2 Correction(Rect content, Rect view)
    {
        var x = 0f;
        var y = 0f;
        if (Horizontal)
        {
            x = content.Width <= view.Width ? view.X - content.X
                : content.X > view.X ? view.X - content.X
                : content.XMax < view.XMax ? view.XMax - content.XMax
                : 0f;
        }

        if (Vertical)
        {
            y = content.Height <= view.Height ? view.YMax - content.YMax
                : content.YMax < view.YMax ? view.YMax - content.YMax
                : content.Y > view.Y ? view.Y - content.Y
                : 0f;
        }

        return new Vector2(x, y);
    }
}
