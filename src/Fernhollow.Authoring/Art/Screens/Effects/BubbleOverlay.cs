/*
 * Scatters 48 bubbles over the screen, or sets two on a chooser icon. Both entry points end in
 * DrawBubble, which layers gradient, rim, arc and dot from one radius. EdgeScatter.Points returns
 * a finished list, so every position leaves the shared random source before the first radius;
 * reordering those draws changes the picture.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>Soap bubbles: clear discs with a pastel sheen, a white rim and a window-shaped shine.</summary>
internal sealed class BubbleOverlay : IEffectOverlay
{
    public void DrawEmblem(SKCanvas canvas, SKPoint centre, float size)
    {
        // Drawn first so the bubble's white rim lies over its inner edge: at size 84 the ring's
        // radius is about 37.3, the bubble's 35.3.
        using var rim = Shapes.Circle(centre.X, centre.Y, size * 0.42f + 2);
        Ink.Stroke(canvas, rim, 3f);
        DrawBubble(canvas, centre, size * 0.42f, ScreenPalette.Sky);
        DrawBubble(canvas, new SKPoint(centre.X + (size * 0.5f), centre.Y - (size * 0.34f)), size * 0.14f, ScreenPalette.Blush);
    }

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        SKColor[] sheens = [ScreenPalette.Sky, ScreenPalette.Lilac, ScreenPalette.Blush, ScreenPalette.Mint];
        foreach (var p in EdgeScatter.Points(random, 48))
        {
            DrawBubble(canvas, p, random.Range(16, 70), random.Pick(sheens));
        }
    }

    private static void DrawBubble(SKCanvas canvas, SKPoint p, float r, SKColor sheen)
    {
        using var bubble = Shapes.Circle(p.X, p.Y, r);
        // The centre sits about 0.42r up-left, so the far rim, 1.42r away, lies past the
        // gradient's 1.3r end and takes the strongest sheen.
        using var fill = Ink.Radial(new SKPoint(p.X - (r * 0.3f), p.Y - (r * 0.3f)), r * 1.3f, [ScreenPalette.WithAlpha(sheen, 0.05f), ScreenPalette.WithAlpha(sheen, 0.4f)]);
        Ink.Fill(canvas, bubble, fill);
        Ink.Stroke(canvas, bubble, Math.Max(2.5f, r * 0.07f), ScreenPalette.WithAlpha(SKColors.White, 0.85f));
        using var arc = Shapes.Svg($"M{p.X - (r * 0.62f)} {p.Y - (r * 0.1f)} A{r * 0.62f} {r * 0.62f} 0 0 1 {p.X - (r * 0.1f)} {p.Y - (r * 0.62f)}");
        Ink.Stroke(canvas, arc, Math.Max(2.5f, r * 0.1f), ScreenPalette.WithAlpha(SKColors.White, 0.9f));
        using var dot = Shapes.Circle(p.X + (r * 0.45f), p.Y + (r * 0.4f), Math.Max(2f, r * 0.08f));
        Ink.Fill(canvas, dot, ScreenPalette.WithAlpha(SKColors.White, 0.8f));
    }
}
