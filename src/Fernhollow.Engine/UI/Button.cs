using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A tappable control: raises <see cref="OnClick"/> on a click while interactable, and tints its
/// target graphic while pressed or disabled. A button that is not interactable is still hit (so it
/// shields what lies behind it) but does not click.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;
    private bool _pressed;

    /// <summary>Whether the button reacts to clicks (a canvas group above may switch it off too).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tint of the target graphic at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint of the target graphic while a press that started on the button is held.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint of the target graphic while the button is not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised on every click while the button is interactable.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>Whether a press on the button is being held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The graphic the tints apply to: set, or else the first graphic on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= ResolveDefaultTarget();
        set
        {
            if (_targetGraphic is { } old && old.TintedBy == this)
            {
                old.TintedBy = null;
            }

            _targetGraphic = value;
            value?.TintedBy = this;
        }
    }

    /// <summary>Whether a click would be raised now: interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractableInHierarchy => Interactable && GroupsAllowInteraction(SceneObject);

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent eventData) => _pressed = IsInteractableInHierarchy;

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent eventData) => _pressed = false;

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent eventData)
    {
        if (IsInteractableInHierarchy)
        {
            OnClick.Invoke();
        }
    }

    internal Color TintFor(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable)
        {
            return DisabledTint;
        }

        return _pressed ? PressedTint : NormalTint;
    }

    /// <inheritdoc />
    protected internal override void Awake() => TargetGraphic?.TintedBy = this;

    /// <inheritdoc />
    protected internal override void OnDisable() => _pressed = false;

    private static bool GroupsAllowInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            foreach (var group in o.GetComponents<CanvasGroup>())
            {
                if (group.Enabled && !group.Interactable)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private Graphic? ResolveDefaultTarget()
    {
        var graphic = SceneObject.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.TintedBy = this;
        }

        return graphic;
    }
}
