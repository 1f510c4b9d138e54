using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Rendering;

/// <summary>Whole-pixel rectangles from placed rectangles, and their overlaps.</summary>
internal static class PixelBounds
{
    /// <summary>The axis-aligned pixel bounds of a rectangle placed by a matrix, edges rounded to the nearest pixel.</summary>
    public static PixelRect Of(Rect local, Matrix3x2 toPixels)
    {
        ReadOnlySpan<Vector2> corners =
        [
            Vector2.Transform(local.Min, toPixels),
            Vector2.Transform(local.Max, toPixels),
            Vector2.Transform(new Vector2(local.X, local.YMax), toPixels),
            Vector2.Transform(new Vector2(local.XMax, local.Y), toPixels),
        ];
        var r = Rect.FromPoints(corners);
        var x = (int)MathF.Round(r.X);
        var y = (int)MathF.Round(r.Y);
        return new PixelRect(x, y, (int)MathF.Round(r.XMax) - x, (int)MathF.Round(r.YMax) - y);
    }

    /// <summary>The overlap of two rectangles (empty, at the later corner, when they do not meet).</summary>
    public static PixelRect Intersect(PixelRect a, PixelRect b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(0, Math.Min(a.Right, b.Right) - x0), Math.Max(0, Math.Min(a.Bottom, b.Bottom) - y0));
    }
}
