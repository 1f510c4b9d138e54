using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>Text as outlines, so words take the same cel look as every other shape.</summary>
internal static class TextArt
{
    /// <summary>
    /// The text's outline at the largest size up to <paramref name="maxSize"/> that fits the box,
    /// centred on the box by its visible bounds (not its baseline), which centres every script alike.
    /// </summary>
    public static SKPath Fit(FontFace face, string text, SKRect box, float maxSize, float letterSpacing = 0f)
    {
        using var probe = Outline(face, text, maxSize, letterSpacing);
        var bounds = probe.TightBounds;
        var scale = Math.Min(1f, Math.Min(box.Width / bounds.Width, box.Height / bounds.Height));
        var path = Outline(face, text, maxSize * scale, letterSpacing);
        var fitted = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(box.MidX - fitted.MidX, box.MidY - fitted.MidY));
        return path;
    }

    /// <summary>The text's outline with its baseline at y = 0, starting at x = 0.</summary>
    public static SKPath Outline(FontFace face, string text, float size, float letterSpacing = 0f)
    {
        using var font = face.CreateFont(size);
        if (letterSpacing == 0f)
        {
            return font.GetTextPath(text, new SKPoint(0, 0));
        }

        var glyphs = font.GetGlyphs(text);
        var widths = font.GetGlyphWidths(glyphs);
        var positions = new SKPoint[glyphs.Length];
        var x = 0f;
        for (var k = 0; k < glyphs.Length; k++)
        {
            positions[k] = new SKPoint(x, 0);
            x += widths[k] + (letterSpacing * size);
        }

        return font.GetTextPath(text, positions);
    }

    /// <summary>
    /// The text's outline bent over an arc: each glyph turned to stand on a circle of
    /// <paramref name="radius"/> whose top passes through <paramref name="top"/>'s baseline; centred on x.
    /// </summary>
    public static SKPath Arc(FontFace face, string text, float size, SKPoint top, float radius, float letterSpacing = 0f)
    {
        var glyphs = ArcGlyphs(face, text, size, top, radius, letterSpacing);
        var joined = Join(glyphs);
        glyphs.ForEach(g => g.Dispose());
        return joined;
    }

    /// <summary>One path holding all the given paths.</summary>
    public static SKPath Join(IEnumerable<SKPath> paths)
    {
        using var builder = new SKPathBuilder();
        foreach (var path in paths)
        {
            builder.AddPath(path, SKPathAddMode.Append);
        }

        return builder.Detach();
    }

    /// <summary>As <see cref="Arc"/>, one path per glyph, so each letter can take its own colour.</summary>
    public static List<SKPath> ArcGlyphs(FontFace face, string text, float size, SKPoint top, float radius, float letterSpacing = 0f)
    {
        using var font = face.CreateFont(size);
        var glyphs = font.GetGlyphs(text);
        var widths = font.GetGlyphWidths(glyphs);
        var spacing = letterSpacing * size;
        var total = widths.Sum() + (spacing * (glyphs.Length - 1));
        var centre = new SKPoint(top.X, top.Y + radius);
        var result = new List<SKPath>();
        var along = -total / 2;
        for (var k = 0; k < glyphs.Length; k++)
        {
            using var glyph = font.GetGlyphPath(glyphs[k]);
            if (glyph is not null)
            {
                // The glyph's middle stands on the arc, turned to follow it.
                var angle = (along + (widths[k] / 2)) / radius;
                var m = SKMatrix.CreateTranslation(-widths[k] / 2, 0)
                    .PostConcat(SKMatrix.CreateRotation(angle))
                    .PostConcat(SKMatrix.CreateTranslation(centre.X + (radius * MathF.Sin(angle)), centre.Y - (radius * MathF.Cos(angle))));
                var placed = new SKPath();
                glyph.Transform(in m, placed);
                result.Add(placed);
            }

            along += widths[k] + spacing;
        }

        return result;
    }
}
