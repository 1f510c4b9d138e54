using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>
/// The cel look on vector paths: a flat base, one shade crescent on the side away from the light
/// (bottom, a little right), one highlight crescent just inside the lit edge, and the warm outline.
/// </summary>
internal static class Ink
{
    /// <summary>The light comes from the top, a little left; offsets follow this direction.</summary>
    private static readonly SKPoint _lightSlant = new(0.45f, 1f);

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color ?? ScreenPalette.Outline,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// A shape in its material: base, shade, highlight and outline. The shade reaches
    /// <paramref name="depth"/> in, by default a sixth of the shape's smaller side.
    /// </summary>
    public static void Shape(SKCanvas canvas, SKPath path, Material material, float line, float depth = -1)
    {
        var d = depth >= 0 ? depth : DefaultDepth(path);
        Fill(canvas, path, material.Base);
        Shade(canvas, path, material.Shade, d);
        Highlight(canvas, path, material.Light, (line * 0.6f) + 1.5f, Math.Max(1.5f, d * 0.45f));
        if (line > 0)
        {
            Stroke(canvas, path, line);
        }
    }

    /// <summary>A four-point sparkle in one colour with an outline and no tones.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float radius, SKColor colour, float line)
    {
        using var sparkle = Shapes.Sparkle(x, y, radius);
        Shape(canvas, sparkle, colour, line, 0f);
    }

    /// <summary>A shape with its shade but no highlight: walls, floors, matte things.</summary>
    public static void Matte(SKCanvas canvas, SKPath path, Material material, float line, float depth = -1)
    {
        Fill(canvas, path, material.Base);
        Shade(canvas, path, material.Shade, depth >= 0 ? depth : DefaultDepth(path));
        if (line > 0)
        {
            Stroke(canvas, path, line);
        }
    }

    /// <summary>A flat shape with its outline and no tones.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color, float line)
    {
        Fill(canvas, path, color);
        if (line > 0)
        {
            Stroke(canvas, path, line);
        }
    }

    /// <summary>
    /// Lettering: the outline drawn outside the letters only (so thin strokes keep their weight),
    /// then the fill and a shade along the letters' lower edges.
    /// </summary>
    public static void Lettering(SKCanvas canvas, SKPath text, SKShader fill, SKColor shade, float outline, float depth)
    {
        Stroke(canvas, text, outline * 2);
        Fill(canvas, text, fill);
        Shade(canvas, text, shade, depth);
    }

    /// <summary>The shade crescent: the part of the shape that a copy moved toward the light does not cover.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, SKColor color, float depth)
    {
        if (depth <= 0)
        {
            return;
        }

        using var moved = Moved(path, -depth);
        using var crescent = path.Op(moved, SKPathOp.Difference);
        if (crescent is not null)
        {
            Fill(canvas, crescent, color);
        }
    }

    /// <summary>The highlight crescent, <paramref name="gap"/> inside the lit edge and <paramref name="width"/> wide.</summary>
    public static void Highlight(SKCanvas canvas, SKPath path, SKColor color, float gap, float width)
    {
        using var inner = Moved(path, gap);
        using var further = Moved(path, gap + width);
        using var inside = path.Op(inner, SKPathOp.Intersect);
        using var crescent = inside?.Op(further, SKPathOp.Difference);
        if (crescent is not null)
        {
            Fill(canvas, crescent, color);
        }
    }

    public static SKShader Vertical(SKRect area, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Vertical(SKRect area, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(area.MidX, area.Top), new SKPoint(area.MidX, area.Bottom), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) =>
        SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A soft shadow on the ground: an ellipse fading out at its rim.</summary>
    public static void GroundShadow(SKCanvas canvas, SKRect oval, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(oval.MidX, oval.MidY),
                oval.Width / 2,
                [color, color.WithAlpha(0)],
                [0.55f, 1f],
                SKShaderTileMode.Clamp,
                SKMatrix.CreateScale(1, oval.Height / oval.Width, oval.MidX, oval.MidY)),
        };
        canvas.DrawOval(oval, paint);
    }

    private static float DefaultDepth(SKPath path)
    {
        var bounds = path.Bounds;
        return Math.Clamp(Math.Min(bounds.Width, bounds.Height) * 0.16f, 2f, 36f);
    }

    private static SKPath Moved(SKPath path, float distance)
    {
        var moved = new SKPath(path);
        moved.Offset(_lightSlant.X * distance, _lightSlant.Y * distance);
        return moved;
    }
}
