/*
 * Draws 150 glowing flakes and then 22 crystals over them, or one large crystal for the chooser
 * icon. Crystal returns only open lines, so its shape shows through stroking: a wide stroke first,
 * then a narrower white one that leaves the first visible as a border.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>Falling snow: soft round flakes and a few six-armed crystals.</summary>
internal sealed class SnowOverlay : IEffectOverlay
{
    public void DrawEmblem(SKCanvas canvas, SKPoint centre, float size)
    {
        using var crystal = Crystal(centre, size * 0.45f, MathF.PI / 6);
        Ink.Stroke(canvas, crystal, size * 0.16f);
        Ink.Stroke(canvas, crystal, size * 0.09f, SKColors.White);
    }

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        var rim = SKColor.Parse("#B9C4EC");
        // Twice the default chance, so more flakes drift into the oval's outer band than crystals
        // do in proportion.
        foreach (var p in EdgeScatter.Points(random, 150, 0.12f))
        {
            var r = random.Range(3, 11);
            Scenery.Glow(canvas, p, r * 1.8f, ScreenPalette.WithAlpha(SKColors.White, 0.4f));
            using var flake = Shapes.Circle(p.X, p.Y, r);
            Ink.Fill(canvas, flake, ScreenPalette.WithAlpha(SKColors.White, 0.95f));
        }

        foreach (var p in EdgeScatter.Points(random, 22))
        {
            var r = random.Range(22, 44);
            // Arms repeat every 60 degrees, about 1.05 radians, so a turn from 0 to 1 covers
            // nearly every distinct pose.
            using var crystal = Crystal(p, r, random.Range(0, 1));
            Ink.Stroke(canvas, crystal, r * 0.2f, rim);
            Ink.Stroke(canvas, crystal, r * 0.11f, SKColors.White);
        }
    }

    private static SKPath Crystal(SKPoint centre, float r, float turn)
    {
        using var builder = new SKPathBuilder();
        for (var k = 0; k < 6; k++)
        {
            var a = turn + (k * MathF.PI / 3);
            var (sin, cos) = MathF.SinCos(a);
            var tip = new SKPoint(centre.X + (r * cos), centre.Y + (r * sin));
            builder.MoveTo(centre);
            builder.LineTo(tip);
            // Twigs leave the arm at 0.6r, about 34 degrees to either side, and reach roughly
            // 0.86r along it, short of the tip.
            var fork = new SKPoint(centre.X + (r * 0.6f * cos), centre.Y + (r * 0.6f * sin));
            foreach (var side in new[] { -0.6f, 0.6f })
            {
                var (bs, bc) = MathF.SinCos(a + side);
                builder.MoveTo(fork);
                builder.LineTo(fork.X + (r * 0.32f * bc), fork.Y + (r * 0.32f * bs));
            }
        }

        return builder.Detach();
    }
}
