/*
 * Scatters two layers over a picture, glowing sparkles first and small dots second, or draws a
 * compact emblem of two sparkles around a given point. The scatter takes its points, sizes and
 * colours from the context's one random source, so the number and order of draws decide the
 * result. An extra draw in the first loop would shift the choices that follow it, including the
 * dots.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>Twinkling sparkles and glints in white, butter and pink.</summary>
internal sealed class SparkleOverlay : IEffectOverlay
{
    public void DrawEmblem(SKCanvas canvas, SKPoint centre, float size)
    {
        Scenery.Glow(canvas, centre, size * 0.8f, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.6f));
        using var big = Shapes.Sparkle(centre.X - (size * 0.08f), centre.Y + (size * 0.04f), size * 0.5f);
        Ink.Shape(canvas, big, SKColors.White, 3.5f, 0f);
        using var small = Shapes.Sparkle(centre.X + (size * 0.4f), centre.Y - (size * 0.3f), size * 0.2f);
        Ink.Shape(canvas, small, ScreenPalette.Butter, 3f, 0f);
    }

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        // White fills two of the four entries, so an even pick gives it half the time.
        SKColor[] colours = [SKColors.White, ScreenPalette.Butter, ScreenPalette.Blush, SKColors.White];
        foreach (var p in EdgeScatter.Points(random, 70))
        {
            var r = random.Range(10, 44);
            var colour = random.Pick(colours);
            Scenery.Glow(canvas, p, r * 1.6f, ScreenPalette.WithAlpha(colour, 0.35f));
            using var sparkle = Shapes.Sparkle(p.X, p.Y, r, random.Range(0.18f, 0.3f));
            // Radii run from 10 to 44; those above 28 have room for a 3.5 outline, while smaller
            // ones are plain, slightly clear fills.
            if (r > 28)
            {
                Ink.Shape(canvas, sparkle, colour, 3.5f, 0f);
            }
            else
            {
                Ink.Fill(canvas, sparkle, ScreenPalette.WithAlpha(colour, 0.92f));
            }
        }

        foreach (var p in EdgeScatter.Points(random, 90))
        {
            using var dot = Shapes.Circle(p.X, p.Y, random.Range(2.5f, 6));
            Ink.Fill(canvas, dot, ScreenPalette.WithAlpha(random.Pick(colours), 0.85f));
        }
    }
}
