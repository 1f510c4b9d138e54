/*
 * Paints the show back to front: backdrop, arch, stage, light beams, curtains, valance and
 * audience. The order matters because the stage hides the arch's lower end, the beams tint the
 * finished floor and the valance covers the curtain tops. The helpers share the canvas and the
 * Stage line, and DrawStage passes the random generator to its sparkles before DrawAudience draws
 * from it.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A fashion runway: velvet curtains, a marquee arch, spotlights on the two models and a glossy catwalk.</summary>
internal sealed class RunwayScene : IBackgroundScene
{
    private const float Line = 5f;
    private const float Stage = 690f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Scenery.Sky(canvas, context.Bounds, [SKColor.Parse("#3E2A63"), SKColor.Parse("#6A3F86"), SKColor.Parse("#8E5A9E")], [0f, 0.5f, 0.64f]);
        DrawArch(canvas);
        DrawStage(canvas, random);
        foreach (var x in new[] { 790f, 1130f })
        {
            DrawBeam(canvas, x);
        }

        DrawCurtain(canvas, -1);
        DrawCurtain(canvas, 1);
        DrawValance(canvas);
        DrawAudience(canvas, random);
    }

    /// <summary>A rounded arch edged with marquee bulbs, framing the models.</summary>
    private static void DrawArch(SKCanvas canvas)
    {
        var rect = new SKRect(500, 100, 1420, Stage + 10);
        using var outer = Furniture.ArchPath(rect);
        // The inner arch reaches 60 below the outer one, so the difference has two open legs and
        // no bar across the bottom.
        using var inner = Furniture.ArchPath(new SKRect(rect.Left + 44, rect.Top + 44, rect.Right - 44, rect.Bottom + 60));
        using var ring = outer.Op(inner, SKPathOp.Difference)!;
        Ink.Shape(canvas, ring, ScreenPalette.Rose, Line, 10f);
        using (var glow = Ink.Radial(new SKPoint(960, 480), 520, [SKColor.Parse("#B27BC8"), SKColor.Parse("#7A4C98")]))
        {
            Ink.Fill(canvas, inner, glow);
        }

        // The glow has just covered the inside half of the ring's outline, so that edge is stroked
        // again.
        Ink.Stroke(canvas, inner, Line);
        // Bulbs follow the middle of the 44 wide ring: radius 460 - 22 = 438 around (960, 560).
        var r = (rect.Width / 2) - 22;
        var centre = new SKPoint(rect.MidX, rect.Top + 22 + r);
        for (var k = 0; k <= 20; k++)
        {
            // With y pointing down, angles from pi to 2 pi pass over the top in 9 degree steps: k
            // = 0 is at (522, 560), k = 10 at (960, 122) and k = 20 at (1398, 560).
            var a = MathF.PI + (k * MathF.PI / 20);
            DrawBulb(canvas, centre.X + (r * MathF.Cos(a)), centre.Y + (r * MathF.Sin(a)));
        }

        for (var y = centre.Y + 50; y < Stage - 20; y += 50)
        {
            DrawBulb(canvas, rect.Left + 22, y);
            DrawBulb(canvas, rect.Right - 22, y);
        }

        using var star = Shapes.Star(960, 290, 64, inner: 0.5f);
        Scenery.Glow(canvas, new SKPoint(960, 290), 150, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.4f));
        Ink.Shape(canvas, star, ScreenPalette.Gold, Line);
    }

    private static void DrawBulb(SKCanvas canvas, float x, float y)
    {
        Scenery.Glow(canvas, new SKPoint(x, y), 22, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.6f));
        using var bulb = Shapes.Circle(x, y, 9);
        Ink.Flat(canvas, bulb, ScreenPalette.Butter, 3f);
    }

    private static void DrawStage(SKCanvas canvas, SeededRandom random)
    {
        using (var floor = Ink.Vertical(new SKRect(0, Stage, 1920, 1080), SKColor.Parse("#C98BC0"), SKColor.Parse("#8E5C9C")))
        {
            Scenery.Band(canvas, Stage, 1080, floor, Line);
        }

        using (var catwalk = Shapes.Svg($"M620 {Stage} L1300 {Stage} L1560 1100 L360 1100 Z"))
        using (var pink = Ink.Vertical(new SKRect(0, Stage, 1920, 1080), ScreenPalette.Blush, ScreenPalette.Rose))
        {
            Ink.Fill(canvas, catwalk, pink);
            Ink.Stroke(canvas, catwalk, Line);
            // The clip confines the shine to the catwalk. Restore must come before the edge
            // lights, whose glows spill over that edge.
            canvas.Save();
            canvas.ClipPath(catwalk, SKClipOperation.Intersect, true);
            using var shine = Shapes.Svg($"M900 {Stage} L1020 {Stage} L1090 1100 L830 1100 Z");
            Ink.Fill(canvas, shine, ScreenPalette.WithAlpha(SKColors.White, 0.22f));
            canvas.Restore();
        }

        for (var k = 0; k <= 8; k++)
        {
            var t = k / 8f;
            // Squaring t crowds the lights at the back and spreads them towards the front: y is
            // 710 at k = 0, 802.5 at k = 4 and 1080 at k = 8.
            var y = Stage + 20 + ((1060 - Stage) * t * t);
            // Half the catwalk's width at this y, from 340 at Stage to 600 at y 1100; the numbers
            // repeat the catwalk path and must change with it. At k = 4 it is about 411, so the
            // lights sit 397 either side of 960.
            var spread = 340 + ((600 - 340) * ((y - Stage) / (1100 - Stage)));
            foreach (var side in new[] { -1f, 1f })
            {
                var x = 960 + (side * (spread - 14));
                Scenery.Glow(canvas, new SKPoint(x, y), 18 + (14 * t), ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.6f));
                using var light = Shapes.Circle(x, y, 6 + (5 * t));
                Ink.Flat(canvas, light, ScreenPalette.Butter, 2.5f);
            }
        }

        Scenery.Sparkles(canvas, random, 10, new SKRect(420, 720, 1500, 1060), 6, 12, ScreenPalette.Paper);
    }

    private static void DrawBeam(SKCanvas canvas, float x)
    {
        using var cone = Shapes.Svg($"M{x - 40} -10 L{x + 40} -10 L{x + 190} 790 L{x - 190} 790 Z");
        using var light = Ink.Vertical(new SKRect(0, 0, 1920, 790), ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.32f), ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.08f));
        Ink.Fill(canvas, cone, light);
        // The pool surrounds the models' feet. It is translucent, so the floor is lighter where
        // the two pools overlap, from x 930 to 990.
        using var pool = Shapes.Oval(new SKRect(x - 200, 730, x + 200, 800));
        Ink.Fill(canvas, pool, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.22f));
    }

    private static void DrawCurtain(SKCanvas canvas, float side)
    {
        // side is -1 for the left curtain and 1 for the right, and adding side times an offset
        // moves outwards. The left inner edge goes from x 360 at the top to 160 at y 700; the
        // right one goes from 1560 to 1760.
        var edge = side < 0 ? 0f : 1920f;
        var inner = edge - (side * 360);
        using var drape = Shapes.Svg(
            $"M{edge - (side * 20)} -20 L{inner} -20 C{inner + (side * 10)} 300 {inner + (side * 120)} 560 {inner + (side * 200)} 700 " +
            $"C{inner + (side * 230)} 800 {inner + (side * 220)} 940 {inner + (side * 240)} 1100 L{edge - (side * 20)} 1100 Z");
        Ink.Shape(canvas, drape, ScreenPalette.Berry, Line, 30f);
        for (var k = 1; k <= 3; k++)
        {
            var x = edge - (side * (k * 80));
            using var fold = Shapes.Svg($"M{x} 40 C{x + (side * 10)} 400 {x + (side * 60)} 700 {x + (side * 70)} 1060");
            Ink.Stroke(canvas, fold, 4f, ScreenPalette.Mix(ScreenPalette.Berry, ScreenPalette.ShadeTint, 0.35f));
        }

        // The half width of 26 is not multiplied by side, so the rectangle's left stays smaller
        // than its right for both curtains.
        using var tassel = Shapes.RoundRect(new SKRect(inner + (side * 170) - 26, 680, inner + (side * 170) + 26, 720), 12);
        Ink.Shape(canvas, tassel, ScreenPalette.Gold, Line, 5f);
    }

    private static void DrawValance(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(-20, -20);
        builder.LineTo(1940, -20);
        builder.LineTo(1940, 70);
        // Scallops run right to left to continue the outline from the top edge, which was laid
        // left to right. Each sags to y 110, halfway between 70 and the control point at 150, and
        // the last ends at x -100, outside the canvas.
        for (var x = 1940f; x > -20; x -= 120)
        {
            builder.QuadTo(x - 60, 150, x - 120, 70);
        }

        builder.Close();
        using var valance = builder.Detach();
        Ink.Shape(canvas, valance, ScreenPalette.Rose, Line, 14f);
        using var fringe = Shapes.Svg("M-20 44 L1940 44");
        Ink.Stroke(canvas, fringe, 10f, ScreenPalette.Gold);
    }

    /// <summary>Heads of the front row along the bottom corners, with a camera flash or two.</summary>
    private static void DrawAudience(SKCanvas canvas, SeededRandom random)
    {
        foreach (var (from, to) in new[] { (-40f, 340f), (1580f, 1960f) })
        {
            // Each side gets four people; the left group starts at x -40, 70, 180 and 290. The
            // front stays open between 400 and 1580.
            for (var x = from; x < to; x += 110)
            {
                var y = 1040 + random.Range(-20, 20);
                using var head = Shapes.Circle(x + 55, y - 60, 52);
                using var shoulders = Shapes.RoundRect(new SKRect(x, y - 20, x + 110, y + 120), 50);
                // Head and shoulders overlap by 12, and their union is outlined as one silhouette
                // with no line across the neck.
                using var person = head.Op(shoulders, SKPathOp.Union)!;
                Ink.Flat(canvas, person, ScreenPalette.Mix(ScreenPalette.Night, ScreenPalette.Dusk, random.NextFloat() * 0.5f), Line);
            }
        }

        foreach (var (x, y) in new[] { (230f, 900f), (1700f, 880f) })
        {
            Scenery.Glow(canvas, new SKPoint(x, y), 90, ScreenPalette.WithAlpha(SKColors.White, 0.6f));
            using var flash = Shapes.Sparkle(x, y, 40);
            Ink.Shape(canvas, flash, SKColors.White, 4f, 0f);
        }
    }
}
