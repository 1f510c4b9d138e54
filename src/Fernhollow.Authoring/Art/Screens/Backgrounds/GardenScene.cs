/*
 * Paints the garden from the sky forward: hill, trees, hedge and fence, then the lawn that hides
 * the lower ends of hedge and fence, then patio, flower beds and butterflies. Draw owns that order
 * and passes one canvas to helpers that keep no state. Grass tufts, patio cracks, the left bed and
 * the right bed share one random generator in that order, so an extra draw in one step changes the
 * steps after it.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A flower garden: blue sky, trees, a white picket fence, a round stone patio and flower beds in front.</summary>
internal sealed class GardenScene : IBackgroundScene
{
    private const float Line = 5f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Scenery.Sky(canvas, context.Bounds, [SKColor.Parse("#8FCBF2"), SKColor.Parse("#CDEBFB"), SKColor.Parse("#F1FAFF")], [0f, 0.45f, 0.62f]);
        Scenery.Glow(canvas, new SKPoint(1680, 140), 260, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.6f));
        using (var sun = Shapes.Circle(1680, 140, 70))
        {
            Ink.Shape(canvas, sun, ScreenPalette.Butter, Line);
        }

        Scenery.Cloud(canvas, 90, 230, 380, 150, ScreenPalette.Paper, Line);
        Scenery.Cloud(canvas, 1180, 190, 300, 120, ScreenPalette.Paper, Line);
        Scenery.Cloud(canvas, 700, 130, 210, 84, ScreenPalette.Paper, 4f);

        Scenery.Hill(canvas, "M-20 520 C300 440 600 470 900 500 C1200 530 1500 430 1940 480", 700, ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.Sky, 0.45f), 4f);
        Flora.Tree(canvas, 120, 600, 430, ScreenPalette.Leaf, Line);
        Flora.Tree(canvas, 330, 590, 320, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Mint, 0.4f), Line);
        Flora.Tree(canvas, 1810, 600, 450, ScreenPalette.Leaf, Line);
        Flora.Tree(canvas, 1590, 590, 330, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Teal, 0.3f), Line);
        using (var hedge = Shapes.Svg("M-20 640 C40 560 120 600 180 570 C240 540 320 600 380 570 C460 530 520 600 600 580 L1320 580 C1400 600 1460 530 1540 570 C1600 600 1680 540 1740 570 C1800 600 1880 560 1940 640 L1940 700 L-20 700 Z"))
        {
            Ink.Shape(canvas, hedge, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Teal, 0.45f), Line, 18f);
        }

        DrawFence(canvas);
        // The lawn must follow the hedge and fence: it starts at 680 and buries their lower ends,
        // which reach 700.
        using (var lawn = Ink.Vertical(new SKRect(0, 680, 1920, 1080), SKColor.Parse("#9EDDB0"), SKColor.Parse("#7CCB95")))
        {
            Scenery.Band(canvas, 680, 1080, lawn, Line);
        }

        // Blades rise at most 20 from roots at y 720 to 1060, so they stay on the lawn. The patio
        // comes later and hides tufts that fall inside it.
        for (var k = 0; k < 40; k++)
        {
            var x = random.Range(0, 1920);
            var y = random.Range(720, 1060);
            using var tuft = Shapes.Svg($"M{x - 12} {y} L{x - 6} {y - 16} L{x} {y} L{x + 6} {y - 20} L{x + 12} {y}");
            Ink.Stroke(canvas, tuft, 3f, SKColor.Parse("#5FB47E"));
        }

        DrawPatio(canvas, random);
        DrawFlowerBed(canvas, random, 0, 470);
        DrawFlowerBed(canvas, random, 1450, 1920);
        DrawButterfly(canvas, 560, 360, ScreenPalette.Lilac);
        DrawButterfly(canvas, 1420, 300, ScreenPalette.Peach);
    }

    private static void DrawFence(SKCanvas canvas)
    {
        // Rails go first so the pickets stand in front. Pickets are 40 wide at a step of 64,
        // leaving gaps of 24, and the last spans x 1866 to 1906.
        foreach (var y in new[] { 610f, 660f })
        {
            using var rail = Shapes.RoundRect(new SKRect(-20, y, 1940, y + 18), 4);
            Ink.Shape(canvas, rail, ScreenPalette.Paper, 4f, 5f);
        }

        for (var x = 10f; x < 1920; x += 64)
        {
            using var picket = Shapes.Svg($"M{x} 700 L{x} 566 L{x + 20} 540 L{x + 40} 566 L{x + 40} 700 Z");
            Ink.Shape(canvas, picket, ScreenPalette.Paper, 4f, 6f);
        }
    }

    private static void DrawPatio(SKCanvas canvas, SeededRandom random)
    {
        var patio = new SKRect(440, 700, 1480, 880);
        using var ground = Shapes.Oval(patio);
        Ink.Matte(canvas, ground, ScreenPalette.Mix(ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.Peach, 0.3f), ScreenPalette.Paper, 0.3f), Line, 12f);
        canvas.Save();
        // Keeps seams and cracks inside the oval. Without the matching Restore, the flower beds
        // and butterflies would be clipped to the patio too.
        canvas.ClipPath(ground, SKClipOperation.Intersect, true);
        for (var ring = 0; ring < 3; ring++)
        {
            // Negative inflation shrinks the oval, far more sideways than vertically because the
            // patio is 1040 by 180. Insets of 40, 84 and 128 take 96, 201.6 and 307.2 off each
            // side, and 20, 42 and 64 off top and bottom.
            var inset = 40f + (ring * 44f);
            using var seam = Shapes.Oval(SKRect.Inflate(patio, -inset * 2.4f, -inset * 0.5f));
            Ink.Stroke(canvas, seam, 3f, ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.ShadeTint, 0.25f));
        }

        for (var k = 0; k < 16; k++)
        {
            // One angle places both ends, so the crack points at the centre. It runs from 0.96 to
            // 0.72 of the radius: at angle 0 from x 1459 to 1334, crossing the outer seam and
            // stopping short of the second.
            var a = random.Range(0, 2 * MathF.PI);
            using var crack = Shapes.Svg($"M{patio.MidX + (patio.Width * 0.48f * MathF.Cos(a))} {patio.MidY + (patio.Height * 0.48f * MathF.Sin(a))} L{patio.MidX + (patio.Width * 0.36f * MathF.Cos(a))} {patio.MidY + (patio.Height * 0.36f * MathF.Sin(a))}");
            Ink.Stroke(canvas, crack, 3f, ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.ShadeTint, 0.25f));
        }

        canvas.Restore();
    }

    /// <summary>
    /// Bushes, tulips and daisies are painted in that order, so later plants overlap earlier ones
    /// whatever their y. Bush positions follow the bed's edges: 0 and 470 give -40, 200 and 55.
    /// </summary>
    private static void DrawFlowerBed(SKCanvas canvas, SeededRandom random, float left, float right)
    {
        var middle = (left + right) / 2;
        Flora.Bush(canvas, left - 40, 900, 300, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Teal, 0.2f), Line);
        Flora.Bush(canvas, right - 270, 930, 320, ScreenPalette.Leaf, Line);
        Flora.Bush(canvas, middle - 180, 1000, 380, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Mint, 0.3f), Line);
        SKColor[] blooms = [ScreenPalette.Rose, ScreenPalette.Coral, ScreenPalette.Violet, ScreenPalette.Butter, ScreenPalette.Blush];
        for (var k = 0; k < 7; k++)
        {
            // Arguments are evaluated left to right, so swapping two random ones, here or in the
            // daisies, changes the picture.
            Flora.Tulip(canvas, random.Range(left + 40, right - 40), random.Range(960, 1090), random.Range(110, 170), random.Pick(blooms), 4f);
        }

        for (var k = 0; k < 9; k++)
        {
            Flora.Daisy(canvas, random.Range(left + 20, right - 20), random.Range(820, 1060), random.Range(16, 26), random.NextFloat() < 0.5f ? ScreenPalette.Paper : ScreenPalette.Blush, 3.5f, random.Range(0, 1));
        }
    }

    /// <summary>
    /// Multiplying the sideways offsets by side mirrors the wings about x: an offset of 44 lands at
    /// x - 44 or x + 44. The body follows both sides to cover the point where the wings meet.
    /// </summary>
    private static void DrawButterfly(SKCanvas canvas, float x, float y, SKColor wings)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            using var upper = Shapes.Svg($"M{x} {y} C{x + (side * 10)} {y - 44} {x + (side * 50)} {y - 40} {x + (side * 44)} {y - 8} C{x + (side * 40)} {y + 6} {x + (side * 14)} {y + 4} {x} {y} Z");
            Ink.Shape(canvas, upper, wings, 4f, 5f);
            using var lower = Shapes.Svg($"M{x} {y} C{x + (side * 30)} {y + 4} {x + (side * 36)} {y + 30} {x + (side * 18)} {y + 34} C{x + (side * 6)} {y + 34} {x + (side * 2)} {y + 16} {x} {y} Z");
            Ink.Shape(canvas, lower, wings, 4f, 4f);
        }

        using var body = Shapes.RoundRect(new SKRect(x - 5, y - 22, x + 5, y + 26), 5);
        Ink.Flat(canvas, body, ScreenPalette.Outline, 0);
        using var feelers = Shapes.Svg($"M{x - 2} {y - 20} C{x - 6} {y - 34} {x - 12} {y - 38} {x - 16} {y - 38} M{x + 2} {y - 20} C{x + 6} {y - 34} {x + 12} {y - 38} {x + 16} {y - 38}");
        Ink.Stroke(canvas, feelers, 3f);
    }
}
