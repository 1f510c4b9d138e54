using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Game.Buttons;

/// <summary>A button with an active look and an inactive look; the owning window decides its state.</summary>
public class SwitchViewButton : BaseButton
{
    /// <summary>Shown while <see cref="IsActive"/> is true.</summary>
    internal SceneObject? _activeView;

    /// <summary>Shown while <see cref="IsActive"/> is false.</summary>
    internal SceneObject? _unactiveView;

    /// <summary>The button's current state; false at every start of the game, never saved.</summary>
    [RuntimeState]
    private bool _isActive;

    /// <summary>The button's current state.</summary>
    public bool IsActive
    {
        get => _isActive;
        set => _isActive = value;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        UpdateView();
    }

    /// <summary>Shows the active view exactly while active, the inactive one exactly while not.</summary>
    public void UpdateView()
    {
        _activeView?.SetActive(IsActive);
        _unactiveView?.SetActive(!IsActive);
    }

    /// <summary>Makes the button active and shows it.</summary>
    public void SetActiveView()
    {
        IsActive = true;
        UpdateView();
    }

    /// <summary>Makes the button inactive and shows it.</summary>
    public void SetUnActiveView()
    {
        IsActive = false;
        UpdateView();
    }

    /// <summary>Inverts the state and shows it.</summary>
    public void ToggleActiveView()
    {
        IsActive = !IsActive;
        UpdateView();
    }
}
