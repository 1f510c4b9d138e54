using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp.Decor;

/// <summary>A tab that selects a type of item, with an active and an inactive look.</summary>
/// <typeparam name="T">The type the tab selects.</typeparam>
public class TypeChooseButton<T> : Component
{
    /// <summary>Shown while the tab is active.</summary>
    internal SceneObject? _activeButtonVisual;

    /// <summary>Shown while the tab is not active.</summary>
    internal SceneObject? _unactiveButtonVisual;

    /// <summary>The pressable part.</summary>
    internal BaseButton _button = null!;

    [Inject]
    private readonly CategoryUI _categoryUI = null!;

    /// <summary>The type this tab selects.</summary>
    public T Type { get; set; } = default!;

    /// <summary>Whether the tab shows as active.</summary>
    public bool Active { get; private set; }

    /// <summary>Raised on each press, with the tab.</summary>
    public event Action<TypeChooseButton<T>>? Clicked;

    /// <summary>A press: tells the listeners, then brings the camera back to its wide framing.</summary>
    public virtual void OnClick()
    {
        Clicked?.Invoke(this);
        _categoryUI.SetCameraDefaultSize();
    }

    /// <summary>Shows the tab as active.</summary>
    public void Activate()
    {
        Active = true;
        _activeButtonVisual?.SetActive(true);
        _unactiveButtonVisual?.SetActive(false);
    }

    /// <summary>Shows the tab as not active.</summary>
    public void Deactivate()
    {
        Active = false;
        _activeButtonVisual?.SetActive(false);
        _unactiveButtonVisual?.SetActive(true);
    }

    /// <summary>Switches between the two looks.</summary>
    public void FlipActive()
    {
        if (Active)
        {
            Deactivate();
        }
        else
        {
            Activate();
        }
    }

    // Subscribed once, for the tab's whole life: the tab lives inside its panel and is never rebuilt.
    /// <inheritdoc />
    protected override void Start() => _button.OnClick += OnClick;
}
