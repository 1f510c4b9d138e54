using Fernhollow.Engine.Input;

namespace Fernhollow.Game.History;

/// <summary>The game's undo and redo keys, the same wherever something can be undone: Ctrl+Z, and Ctrl+Y or Ctrl+Shift+Z.</summary>
public static class UndoKeys
{
    /// <summary>Whether redo was pressed in this frame.</summary>
    public static bool RedoPressed(IKeyboard keyboard)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        var shift = keyboard.IsDown(Key.LeftShift) || keyboard.IsDown(Key.RightShift);
        return Control(keyboard) && (keyboard.WentDown(Key.Y) || (shift && keyboard.WentDown(Key.Z)));
    }

    /// <summary>Whether undo was pressed in this frame (Ctrl+Shift+Z is redo, not undo).</summary>
    public static bool UndoPressed(IKeyboard keyboard) =>
        !RedoPressed(keyboard) && Control(keyboard) && keyboard.WentDown(Key.Z);

    private static bool Control(IKeyboard keyboard) => keyboard.IsDown(Key.LeftControl) || keyboard.IsDown(Key.RightControl);
}
