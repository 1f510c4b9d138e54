/*
 * Strews 80 petals over the screen and lays 7 whole blossoms on top, or builds one five-petalled
 * blossom for the chooser icon. Petals in both come from NotchedPetal, which puts the base at the
 * origin, so Shapes.Transformed turns a petal about its base and then moves that base into place.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>Cherry-blossom petals drifting down and to the right, with a few whole blossoms.</summary>
internal sealed class PetalOverlay : IEffectOverlay
{
    public void DrawEmblem(SKCanvas canvas, SKPoint centre, float size)
    {
        // Steps of 72 degrees about the shared base close the ring; the disc drawn afterwards
        // covers where the petals meet.
        for (var k = 0; k < 5; k++)
        {
            using var petal = NotchedPetal(size * 0.42f);
            using var placed = Shapes.Transformed(petal, centre.X, centre.Y, k * 2 * MathF.PI / 5);
            Ink.Shape(canvas, placed, ScreenPalette.Blush, 3.5f, 4f);
        }

        using var heart = Shapes.Circle(centre.X, centre.Y, size * 0.1f);
        Ink.Shape(canvas, heart, ScreenPalette.Gold, 3f, 2f);
    }

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Material[] tones = [ScreenPalette.Blush, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.5f), ScreenPalette.Rose];
        foreach (var p in EdgeScatter.Points(random, 80))
        {
            var length = random.Range(26, 56);
            using var petal = NotchedPetal(length);
            using var placed = Shapes.Transformed(petal, p.X, p.Y, random.Range(0, 2 * MathF.PI));
            Ink.Shape(canvas, placed, random.Pick(tones), 3f, length * 0.12f);
        }

        // A chance of 0 rejects points inside the oval, so blossom centres stay outside it.
        foreach (var p in EdgeScatter.Points(random, 7, 0f))
        {
            Flora.Daisy(canvas, p.X, p.Y, random.Range(26, 38), ScreenPalette.Blush, 3.5f, random.Range(0, 1));
        }
    }

    /// <summary>A petal with the little notch at its tip that cherry petals have.</summary>
    private static SKPath NotchedPetal(float length)
    {
        var w = length * 0.6f;
        // Points up, toward negative y. For length 50, w is 30: the tip corners lie at (±6.6, -50)
        // and the notch between them at (0, -43).
        return Shapes.Svg($"M0 0 C{w * 0.8f} {-length * 0.25f} {w * 0.7f} {-length * 0.85f} {w * 0.22f} {-length} L0 {-length * 0.86f} L{-w * 0.22f} {-length} C{-w * 0.7f} {-length * 0.85f} {-w * 0.8f} {-length * 0.25f} 0 0 Z");
    }
}
