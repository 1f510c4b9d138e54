/*
 * Paints the hall back to front: wall, stones and windows, then doorway, floor, pillars, banners
 * and chandelier, so later shapes cover the loose ends of earlier ones. The helpers are static,
 * keep no state and rely on fixed coordinates plus the shared FloorTop line. DrawStones takes
 * numbers from the random generator before Scenery.Sparkles receives it, so an extra draw in the
 * stones can also move the sparkles.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A castle hall: lilac stone, tall stained-glass windows, pillars with banners, a chandelier and a rose carpet.</summary>
internal sealed class CastleHallScene : IBackgroundScene
{
    private const float Line = 5f;
    /// <summary>
    /// The y where the back wall meets the floor; the stone rows, doorway, floor seams and pillars
    /// depend on it, while windows and banners use fixed heights.
    /// </summary>
    private const float FloorTop = 700f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        using (var wall = Ink.Vertical(new SKRect(0, 0, 1920, FloorTop), SKColor.Parse("#C9BCE8"), SKColor.Parse("#DCD0F0")))
        {
            Scenery.Band(canvas, -20, FloorTop, wall, 0);
        }

        DrawStones(canvas, random);
        foreach (var x in new[] { 420f, 1500f })
        {
            Furniture.Window(canvas, new SKRect(x - 110, 150, x + 110, 600), 20, ScreenPalette.Stone, DrawStainedGlass, arched: true);
        }

        // The doorway must precede the floor: its opening and trim reach below FloorTop, and the
        // floor band covers those ends.
        DrawDoorway(canvas);
        DrawFloor(canvas);
        foreach (var x in new[] { 90f, 1830f })
        {
            DrawPillar(canvas, x);
        }

        // Each banner repeats a pillar's x and follows the pillars, so the cloth hangs in front of
        // the shaft.
        DrawBanner(canvas, 90, ScreenPalette.Rose);
        DrawBanner(canvas, 1830, ScreenPalette.Violet);
        DrawChandelier(canvas, 960, 100);
        Scenery.Sparkles(canvas, random, 14, new SKRect(200, 60, 1720, 640), 6, 14, ScreenPalette.Paper, [new SKRect(600, 180, 1320, 760)]);
    }

    /// <summary>
    /// Courses are 70 high with joints 160 apart, and odd rows shift by 80: row 0 has joints at 0,
    /// 160, 320 and row 1 at 80, 240, 400. One random number is taken per joint, so new spacing
    /// changes what later users of the generator receive.
    /// </summary>
    private static void DrawStones(SKCanvas canvas, SeededRandom random)
    {
        var seam = ScreenPalette.Mix(SKColor.Parse("#C9BCE8"), ScreenPalette.ShadeTint, 0.2f);
        for (var row = 0; row * 70 < FloorTop; row++)
        {
            var y = row * 70f;
            using var course = Shapes.Svg($"M-20 {y} L1940 {y}");
            Ink.Stroke(canvas, course, 3f, seam);
            for (var x = (row % 2) * 80f; x < 1920; x += 160)
            {
                using var joint = Shapes.Svg($"M{x} {y} L{x} {y + 70}");
                Ink.Stroke(canvas, joint, 3f, seam);
                if (random.NextFloat() < 0.18f)
                {
                    using var block = Shapes.RoundRect(new SKRect(x + 4, y + 4, x + 156, y + 66), 6);
                    Ink.Fill(canvas, block, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.25f));
                }
            }
        }
    }

    private static void DrawStainedGlass(SKCanvas canvas, SKRect glass)
    {
        SKColor[] panes = [ScreenPalette.Blush, ScreenPalette.Sky, ScreenPalette.Butter, ScreenPalette.Mint, ScreenPalette.Lilac];
        // A row is drawn while its top lies above the glass bottom, so the last may run past it:
        // glass 410 high gets six rows, the sixth ending at 450.
        for (var row = 0; glass.Top + (row * 75) < glass.Bottom; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var x = glass.Left + (column * glass.Width / 3);
                var y = glass.Top + (row * 75);
                using var pane = Shapes.RoundRect(new SKRect(x, y, x + (glass.Width / 3), y + 75), 0);
                // One column adds 2 to the index and one row adds 1, modulo 5, so panes that
                // touch, even at a corner, differ in colour. Row 0 uses entries 0, 2, 4 and row 1
                // uses 1, 3, 0.
                Ink.Fill(canvas, pane, panes[(row + (column * 2)) % panes.Length]);
                Ink.Stroke(canvas, pane, 3f, ScreenPalette.WithAlpha(ScreenPalette.Outline, 0.6f));
            }
        }

        using var rose = Shapes.Flower(glass.MidX, glass.Top + 110, 50, 8);
        Ink.Shape(canvas, rose, ScreenPalette.Rose, 3.5f, 5f);
        using var heart = Shapes.Circle(glass.MidX, glass.Top + 110, 16);
        Ink.Shape(canvas, heart, ScreenPalette.Gold, 3.5f, 3f);
    }

    /// <summary>A great arched doorway in the back wall, open onto a soft glow.</summary>
    private static void DrawDoorway(SKCanvas canvas)
    {
        var opening = new SKRect(640, 230, 1280, FloorTop + 4);
        using var trim = Furniture.ArchPath(SKRect.Inflate(opening, 34, 34));
        Ink.Shape(canvas, trim, ScreenPalette.Stone, Line, 10f);
        // Painting the opening over the solid trim leaves the trim as a frame 34 wide.
        using var hole = Furniture.ArchPath(opening);
        using var light = Ink.Vertical(opening, ScreenPalette.Paper, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.5f));
        Ink.Fill(canvas, hole, light);
        Ink.Stroke(canvas, hole, Line);
        using var crest = Shapes.Heart(960, 212, 30);
        Ink.Shape(canvas, crest, ScreenPalette.Gold, Line);
    }

    private static void DrawFloor(SKCanvas canvas)
    {
        using (var marble = SKShader.CreateColor(ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.Paper, 0.4f)))
        {
            Scenery.Band(canvas, FloorTop, 1080, marble, Line);
        }

        var vanish = new SKPoint(960, 300);
        // Seams from c = 6 outwards reach y 1080 beyond the canvas, yet they fill the floor's
        // upper corners: c = 10 starts near x 1883.
        for (var c = -12; c <= 12; c++)
        {
            var bottom = 960 + (c * 180f);
            // Similar triangles find where the line from the vanishing point to bottom crosses
            // FloorTop, a scale of 400 / 780. For c = 1, bottom is 1140 and top about 1052.
            var top = vanish.X + ((bottom - vanish.X) * (FloorTop - vanish.Y) / (1080 - vanish.Y));
            using var seam = Shapes.Svg($"M{top} {FloorTop} L{bottom} 1080");
            Ink.Stroke(canvas, seam, 3f, ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.ShadeTint, 0.25f));
        }

        foreach (var y in new[] { 740f, 800f, 880f, 980f })
        {
            using var seam = Shapes.Svg($"M-20 {y} L1940 {y}");
            Ink.Stroke(canvas, seam, 3f, ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.ShadeTint, 0.25f));
        }

        using var carpet = Shapes.Svg($"M760 {FloorTop} L1160 {FloorTop} L1400 1100 L520 1100 Z");
        Ink.Shape(canvas, carpet, ScreenPalette.Rose, Line, 0f);
        using var border = Shapes.Svg($"M800 {FloorTop} L630 1100 M1120 {FloorTop} L1290 1100");
        Ink.Stroke(canvas, border, 8f, ScreenPalette.Gold);
    }

    /// <summary>
    /// The foot comes last because it hides the lower ends of the flutes at 700 and of the shaft at
    /// 730.
    /// </summary>
    private static void DrawPillar(SKCanvas canvas, float x)
    {
        const float half = 70f;
        const float top = -20f;
        using var shaft = Shapes.RoundRect(new SKRect(x - half, top, x + half, FloorTop + 30), 6);
        Ink.Shape(canvas, shaft, ScreenPalette.Paper, Line, 18f);
        for (var k = -1; k <= 1; k++)
        {
            using var flute = Shapes.Svg($"M{x + (k * half * 0.45f)} {top + 40} L{x + (k * half * 0.45f)} {FloorTop}");
            Ink.Stroke(canvas, flute, 3f, ScreenPalette.Mix(ScreenPalette.Stone, ScreenPalette.ShadeTint, 0.2f));
        }

        using var capital = Shapes.RoundRect(new SKRect(x - (half * 1.3f), top + 140, x + (half * 1.3f), top + 176), 8);
        Ink.Shape(canvas, capital, ScreenPalette.Gold, Line, 6f);
        using var foot = Shapes.RoundRect(new SKRect(x - (half * 1.3f), FloorTop - 6, x + (half * 1.3f), FloorTop + 36), 8);
        Ink.Shape(canvas, foot, ScreenPalette.Stone, Line, 6f);
    }

    private static void DrawBanner(SKCanvas canvas, float x, SKColor colour)
    {
        using var cloth = Shapes.Svg($"M{x - 60} 220 L{x + 60} 220 L{x + 60} 520 L{x} 480 L{x - 60} 520 Z");
        Ink.Shape(canvas, cloth, colour, Line, 14f);
        using var crown = Shapes.Svg($"M{x - 34} 380 L{x - 34} 330 L{x - 17} 350 L{x} 320 L{x + 17} 350 L{x + 34} 330 L{x + 34} 380 Z");
        Ink.Shape(canvas, crown, ScreenPalette.Gold, 4f, 5f);
        using var pole = Shapes.RoundRect(new SKRect(x - 76, 208, x + 76, 224), 8);
        Ink.Shape(canvas, pole, ScreenPalette.Gold, 4f, 4f);
    }

    private static void DrawChandelier(SKCanvas canvas, float x, float y)
    {
        using var chain = Shapes.Svg($"M{x} -10 L{x} {y - 30}");
        Ink.Stroke(canvas, chain, 6f);
        using var arms = Shapes.Svg($"M{x - 150} {y - 20} C{x - 140} {y + 40} {x + 140} {y + 40} {x + 150} {y - 20}");
        // Two strokes of one curve make an outlined arm: the 16 wide pass leaves a rim of 4 on
        // each side of the gold.
        Ink.Stroke(canvas, arms, 16f);
        Ink.Stroke(canvas, arms, 8f, ScreenPalette.Gold);
        using var hub = Shapes.Circle(x, y + 12, 26);
        Ink.Shape(canvas, hub, ScreenPalette.Gold, Line, 5f);
        foreach (var cx in new[] { x - 150, x - 75, x + 75, x + 150 })
        {
            // Outer candles stand on the raised arm ends at y - 20. The inner ones stand at y +
            // 16, because the curve has sagged to about y + 19 there. The equality test works
            // because both sides repeat the same expression, exact for x = 960.
            var cy = cx is var c && (c == x - 150 || c == x + 150) ? y - 20 : y + 16;
            Scenery.Glow(canvas, new SKPoint(cx, cy - 50), 70, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.5f));
            using var candle = Shapes.RoundRect(new SKRect(cx - 10, cy - 40, cx + 10, cy), 4);
            Ink.Shape(canvas, candle, ScreenPalette.Paper, 4f, 3f);
            using var flame = Shapes.Svg($"M{cx} {cy - 70} C{cx + 10} {cy - 56} {cx + 8} {cy - 42} {cx} {cy - 42} C{cx - 8} {cy - 42} {cx - 10} {cy - 56} {cx} {cy - 70} Z");
            Ink.Flat(canvas, flame, ScreenPalette.Gold, 3f);
        }

        foreach (var cx in new[] { x - 100, x, x + 100 })
        {
            using var gem = Shapes.Svg($"M{cx} {y + 46} L{cx + 9} {y + 62} L{cx} {y + 80} L{cx - 9} {y + 62} Z");
            Ink.Shape(canvas, gem, ScreenPalette.Sky, 3f, 3f);
        }
    }
}
