namespace Fernhollow.Engine.Input;

/// <summary>The gamepad buttons the game answers: the d-pad (or the left stick pushed that way), A and B.</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None = 0,

    /// <summary>Up on the d-pad or the stick.</summary>
    Up,

    /// <summary>Down on the d-pad or the stick.</summary>
    Down,

    /// <summary>Left on the d-pad or the stick.</summary>
    Left,

    /// <summary>Right on the d-pad or the stick.</summary>
    Right,

    /// <summary>The A (bottom face) button: presses the focused control.</summary>
    A,

    /// <summary>The B (right face) button: the back key.</summary>
    B,
}
