using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons;

/// <summary>
/// The ring round the control the keyboard or gamepad has reached. It follows the focus as it moves and as
/// the control moves (a list scrolling), and shows only while the focus does. It lies on the overlay canvas,
/// which photos never draw.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How far the ring stands out round the control, in canvas units.</summary>
    public const float Margin = 10f;

    /// <summary>The ring's frame, set with the scene: shown and placed over the focused control.</summary>
    public SceneObject frame = null!;

    [Inject]
    private readonly IKeyboardFocus _focus = null!;

    private IDisposable? _following;

    protected override void OnEnable() => _following = _focus.Focus.Subscribe(OnFocusChanged);

    protected override void OnDisable()
    {
        _following?.Dispose();
        _following = null;
    }

    private void OnFocusChanged(FocusedControl? focus)
    {
        frame.SetActive(focus is not null);
        if (focus is { CanvasRect: var r } && frame.RectTransform is { } rect)
        {
            rect.AnchoredPosition = r.Center;
            rect.SizeDelta = r.Size + new System.Numerics.Vector2(2 * Margin);
        }
    }
}
