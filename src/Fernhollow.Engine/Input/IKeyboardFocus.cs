using Fernhollow.Engine.Binding;

namespace Fernhollow.Engine.Input;

/// <summary>Where the keyboard's and the gamepad's focus is, for the view that shows it.</summary>
public interface IKeyboardFocus
{
    /// <summary>The control the keyboard or gamepad has reached, or none while that focus does not show.</summary>
    ObservableValue<FocusedControl?> Focus { get; }
}
