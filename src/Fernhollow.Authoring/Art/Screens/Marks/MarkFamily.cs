/*
 * Supplies four unrelated small pictures, each drawn by its own routine in fixed coordinates that
 * suit the size given here. The two star states share one routine, and the sparkle and the icon
 * are built up in layers. A change of picture size needs matching changes in the drawing code.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Marks;

/// <summary>The small single pictures: rating stars, the tap sparkle and the window icon.</summary>
internal sealed class MarkFamily : IScreenArtFamily
{
    public IEnumerable<ScreenPicture> Pictures()
    {
        yield return new ScreenPicture("ui/stars/star_filled", 110, 110, c => DrawStar(c, filled: true));
        yield return new ScreenPicture("ui/stars/star_empty", 110, 110, c => DrawStar(c, filled: false));
        yield return new ScreenPicture("ui/effects/sparkle", 64, 64, DrawSparkle);
        yield return new ScreenPicture("ui/icon", 256, 256, DrawIcon);
    }

    private static void DrawStar(DrawContext context, bool filled)
    {
        var canvas = context.Canvas;
        // Both states use this same outline, so switching between them doesn't make the star jump.
        using var star = Shapes.Star(55, 58, 50, inner: 0.52f, roundness: 0.2f);
        if (filled)
        {
            Ink.Shape(canvas, star, ScreenPalette.Gold, 5f, 9f);
            using var shine = Shapes.Sparkle(38, 40, 9);
            Ink.Fill(canvas, shine, SKColors.White);
        }
        else
        {
            Ink.Matte(canvas, star, ScreenPalette.Stone, 5f, 7f);
            // A line at radius 30 inside the 50 star, with the same proportions, marks the empty
            // state where the filled one has a shine.
            using var inner = Shapes.Star(55, 58, 30, inner: 0.52f, roundness: 0.2f);
            Ink.Stroke(canvas, inner, 3f, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.9f));
        }
    }

    /// <summary>Near-white so the game can tint it: a soft glow behind a four-point sparkle.</summary>
    private static void DrawSparkle(DrawContext context)
    {
        var canvas = context.Canvas;
        var centre = new SKPoint(32, 32);
        using var glow = Shapes.Circle(32, 32, 30);
        // The halo fades to nothing at radius 30, exactly the circle's edge, so no rim shows.
        using var halo = Ink.Radial(centre, 30, [ScreenPalette.WithAlpha(SKColors.White, 0.7f), ScreenPalette.WithAlpha(SKColors.White, 0f)], [0f, 1f]);
        Ink.Fill(canvas, glow, halo);
        using var big = Shapes.Sparkle(32, 32, 30, 0.3f);
        Ink.Fill(canvas, big, SKColors.White);
        // Built around the origin so that the turn happens about its own centre before it is moved
        // to 32, 32. The eighth turn points its tips into the gaps between the big sparkle's four.
        using var small = Shapes.Sparkle(0, 0, 16, 0.3f);
        using var turned = Shapes.Transformed(small, 32, 32, MathF.PI / 4);
        Ink.Fill(canvas, turned, ScreenPalette.WithAlpha(SKColors.White, 0.9f));
    }

    /// <summary>The window icon: a bold dress on a rounded square, readable down to 32 pixels.</summary>
    private static void DrawIcon(DrawContext context)
    {
        var canvas = context.Canvas;
        var tile = new SKRect(10, 10, 246, 246);
        using var square = Shapes.RoundRect(tile, 58);
        using var fill = Ink.Vertical(tile, ScreenPalette.Blush, ScreenPalette.Rose);
        Ink.Fill(canvas, square, fill);
        Ink.Shade(canvas, square, ScreenPalette.Mix(ScreenPalette.Rose, ScreenPalette.ShadeTint, 0.25f), 14f);
        Ink.Highlight(canvas, square, ScreenPalette.WithAlpha(SKColors.White, 0.5f), 9f, 8f);
        // Stroked last, so the line covers the edges of the shade and highlight. Its width of 8
        // becomes one pixel when 256 is reduced to 32.
        Ink.Stroke(canvas, square, 8f);
        var glyph = context.Library.StickerArt("screens/icon.svg");
        // The tile spans 10 to 246, so an inset of 28 leaves the sticker a 180 square from 38 to
        // 218.
        Sticker.Draw(canvas, glyph, SKRect.Inflate(tile, -28, -28), new StickerStyle(9f, SKColor.Parse("#DCC8E4"), 16f, 0.5f));
    }
}
