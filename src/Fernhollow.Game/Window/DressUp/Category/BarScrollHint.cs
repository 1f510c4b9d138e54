using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Window.DressUp.Category;

/// <summary>
/// Shows that the category bar scrolls and how far: a fade and an arrow at each edge that cuts buttons
/// off, and a thumb on a track beside the bar, its length the share in view and its place the share
/// above. It follows the scroll view's changes; a tap on an arrow glides the bar a page that way.
/// </summary>
public class BarScrollHint : Component
{
    /// <summary>How long an arrow's glide takes, in seconds of game time.</summary>
    public const float GlideDuration = 0.25f;

    // Less than this much hidden (canvas units) counts as none, so a rounding remainder shows no arrow.
    private const float Edge = 2f;

    /// <summary>The bar's scroll view.</summary>
    public ScrollRect? scroll;

    /// <summary>Glides back towards the first categories; shown while some are above the view.</summary>
    public BaseButton? upButton;

    /// <summary>Glides on towards the last categories; shown while some are below the view.</summary>
    public BaseButton? downButton;

    /// <summary>The fade over the view's top edge; shown with the up arrow.</summary>
    public SceneObject? topFade;

    /// <summary>The fade over the view's bottom edge; shown with the down arrow.</summary>
    public SceneObject? bottomFade;

    /// <summary>The thumb's track (fixed size); shown while the bar scrolls at all.</summary>
    public RectTransform? track;

    /// <summary>The thumb, anchored at the track's top.</summary>
    public RectTransform? thumb;

    /// <summary>How much of the view an arrow tap keeps in sight (one button), in canvas units; the rest of the view is its page.</summary>
    public float keptInView = 160f;

    /// <summary>The shortest the thumb gets, so a long bar still shows one to see.</summary>
    public float minimumThumb = 40f;

    [Inject]
    private readonly ITweenRunner _tweens = null!;

    [RuntimeState]
    private Tween? _glide;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        scroll?.OnValueChanged += OnScrolled;
        upButton?.OnClick += OnUpClick;
        downButton?.OnClick += OnDownClick;
        Show();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        scroll?.OnValueChanged -= OnScrolled;
        upButton?.OnClick -= OnUpClick;
        downButton?.OnClick -= OnDownClick;
        _glide?.Kill();
    }

    private float Page => MathF.Max(keptInView, (scroll?.Viewport?.Rect.Height ?? 0f) - keptInView);

    private void OnUpClick() => Glide(-Page);

    private void OnDownClick() => Glide(Page);

    private void OnScrolled(ScrollRect view) => Show();

    private void Glide(float distance)
    {
        if (scroll is not { } view)
        {
            return;
        }

        _glide?.Kill();
        var moved = 0f;
        _glide = _tweens.To(() => moved, to =>
        {
            view.ScrollBy(to - moved);
            moved = to;
        }, distance, GlideDuration);
    }

    private void Show()
    {
        var (before, after) = scroll?.Hidden ?? (0f, 0f);
        upButton?.SceneObject.SetActive(before > Edge);
        topFade?.SetActive(before > Edge);
        downButton?.SceneObject.SetActive(after > Edge);
        bottomFade?.SetActive(after > Edge);

        var hidden = before + after;
        track?.SceneObject.SetActive(hidden > Edge);
        if (hidden <= Edge || track is null || thumb is null || scroll?.Viewport is not { } viewport)
        {
            return;
        }

        var view = viewport.Rect.Height;
        var length = track.SizeDelta.Y;
        var size = MathF.Min(length, MathF.Max(minimumThumb, length * view / (view + hidden)));
        thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, size);
        thumb.AnchoredPosition = new Vector2(0f, -(length - size) * before / hidden);
    }
}
