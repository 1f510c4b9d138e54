using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Input;

/// <summary>What a pointer handler is told about a press, release, click, drag or wheel turn.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer on the design canvas (y up, origin at the centre).</summary>
    public Vector2 CanvasPosition { get; init; }

    /// <summary>The pointer in window pixels (y down).</summary>
    public Vector2 WindowPosition { get; init; }

    /// <summary>
    /// The point of the stage plane (z = 0) under the pointer, through the camera of the canvas that was
    /// hit (or the last camera drawn to the window); where a tap effect plays.
    /// </summary>
    public Vector3 WorldPosition { get; init; }

    /// <summary>The object the hit test found under the pointer, or none.</summary>
    public SceneObject? Hit { get; init; }

    /// <summary>Where the pointer went down, on the design canvas.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>The movement since the previous drag event, in canvas units (drag events only).</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Wheel notches turned this frame, positive away from the player (wheel events only).</summary>
    public float ScrollDelta { get; init; }
}
