/*
 * Paints the sunset beach in strict back-to-front order, so that later shapes hide the edges of
 * earlier ones: sky, clouds, half-sunk sun, sea, sand, then palm, parasol and birds. Horizon and
 * Shore tie sky, sun and sea together, while the sand and the foreground use fixed coordinates for
 * a 1920 by 1080 canvas. One random source goes to the sparkles, the sea and the sand in turn, so
 * changing how many numbers an early step takes can alter the later ones.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A beach at sunset: a violet-to-peach sky, the sun sinking into a glittering sea, a palm and a parasol.</summary>
internal sealed class BeachScene : IBackgroundScene
{
    private const float Line = 5f;
    private const float Horizon = 560f;
    private const float Shore = 700f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Scenery.Sky(canvas, new SKRect(0, 0, 1920, Horizon), [SKColor.Parse("#7C6CC8"), SKColor.Parse("#D98CC6"), SKColor.Parse("#FFA9A0"), SKColor.Parse("#FFD39A")], [0f, 0.4f, 0.75f, 1f]);
        Scenery.Sparkles(canvas, random, 14, new SKRect(0, 0, 1920, 220), 5, 11, ScreenPalette.Paper);
        Scenery.Glow(canvas, new SKPoint(1320, Horizon), 520, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.55f));
        DrawSunsetClouds(canvas);
        canvas.Save();
        // The sun's circle spans y 430 to 730, and clipping at the horizon, 560, leaves its top
        // 130 pixels. The clip has to be restored before DrawSea, whose band starts at 560 and
        // would otherwise be cut away.
        canvas.ClipRect(new SKRect(0, 0, 1920, Horizon));
        using (var sun = Shapes.Circle(1320, Horizon + 20, 150))
        using (var warm = Ink.Vertical(new SKRect(1170, Horizon - 130, 1470, Horizon + 170), ScreenPalette.Butter, ScreenPalette.Coral))
        {
            Ink.Fill(canvas, sun, warm);
            Ink.Stroke(canvas, sun, Line);
        }

        canvas.Restore();
        DrawSea(canvas, random);
        DrawSand(canvas, random);
        Flora.Palm(canvas, new SKPoint(170, 1100), new SKPoint(330, 300), 260, Line);
        DrawParasol(canvas);
        DrawBird(canvas, 520, 210, 26);
        DrawBird(canvas, 600, 170, 20);
        DrawBird(canvas, 470, 160, 16);
    }

    private static void DrawSunsetClouds(SKCanvas canvas)
    {
        foreach (var (x, y, w, colour) in new[] { (80f, 300f, 520f, ScreenPalette.Blush), (1500f, 240f, 460f, ScreenPalette.Lilac), (900f, 130f, 300f, ScreenPalette.Blush), (1100f, 400f, 360f, ScreenPalette.Peach) })
        {
            using var cloud = Shapes.RoundRect(new SKRect(x, y, x + w, y + 34), 17);
            using var puff = Shapes.RoundRect(new SKRect(x + (w * 0.2f), y - 24, x + (w * 0.7f), y + 10), 17);
            // The puff overlaps the bar by 10 pixels, and the union makes them one path, so the
            // outline runs round the pair with no line between them.
            using var whole = cloud.Op(puff, SKPathOp.Union)!;
            Ink.Shape(canvas, whole, colour, 4f, 7f);
        }
    }

    private static void DrawSea(SKCanvas canvas, SeededRandom random)
    {
        using (var sea = Ink.Vertical(new SKRect(0, Horizon, 1920, Shore), SKColor.Parse("#6C6CC0"), SKColor.Parse("#58B6C8")))
        {
            // The band goes 20 pixels past Shore because the sand's upper edge is a wavy curve
            // that dips below 700 in places; a band ending at Shore would leave gaps.
            Scenery.Band(canvas, Horizon, Shore + 20, sea, Line);
        }

        // The sun's path on the water: short glinting dashes, denser near the sun.
        for (var k = 0; k < 26; k++)
        {
            // t runs from 0 to 25/26, so y goes from 574 to about 680. On the way the mean half
            // width shrinks from 120 to about 62 and the alpha from 0.7 to about 0.32, while the
            // rows stay evenly spaced.
            var t = k / 26f;
            var y = Horizon + 14 + (t * (Shore - Horizon - 30));
            var half = 120 - (t * 60) + random.Range(-20, 20);
            var x = 1320 + random.Range(-30, 30);
            using var glint = Shapes.RoundRect(new SKRect(x - half, y, x + half, y + 7), 3.5f);
            Ink.Fill(canvas, glint, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.7f - (t * 0.4f)));
        }

        for (var k = 0; k < 14; k++)
        {
            var x = random.Range(0, 1920);
            var y = random.Range(Horizon + 30, Shore - 20);
            using var wave = Shapes.Svg($"M{x} {y} q18 -12 36 0 q18 12 36 0");
            Ink.Stroke(canvas, wave, 3.5f, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.55f));
        }
    }

    private static void DrawSand(SKCanvas canvas, SeededRandom random)
    {
        using (var wet = Shapes.Svg("M-20 690 C200 720 420 676 700 700 C980 724 1260 680 1560 704 C1740 718 1860 696 1940 700 L1940 1100 L-20 1100 Z"))
        {
            Ink.Fill(canvas, wet, SKColor.Parse("#E9C394"));
            Ink.Stroke(canvas, wet, 8f, ScreenPalette.Paper);
            // Drawn over the 8 pixel pale stroke, this 5 pixel line leaves 1.5 pixels of it on
            // either side as foam.
            Ink.Stroke(canvas, wet, Line);
        }

        using (var dry = Shapes.Svg("M-20 740 C300 770 600 730 960 748 C1300 766 1600 730 1940 752 L1940 1100 L-20 1100 Z"))
        using (var sand = Ink.Vertical(new SKRect(0, 740, 1920, 1080), SKColor.Parse("#FBDDB0"), SKColor.Parse("#F3C995")))
        {
            Ink.Fill(canvas, dry, sand);
            Ink.Stroke(canvas, dry, 3.5f, SKColor.Parse("#E2B47F"));
        }

        for (var k = 0; k < 60; k++)
        {
            using var grain = Shapes.Circle(random.Range(0, 1920), random.Range(780, 1080), random.Range(2, 4));
            Ink.Fill(canvas, grain, ScreenPalette.WithAlpha(SKColor.Parse("#D9A56E"), 0.6f));
        }

        using (var star = Shapes.Star(470, 980, 40, inner: 0.45f, rotation: 0.2f, roundness: 0.3f))
        {
            Ink.Shape(canvas, star, ScreenPalette.Coral, Line);
        }

        DrawShell(canvas, 1480, 1000, 34, ScreenPalette.Blush);
        DrawShell(canvas, 610, 1040, 24, ScreenPalette.Paper);
        DrawShell(canvas, 1350, 1050, 22, ScreenPalette.Peach);
    }

    private static void DrawShell(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        // Control points 1.3r above y lift the curve by three quarters of that, 0.975r, and those
        // 0.4r below make it sag 0.3r. The ribs, from 0.2r below to 0.9r above, therefore stay
        // inside the shell.
        using var shell = Shapes.Svg($"M{x - r} {y} C{x - r} {y - (r * 1.3f)} {x + r} {y - (r * 1.3f)} {x + r} {y} C{x + (r * 0.4f)} {y + (r * 0.4f)} {x - (r * 0.4f)} {y + (r * 0.4f)} {x - r} {y} Z");
        Ink.Shape(canvas, shell, colour, 4f);
        using var ribs = Shapes.Svg($"M{x} {y + (r * 0.2f)} L{x} {y - (r * 0.9f)} M{x} {y + (r * 0.2f)} L{x - (r * 0.55f)} {y - (r * 0.65f)} M{x} {y + (r * 0.2f)} L{x + (r * 0.55f)} {y - (r * 0.65f)}");
        Ink.Stroke(canvas, ribs, 3f);
    }

    private static void DrawParasol(SKCanvas canvas)
    {
        using (var towel = Shapes.Svg("M1440 880 L1800 850 L1860 960 L1480 1000 Z"))
        {
            Ink.Fill(canvas, towel, ScreenPalette.Sky);
            canvas.Save();
            canvas.ClipPath(towel, SKClipOperation.Intersect, true);
            foreach (var k in new[] { 0.25f, 0.5f, 0.75f })
            {
                // Both ends are interpolated along the towel's top and bottom edges: k = 0.5 gives
                // 1620,865 to 1670,980. The constants repeat the towel's corners and must change
                // with them.
                using var stripe = Shapes.Svg($"M{1440 + (360 * k)} {880 - (30 * k)} L{1480 + (380 * k)} {1000 - (40 * k)}");
                Ink.Stroke(canvas, stripe, 14f, ScreenPalette.Paper);
            }

            canvas.Restore();
            Ink.Shade(canvas, towel, ScreenPalette.Mix(ScreenPalette.Sky, ScreenPalette.ShadeTint, 0.25f), 10f);
            Ink.Stroke(canvas, towel, Line);
        }

        using (var pole = Shapes.Svg("M1690 940 L1640 560"))
        {
            Ink.Stroke(canvas, pole, 14f);
            Ink.Stroke(canvas, pole, 7f, ScreenPalette.Paper);
        }

        using var canopy = Shapes.Svg("M1420 640 C1460 520 1560 470 1640 470 C1720 470 1820 520 1860 640 C1820 620 1790 620 1750 640 C1710 620 1680 620 1640 640 C1600 620 1570 620 1530 640 C1490 620 1460 620 1420 640 Z");
        Ink.Shape(canvas, canopy, ScreenPalette.Rose, Line, 14f);
        canvas.Save();
        canvas.ClipPath(canopy, SKClipOperation.Intersect, true);
        foreach (var (a, b) in new[] { (1530f, 1570f), (1750f, 1710f) })
        {
            // Each wedge runs from the canopy's tip to y 660, 20 pixels below the points of the
            // hem, and the clip cuts it back to the scallops.
            using var panel = Shapes.Svg($"M1640 470 L{a - 30} 660 L{b - 30} 660 Z");
            Ink.Fill(canvas, panel, ScreenPalette.Paper);
        }

        canvas.Restore();
        // The panels paint over the canopy's edge inside the clip, so the outline is stroked again
        // on top, after the clip is gone.
        Ink.Stroke(canvas, canopy, Line);
    }

    private static void DrawBird(SKCanvas canvas, float x, float y, float size)
    {
        // Two equal arcs make the wings: size 26 gives a bird 52 wide whose arcs rise 7.8, half
        // the height of their control points.
        using var bird = Shapes.Svg($"M{x - size} {y} q{size * 0.5f} {-size * 0.6f} {size} 0 q{size * 0.5f} {-size * 0.6f} {size} 0");
        Ink.Stroke(canvas, bird, 4f);
    }
}
