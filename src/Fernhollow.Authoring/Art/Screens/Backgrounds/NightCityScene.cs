/*
 * Paints the terrace by distance: sky and stars, moon, a far and a near skyline, parapet and deck,
 * then poles, plants and lanterns. The constants Parapet and Deck fix where the city vanishes
 * behind the wall and where the wall meets the floor. Stars, skylines and deck boards share one
 * random generator in call order, so the number of windows in one row affects the random results
 * after it.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A rooftop terrace at night: a starry violet sky, a crescent moon, a lit skyline and warm string lights.</summary>
internal sealed class NightCityScene : IBackgroundScene
{
    private const float Line = 5f;
    /// <summary>
    /// The y of the wall's top. Buildings run 20 below it so that the wall, drawn later, hides
    /// their bases.
    /// </summary>
    private const float Parapet = 610f;
    private const float Deck = 700f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Scenery.Sky(canvas, context.Bounds, [SKColor.Parse("#272456"), SKColor.Parse("#4B3F8E"), SKColor.Parse("#B678B4")], [0f, 0.4f, 0.62f]);
        Scenery.Sparkles(canvas, random, 60, new SKRect(0, 0, 1920, 420), 4, 12, ScreenPalette.Paper);
        DrawMoon(canvas);
        DrawSkyline(canvas, random, SKColor.Parse("#5A4B92"), 290, 430, 0.12f, 3.5f);
        DrawSkyline(canvas, random, SKColor.Parse("#3F3472"), 390, 510, 0.3f, 4f);
        DrawTerrace(canvas, random);
        DrawLightPoles(canvas);
        Furniture.PottedPlant(canvas, 120, 1000, 150, ScreenPalette.Coral, Line);
        Furniture.PottedPlant(canvas, 1810, 1010, 160, ScreenPalette.Lilac, Line);
        DrawLantern(canvas, 330, 980);
        DrawLantern(canvas, 1600, 990);
    }

    private static void DrawMoon(SKCanvas canvas)
    {
        Scenery.Glow(canvas, new SKPoint(1480, 250), 240, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.35f));
        using var disc = Shapes.Circle(1480, 250, 84);
        // The bite's centre lies 50 up and to the right of the disc's, and it reaches 40 past the
        // rim there, which leaves the crescent open. At its thickest, lower left, the moon is 84 +
        // 50 - 74 = 60 wide.
        using var bite = Shapes.Circle(1520, 220, 74);
        using var crescent = disc.Op(bite, SKPathOp.Difference)!;
        Ink.Shape(canvas, crescent, ScreenPalette.Butter, Line);
    }

    /// <summary>A row of buildings between two roof heights; the nearer rows light more windows.</summary>
    private static void DrawSkyline(SKCanvas canvas, SeededRandom random, SKColor colour, float lowest, float highest, float litShare, float line)
    {
        // lowest and highest are y values, so lowest gives the tallest building. The row starts
        // left of the canvas and runs past its right edge.
        var x = -30f;
        while (x < 1940)
        {
            var width = random.Range(110, 220);
            var top = random.Range(lowest, highest);
            var roof = random.Next(3);
            // Each roof uses top differently. With top = 400 the flat roof lies at 400, the gable
            // rises from 430 to 380, and the curve climbs from 440 to about 402, since a cubic
            // covers three quarters of the way to its level control points.
            var shape = roof switch
            {
                0 => $"M{x} {Parapet + 20} L{x} {top} L{x + width} {top} L{x + width} {Parapet + 20} Z",
                1 => $"M{x} {Parapet + 20} L{x} {top + 30} L{x + (width / 2)} {top - 20} L{x + width} {top + 30} L{x + width} {Parapet + 20} Z",
                _ => $"M{x} {Parapet + 20} L{x} {top + 40} C{x} {top - 10} {x + width} {top - 10} {x + width} {top + 40} L{x + width} {Parapet + 20} Z",
            };
            using var building = Shapes.Svg(shape);
            Ink.Matte(canvas, building, colour, line, 10f);
            // Rows start below the eaves and must begin above y 600; the wall covers what hangs
            // lower. A top of 510 gives one row, at 570.
            for (var wy = top + 60; wy < Parapet - 10; wy += 46)
            {
                // Windows are 20 wide, so this limit keeps them at least 10 from the right side; a
                // width of 110 gives two, at offsets 22 and 62.
                for (var wx = x + 22; wx < x + width - 30; wx += 40)
                {
                    var lit = random.NextFloat() < litShare;
                    using var window = Shapes.RoundRect(new SKRect(wx, wy, wx + 20, wy + 26), 4);
                    Ink.Fill(canvas, window, lit ? ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.9f) : ScreenPalette.Mix(colour, ScreenPalette.Night, 0.4f));
                }
            }

            // A negative gap lets neighbours overlap slightly. Widths start at 110, so x still
            // advances by about 100 or more and the loop ends.
            x += width + random.Range(-10, 18);
        }
    }

    private static void DrawTerrace(SKCanvas canvas, SeededRandom random)
    {
        using (var wall = Ink.Vertical(new SKRect(0, Parapet, 1920, Deck), SKColor.Parse("#A99BD0"), SKColor.Parse("#8E7FBE")))
        {
            Scenery.Band(canvas, Parapet, Deck, wall, Line);
        }

        using (var cap = Shapes.RoundRect(new SKRect(-20, Parapet - 14, 1940, Parapet + 8), 6))
        {
            Ink.Shape(canvas, cap, ScreenPalette.Stone, Line, 6f);
        }

        for (var x = 40f; x < 1920; x += 160)
        {
            using var brick = Shapes.Svg($"M{x} {Parapet + 40} L{x + 70} {Parapet + 40} M{x + 80} {Parapet + 64} L{x + 150} {Parapet + 64}");
            Ink.Stroke(canvas, brick, 3f, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.35f));
        }

        using (var deck = Ink.Vertical(new SKRect(0, Deck, 1920, 1080), SKColor.Parse("#C79A94"), SKColor.Parse("#A97C86")))
        {
            Scenery.Band(canvas, Deck, 1080, deck, Line);
        }

        Scenery.Boards(canvas, Deck, 1080, new SKPoint(960, 260), 14, SKColor.Parse("#8C6474"), 3f, random);
        Scenery.Glow(canvas, new SKPoint(960, 820), 560, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.16f));
    }

    private static void DrawLightPoles(SKCanvas canvas)
    {
        foreach (var x in new[] { 60f, 1860f })
        {
            using var pole = Shapes.RoundRect(new SKRect(x - 9, 90, x + 9, 980), 6);
            Ink.Shape(canvas, pole, ScreenPalette.Stone, Line, 5f);
        }

        // The end points match the pole centres at x 60 and 1860, 10 below the pole tops, so move
        // them with the poles.
        Furniture.StringLights(
            canvas,
            [new SKPoint(60, 100), new SKPoint(700, 130), new SKPoint(1220, 130), new SKPoint(1860, 100)],
            34,
            8,
            [ScreenPalette.Butter, ScreenPalette.Peach, ScreenPalette.Butter, ScreenPalette.Blush],
            Line);
    }

    /// <summary>
    /// floor is the y of the base, and heights are measured up from it. For 980 the body spans 870
    /// to 980, the glass 888 to 964 and the flame 902 to 946.
    /// </summary>
    private static void DrawLantern(SKCanvas canvas, float x, float floor)
    {
        Scenery.Glow(canvas, new SKPoint(x, floor - 60), 120, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.4f));
        using var body = Shapes.RoundRect(new SKRect(x - 38, floor - 110, x + 38, floor), 12);
        Ink.Shape(canvas, body, ScreenPalette.Mix(ScreenPalette.Night, ScreenPalette.Violet, 0.4f), Line, 6f);
        using var glass = Shapes.RoundRect(new SKRect(x - 24, floor - 92, x + 24, floor - 16), 8);
        Ink.Flat(canvas, glass, ScreenPalette.Butter, 3.5f);
        using var flame = Shapes.Svg($"M{x} {floor - 78} C{x + 12} {floor - 56} {x + 10} {floor - 36} {x} {floor - 34} C{x - 10} {floor - 36} {x - 12} {floor - 56} {x} {floor - 78} Z");
        Ink.Fill(canvas, flame, ScreenPalette.Coral);
        using var handle = Shapes.Svg($"M{x - 20} {floor - 110} C{x - 20} {floor - 140} {x + 20} {floor - 140} {x + 20} {floor - 110}");
        Ink.Stroke(canvas, handle, Line);
    }
}
