namespace Fernhollow.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static Padding All(float value) => new(value, value, value, value);

    /// <summary>Left plus right.</summary>
    public float Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public float Vertical => Top + Bottom;
}
