using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>
/// Everything the host read from its input devices (or a script) for one frame. Every path of input
/// after this sample is shared: letterboxing to the canvas, down / up / click / drag, the hit test.
/// </summary>
/// <param name="PointerPosition">The pointer in window pixels (y down, origin at the window's top-left).</param>
/// <param name="PrimaryDown">Whether the primary button (or a touch) is held.</param>
/// <param name="WheelTotal">The wheel's accumulated position in notches (positive is up); the change between frames scrolls.</param>
/// <param name="KeysDown">The keys held.</param>
/// <param name="PointerInWindow">Whether the pointer is over the window at all.</param>
/// <param name="PadButtonsDown">The gamepad's buttons held (none without a pad): the d-pad counts as the arrow keys, A as Enter, B as Escape.</param>
public readonly record struct InputSample(
    Vector2 PointerPosition,
    bool PrimaryDown,
    float WheelTotal,
    IReadOnlySet<Key> KeysDown,
    bool PointerInWindow = true,
    IReadOnlySet<PadButton>? PadButtonsDown = null)
{
    /// <summary>No pointer, no button, no key.</summary>
    public static InputSample Idle { get; } = new(new Vector2(-1, -1), false, 0f, new HashSet<Key>(), false);
}
