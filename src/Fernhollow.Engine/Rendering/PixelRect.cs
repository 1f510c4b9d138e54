namespace Fernhollow.Engine.Rendering;

/// <summary>A rectangle of whole pixels with its origin at the top-left (y down), as images store them.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The right edge (exclusive).</summary>
    public int Right => X + Width;

    /// <summary>The bottom edge (exclusive).</summary>
    public int Bottom => Y + Height;
}
