using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Effects;

/// <summary>One particle of a burst, in the effect's parent space.</summary>
public struct Particle
{
    /// <summary>Where it is.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Seconds since its birth.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { get; set; }

    /// <summary>Degrees counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed { get; set; }

    /// <summary>Its colour.</summary>
    public Color Tint { get; set; }
}
