using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Input;

/// <summary>The control the keyboard or gamepad has reached, and where it is on the design canvas (y up, origin at the centre).</summary>
/// <param name="Control">The object whose click handler a press of Enter, Space or the pad's A reaches.</param>
/// <param name="CanvasRect">Its rectangle on the design canvas, as drawn now (a list that scrolls moves it).</param>
public readonly record struct FocusedControl(SceneObject Control, Rect CanvasRect);
