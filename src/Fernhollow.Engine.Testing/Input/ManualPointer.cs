using System.Numerics;

namespace Fernhollow.Engine.Testing.Input;

/// <summary>The mouse of a headless run: a test moves it, presses and releases it, and turns its wheel; each frame samples it.</summary>
public sealed class ManualPointer
{
    /// <summary>Where the pointer is, in window pixels (y down).</summary>
    public Vector2 Position { get; private set; } = new(-1, -1);

    /// <summary>Whether the primary button is held.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The wheel's total in notches.</summary>
    public float WheelTotal { get; private set; }

    /// <summary>Whether the pointer is over the window.</summary>
    public bool InWindow { get; private set; }

    /// <summary>Moves the pointer over the window.</summary>
    public void MoveTo(Vector2 windowPixel)
    {
        Position = windowPixel;
        InWindow = true;
    }

    /// <summary>Holds the primary button.</summary>
    public void Press() => IsDown = true;

    /// <summary>Lets the primary button go.</summary>
    public void Release() => IsDown = false;

    /// <summary>Turns the wheel by notches (positive is up).</summary>
    public void Scroll(float notches) => WheelTotal += notches;

    /// <summary>Takes the pointer off the window.</summary>
    public void Leave()
    {
        InWindow = false;
        IsDown = false;
    }
}
