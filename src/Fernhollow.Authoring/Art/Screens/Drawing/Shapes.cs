using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>Paths the screens draw again and again: rounded boxes, stars, hearts, clouds, leaves, drops.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(SKRect rect)
    {
        using var b = new SKPathBuilder();
        b.AddOval(rect, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A star with softly rounded tips; <paramref name="inner"/> is the notch radius as a fraction of the tip radius.</summary>
    public static SKPath Star(float x, float y, float radius, int points = 5, float inner = 0.5f, float rotation = 0f, float roundness = 0.18f)
    {
        var corners = new SKPoint[points * 2];
        for (var k = 0; k < corners.Length; k++)
        {
            var r = k % 2 == 0 ? radius : radius * inner;
            var a = rotation + (-MathF.PI / 2) + (k * MathF.PI / points);
            corners[k] = new SKPoint(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
        }

        return Rounded(corners, roundness);
    }

    /// <summary>A sparkle: four long, slightly curved points.</summary>
    public static SKPath Sparkle(float x, float y, float radius, float waist = 0.22f)
    {
        using var path = new SKPathBuilder();
        var w = radius * waist;
        path.MoveTo(x, y - radius);
        path.QuadTo(x + (w * 0.35f), y - (w * 0.35f), x + radius, y);
        path.QuadTo(x + (w * 0.35f), y + (w * 0.35f), x, y + radius);
        path.QuadTo(x - (w * 0.35f), y + (w * 0.35f), x - radius, y);
        path.QuadTo(x - (w * 0.35f), y - (w * 0.35f), x, y - radius);
        path.Close();
        return path.Detach();
    }

    /// <summary>A plump heart whose bounding box is about 2r wide, centred on (x, y).</summary>
    public static SKPath Heart(float x, float y, float r)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x, y + (0.95f * r));
        path.CubicTo(x - (0.55f * r), y + (0.55f * r), x - (1.05f * r), y + (0.15f * r), x - r, y - (0.38f * r));
        path.CubicTo(x - (0.95f * r), y - (0.9f * r), x - (0.3f * r), y - (1.05f * r), x, y - (0.55f * r));
        path.CubicTo(x + (0.3f * r), y - (1.05f * r), x + (0.95f * r), y - (0.9f * r), x + r, y - (0.38f * r));
        path.CubicTo(x + (1.05f * r), y + (0.15f * r), x + (0.55f * r), y + (0.55f * r), x, y + (0.95f * r));
        path.Close();
        return path.Detach();
    }

    /// <summary>A cloud of overlapping puffs on a flat bottom, spanning <paramref name="width"/> from (x, baseline).</summary>
    public static SKPath Cloud(float x, float baseline, float width, float height)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, baseline - (height * 0.45f), x + width, baseline), height * 0.22f, height * 0.22f, SKPathDirection.Clockwise);
        b.AddCircle(x + (width * 0.28f), baseline - (height * 0.45f), height * 0.36f, SKPathDirection.Clockwise);
        b.AddCircle(x + (width * 0.52f), baseline - (height * 0.62f), height * 0.42f, SKPathDirection.Clockwise);
        b.AddCircle(x + (width * 0.76f), baseline - (height * 0.42f), height * 0.32f, SKPathDirection.Clockwise);
        return Simplified(b);
    }

    /// <summary>A leaf from its stem point along an angle (radians, 0 = right), pointed at the tip.</summary>
    public static SKPath Leaf(float x, float y, float length, float width, float angle)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0);
        b.CubicTo(length * 0.3f, -width * 0.62f, length * 0.75f, -width * 0.55f, length, 0);
        b.CubicTo(length * 0.75f, width * 0.55f, length * 0.3f, width * 0.62f, 0, 0);
        b.Close();
        return Placed(b, x, y, angle);
    }

    /// <summary>A long leaf arching over and drooping at its tip (a palm frond), from (x, y) along the angle.</summary>
    public static SKPath Frond(float x, float y, float length, float angle)
    {
        using var b = new SKPathBuilder();
        var l = length;
        b.MoveTo(0, 0);
        b.CubicTo(0.35f * l, -0.26f * l, 0.8f * l, -0.2f * l, l, 0.32f * l);
        b.CubicTo(0.7f * l, 0.12f * l, 0.35f * l, 0.12f * l, 0, 0);
        b.Close();
        using var path = b.Detach();

        // Leaves pointing left are mirrored first so that they, too, droop downward.
        var flip = MathF.Cos(angle) < 0;
        var m = SKMatrix.CreateRotation(flip ? MathF.PI - angle : angle)
            .PostConcat(SKMatrix.CreateScale(flip ? -1 : 1, 1))
            .PostConcat(SKMatrix.CreateTranslation(x, y));
        var result = new SKPath();
        path.Transform(in m, result);
        return result;
    }

    /// <summary>A flower of round petals around a centre.</summary>
    public static SKPath Flower(float x, float y, float radius, int petals, float rotation = 0f)
    {
        using var b = new SKPathBuilder();
        var petalRadius = radius * 0.42f;
        for (var k = 0; k < petals; k++)
        {
            var a = rotation + (k * 2 * MathF.PI / petals);
            b.AddCircle(x + ((radius - petalRadius) * MathF.Cos(a)), y + ((radius - petalRadius) * MathF.Sin(a)), petalRadius, SKPathDirection.Clockwise);
        }

        return Simplified(b);
    }

    /// <summary>A path from SVG path data, for shapes written out point by point.</summary>
    public static SKPath Svg(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"Not SVG path data: {data}", nameof(data));

    /// <summary>The path moved, turned (radians, about its origin) and scaled.</summary>
    public static SKPath Transformed(SKPath path, float x, float y, float angle = 0f, float scale = 1f)
    {
        var result = new SKPath();
        var m = SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateRotation(angle)).PostConcat(SKMatrix.CreateTranslation(x, y));
        path.Transform(in m, result);
        return result;
    }

    /// <summary>The shape grown by <paramref name="amount"/> on every side, with round corners (to embolden lettering).</summary>
    public static SKPath Grown(SKPath path, float amount)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = amount * 2, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var outline = paint.GetFillPath(path);
        return outline.Simplify() ?? new SKPath(outline);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, close: true);
        return b.Detach();
    }

    /// <summary>A closed polygon whose corners are rounded off by a fraction of each side.</summary>
    public static SKPath Rounded(IReadOnlyList<SKPoint> corners, float roundness)
    {
        using var path = new SKPathBuilder();
        var n = corners.Count;
        for (var k = 0; k < n; k++)
        {
            var prev = corners[(k + n - 1) % n];
            var here = corners[k];
            var next = corners[(k + 1) % n];
            var from = Lerp(here, prev, roundness);
            var to = Lerp(here, next, roundness);
            if (k == 0)
            {
                path.MoveTo(from);
            }
            else
            {
                path.LineTo(from);
            }

            path.QuadTo(here, to);
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>The point at <paramref name="t"/> along the quadratic curve from a over control c to b.</summary>
    public static SKPoint Quad(SKPoint a, SKPoint c, SKPoint b, float t)
    {
        var u = 1 - t;
        return new SKPoint((u * u * a.X) + (2 * u * t * c.X) + (t * t * b.X), (u * u * a.Y) + (2 * u * t * c.Y) + (t * t * b.Y));
    }

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    private static SKPath Simplified(SKPathBuilder builder)
    {
        using var path = builder.Detach();
        return path.Simplify() ?? new SKPath(path);
    }

    private static SKPath Placed(SKPathBuilder builder, float x, float y, float angle)
    {
        using var path = builder.Detach();
        return Transformed(path, x, y, angle);
    }
}
