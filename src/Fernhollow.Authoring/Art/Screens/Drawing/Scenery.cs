using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>Building blocks of the full-screen pictures: skies, glows, clouds, hills, scattered sparkles.</summary>
internal static class Scenery
{
    public static void Sky(SKCanvas canvas, SKRect area, SKColor[] colours, float[]? stops = null)
    {
        using var path = Shapes.RoundRect(area, 0);
        using var shader = stops is null ? Ink.Vertical(area, colours) : Ink.Vertical(area, colours, stops);
        Ink.Fill(canvas, path, shader);
    }

    /// <summary>A round glow fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        using var disc = Shapes.Circle(centre.X, centre.Y, radius);
        using var shader = Ink.Radial(centre, radius, [colour, colour.WithAlpha(0)]);
        Ink.Fill(canvas, disc, shader);
    }

    public static void Cloud(SKCanvas canvas, float x, float baseline, float width, float height, SKColor colour, float line)
    {
        using var cloud = Shapes.Cloud(x, baseline, width, height);
        Ink.Shape(canvas, cloud, colour, line, height * 0.12f);
    }

    /// <summary>
    /// A hill whose top follows SVG path data from left to right (start and end it beyond the picture's
    /// edges so no side outline shows); it is closed straight down to below <paramref name="bottom"/>.
    /// </summary>
    public static void Hill(SKCanvas canvas, string ridge, float bottom, Material material, float line)
    {
        using var top = Shapes.Svg(ridge);
        var first = top.Points[0];
        var last = top.LastPoint;
        using var hill = Shapes.Svg($"{ridge} L{last.X} {bottom + line} L{first.X} {bottom + line} Z");
        Ink.Matte(canvas, hill, material, line, 14f);
    }

    /// <summary>A band of wall or floor: a flat rectangle wider than the picture, outlined along its top edge only.</summary>
    public static void Band(SKCanvas canvas, float top, float bottom, SKShader fill, float line)
    {
        using var band = Shapes.RoundRect(new SKRect(-20, top, 1940, bottom + 20), 0);
        Ink.Fill(canvas, band, fill);
        if (line > 0)
        {
            using var edge = Shapes.Svg($"M-20 {top} L1940 {top}");
            Ink.Stroke(canvas, edge, line);
        }
    }

    /// <summary>
    /// Floor boards running away from the viewer: seams that meet at a vanishing point above the
    /// floor, and staggered joints between them.
    /// </summary>
    public static void Boards(SKCanvas canvas, float top, float bottom, SKPoint vanish, int count, SKColor seam, float width, SeededRandom random)
    {
        for (var k = -count; k <= 2 * count; k++)
        {
            var x = -200f + (k * 2320f / count);
            var topX = vanish.X + ((x - vanish.X) * (top - vanish.Y) / (bottom - vanish.Y));
            using var line = Shapes.Svg($"M{topX} {top} L{x} {bottom}");
            Ink.Stroke(canvas, line, width, seam);
        }

        for (var row = 0; row < 5; row++)
        {
            var t = (row + 0.5f) / 5f;
            var y = top + ((bottom - top) * t * t);
            for (var k = 0; k < 6; k++)
            {
                var x = random.Range(0, 1920);
                using var joint = Shapes.Svg($"M{x} {y} L{x} {y + (12 + (40 * t))}");
                Ink.Stroke(canvas, joint, width, seam);
            }
        }
    }

    public static void Stripes(SKCanvas canvas, SKRect area, float width, float gap, SKColor colour)
    {
        using var builder = new SKPathBuilder();
        for (var x = area.Left; x < area.Right; x += width + gap)
        {
            builder.AddRect(new SKRect(x, area.Top, x + width, area.Bottom), SKPathDirection.Clockwise);
        }

        using var path = builder.Detach();
        Ink.Fill(canvas, path, colour);
    }

    /// <summary>
    /// Sparkles scattered over an area, outside the rectangles to keep clear; a few outlined, most soft.
    /// </summary>
    public static void Sparkles(SKCanvas canvas, SeededRandom random, int count, SKRect area, float minRadius, float maxRadius, SKColor colour, IReadOnlyList<SKRect>? keepClear = null)
    {
        var placed = 0;
        for (var attempt = 0; placed < count && attempt < count * 20; attempt++)
        {
            var x = random.Range(area.Left, area.Right);
            var y = random.Range(area.Top, area.Bottom);
            var r = random.Range(minRadius, maxRadius);
            if (keepClear?.Any(k => k.Contains(x, y)) == true)
            {
                continue;
            }

            placed++;
            using var sparkle = Shapes.Sparkle(x, y, r);
            if (random.NextFloat() < 0.35f)
            {
                Ink.Shape(canvas, sparkle, colour, Math.Max(2f, r * 0.16f), 0f);
            }
            else
            {
                Glow(canvas, new SKPoint(x, y), r * 1.2f, ScreenPalette.WithAlpha(colour, 0.35f));
                Ink.Fill(canvas, sparkle, ScreenPalette.WithAlpha(colour, 0.85f));
            }
        }
    }

    /// <summary>Soft round blobs of light (out-of-focus glints).</summary>
    public static void Bokeh(SKCanvas canvas, SeededRandom random, int count, SKRect area, float minRadius, float maxRadius, SKColor colour, float alpha)
    {
        for (var k = 0; k < count; k++)
        {
            var x = random.Range(area.Left, area.Right);
            var y = random.Range(area.Top, area.Bottom);
            var r = random.Range(minRadius, maxRadius);
            using var disc = Shapes.Circle(x, y, r);
            Ink.Fill(canvas, disc, ScreenPalette.WithAlpha(colour, alpha * random.Range(0.5f, 1f)));
        }
    }
}
