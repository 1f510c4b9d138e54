/*
 * Builds the title as separate letter outlines and paints them in sticker layers: shadow, pale
 * rim, dark outline, frond, then the coloured letters and small ornaments. Measures scale with the
 * area's height, where 320 gives a unit of 1 and 160 gives 0.5. The joined outline serves the
 * layers behind all the letters, while the single outlines serve the colouring and are disposed
 * one by one as that loop ends with them.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Loading;

/// <summary>
/// The title "Fernhollow" on a gentle arc: "Fern" in leaf greens, "hollow" in pinks, a plum outline
/// with a white sticker rim, and a fern frond unrolling from the F.
/// </summary>
internal static class LogoArt
{
    public const string Title = "Fernhollow";

    /// <summary>
    /// The first four letters, indexes 0 to 3, are green and the rest pink. This counts on one
    /// outline per letter in the title's order.
    /// </summary>
    private const int GreenLetters = 4;

    /// <summary>Draws the logo to fill <paramref name="area"/>, which should be about 2.8 times as wide as it is high.</summary>
    public static void Draw(SKCanvas canvas, FontFace face, SKRect area)
    {
        var unit = area.Height / 320f;
        var size = 170f * unit;
        using (var probe = TextArt.Outline(face, Title, size))
        {
            // Shrinks the text when it is wider than 72% of the area but never enlarges it. In a
            // 900-wide area the limit is 648, so a probe 810 wide gives a factor of 0.8 and a size
            // of 136 instead of 170.
            size *= Math.Min(1f, area.Width * 0.72f / probe.TightBounds.Width);
        }

        var baseline = new SKPoint(area.MidX, area.Top + (area.Height * 0.72f));
        // Each raw outline is released once its thickened copy exists. The list runs this a single
        // time; a lazy query would repeat it on each pass.
        var glyphs = TextArt.ArcGlyphs(face, Title, size, baseline, 2400f * unit, 0.05f)
            .Select(g =>
            {
                using (g)
                {
                    return Shapes.Grown(g, 4.5f * unit);
                }
            })
            .ToList();
        using var whole = TextArt.Join(glyphs);
        // The shadow shifts a copy, because the joined outline must stay in place for the two
        // strokes below. Its 34 stroke matches the rim, so the shadow has the whole sticker's
        // silhouette.
        using (var moved = new SKPath(whole))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7f * unit))
        using (var shadow = new SKPaint { IsAntialias = true, Color = ScreenPalette.WithAlpha(ScreenPalette.Outline, 0.3f), MaskFilter = blur, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 34f * unit, StrokeJoin = SKStrokeJoin.Round })
        {
            moved.Offset(0, 14f * unit);
            canvas.DrawPath(moved, shadow);
        }

        // Strokes are centred on the outline: 34 reaches 17 outwards and 15 reaches 7.5, leaving
        // 9.5 of pale rim. The order matters, since the wider stroke would hide the narrower one.
        Ink.Stroke(canvas, whole, 34f * unit, ScreenPalette.Paper);
        Ink.Stroke(canvas, whole, 15f * unit);
        // Drawn after the rim but before the letter fills, so the F covers the frond's foot, which
        // lies inside its bounds.
        DrawFrond(canvas, glyphs[0].TightBounds, unit);
        for (var k = 0; k < glyphs.Count; k++)
        {
            var green = k < GreenLetters;
            var bounds = glyphs[k].TightBounds;
            using var fill = Ink.Vertical(bounds, green ? [ScreenPalette.Mint, ScreenPalette.Leaf] : [ScreenPalette.Blush, ScreenPalette.Rose]);
            var tone = green ? ScreenPalette.Leaf : ScreenPalette.Rose;
            Ink.Fill(canvas, glyphs[k], fill);
            Ink.Shade(canvas, glyphs[k], ScreenPalette.Mix(tone, ScreenPalette.ShadeTint, 0.3f), 7f * unit);
            using var shine = Shapes.Oval(new SKRect(bounds.Left + (9 * unit), bounds.Top + (9 * unit), bounds.Left + (19 * unit), bounds.Top + (25 * unit)));
            Ink.Fill(canvas, shine, ScreenPalette.WithAlpha(SKColors.White, 0.8f));
            glyphs[k].Dispose();
        }

        foreach (var (x, y, r) in new[] { (0.04f, 0.5f, 18f), (0.92f, 0.2f, 26f), (0.97f, 0.74f, 13f), (0.12f, 0.86f, 12f) })
        {
            using var sparkle = Shapes.Sparkle(area.Left + (area.Width * x), area.Top + (area.Height * y), r * unit);
            Ink.Shape(canvas, sparkle, ScreenPalette.Paper, 4f * unit, 0f);
        }

        using var heart = Shapes.Heart(area.Left + (area.Width * 0.95f), area.Top + (area.Height * 0.5f), 16f * unit);
        Ink.Shape(canvas, heart, ScreenPalette.Rose, 4f * unit);
    }

    /// <summary>A frond rising from the F's top and curling back over it.</summary>
    private static void DrawFrond(SKCanvas canvas, SKRect letter, float unit)
    {
        var foot = new SKPoint(letter.Left + (letter.Width * 0.35f), letter.Top + (letter.Height * 0.2f));
        Flora.Fern(canvas, foot, 150f * unit, -0.2f, -0.7f, ScreenPalette.Leaf, 3f * unit);
    }
}
