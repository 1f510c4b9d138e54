namespace Fernhollow.Engine.Input;

/// <summary>Keyboard keys the game and its scripts name (names as the desktop host's keyboard uses them).</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
#pragma warning disable CS1591 // The names say it.
    Back, Tab, Enter, Escape, Space, PageUp, PageDown, End, Home, Left, Up, Right, Down, Delete, Insert,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    OemPlus, OemMinus, OemComma, OemPeriod,
#pragma warning restore CS1591
}
