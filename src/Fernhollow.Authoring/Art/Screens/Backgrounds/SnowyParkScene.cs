/*
 * Paints a winter park on a 1920 by 1080 canvas, strictly back to front, because each later call
 * covers what is already there. Draw lays down sky, clouds, a far hill and a row of small pines,
 * then the snowfield with its path, and only then the large pines and the three figures. The
 * helpers for lamp, bench and snowman take a ground line and measure their parts upwards from it,
 * so a figure moves by changing its arguments alone. Drifts and flakes come last. Pines, drifts
 * and flakes share one random source, so adding, removing or reordering a draw from it shifts the
 * values that all later ones receive.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A snowy park: a pale winter sky, snow-capped pines, a lamp post, a bench under snow and a snowman.</summary>
internal sealed class SnowyParkScene : IBackgroundScene
{
    /// <summary>
    /// Line weight of the nearer shapes; the far hill and the small pines pass thinner weights of 4
    /// and 3 instead.
    /// </summary>
    private const float Line = 5f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        // One stop belongs to each colour. The last stop, 0.62 of a height of 1080, is about 670,
        // so the gradient ends close to where the snowfield starts at 650.
        Scenery.Sky(canvas, context.Bounds, [SKColor.Parse("#A9C8EE"), SKColor.Parse("#D9E4F8"), SKColor.Parse("#F3EEFA")], [0f, 0.45f, 0.62f]);
        Scenery.Cloud(canvas, 60, 210, 360, 140, ScreenPalette.Paper, Line);
        Scenery.Cloud(canvas, 1380, 170, 320, 120, ScreenPalette.Paper, Line);
        var snowShade = SKColor.Parse("#C9D3F0");
        // The curve starts at -20 and ends at 1940, which keeps its ends off the canvas. Its base
        // at 720 lies below the snowfield's top edge, so the snow painted later hides it.
        Scenery.Hill(canvas, "M-20 560 C300 480 640 520 960 540 C1280 560 1600 470 1940 520", 720, new Material(SKColor.Parse("#EEF1FB"), snowShade, ScreenPalette.Paper), 4f);
        for (var k = 0; k < 9; k++)
        {
            // The trees step by 110 from 540 to 1420. With up to 20 of jitter either way,
            // neighbours stay at least 70 apart.
            var x = 540 + (k * 110) + random.Range(-20, 20);
            Flora.Pine(canvas, x, 575 + random.Range(-10, 10), random.Range(90, 130), ScreenPalette.Mix(ScreenPalette.Teal, ScreenPalette.Sky, 0.45f), 3f, snow: true);
        }

        // The gradient rectangle spans the same 650 to 1080 as the band it fills, so the two must
        // change together.
        using (var snow = Ink.Vertical(new SKRect(0, 650, 1920, 1080), ScreenPalette.Paper, SKColor.Parse("#E4E8F8")))
        {
            Scenery.Band(canvas, 650, 1080, snow, Line);
        }

        // The path widens from 520 units across at the top to 1200 at y 1100, past the bottom
        // edge. It starts 10 below the snowfield's top, leaving the outline there uncovered.
        using (var path = Shapes.Svg("M700 660 L1220 660 C1400 800 1500 950 1560 1100 L360 1100 C420 950 520 800 700 660 Z"))
        {
            Ink.Fill(canvas, path, SKColor.Parse("#DCE2F6"));
        }

        // Array order is paint order: on each side the shorter, inner tree follows the taller one
        // and covers it where they meet.
        foreach (var (x, ground, height) in new[] { (110f, 720f, 560f), (330f, 700f, 400f), (1810f, 720f, 580f), (1600f, 700f, 380f) })
        {
            Flora.Pine(canvas, x, ground, height, ScreenPalette.Teal, Line, snow: true);
        }

        // The snowman must follow the bench: the bench's seat runs to x 1630, while the snowman's
        // lowest ball begins at 1540 and hides that end.
        DrawLamp(canvas, 500, 740);
        DrawBench(canvas, 1300, 740);
        DrawSnowman(canvas, 1640, 900);
        for (var k = 0; k < 30; k++)
        {
            // The centre is drawn first because both sides of the oval depend on it; each drift is
            // 60 wide and 12 high. Starting at 700 keeps drifts on the snowfield.
            var x = random.Range(0, 1920);
            var y = random.Range(700, 1060);
            using var drift = Shapes.Oval(new SKRect(x - 30, y - 6, x + 30, y + 6));
            Ink.Fill(canvas, drift, ScreenPalette.WithAlpha(snowShade, 0.7f));
        }

        for (var k = 0; k < 90; k++)
        {
            // Arguments are evaluated left to right, so each flake takes its x, y and radius from
            // the random source in that order.
            using var flake = Shapes.Circle(random.Range(0, 1920), random.Range(0, 1080), random.Range(3, 8));
            Ink.Fill(canvas, flake, ScreenPalette.WithAlpha(SKColors.White, 0.9f));
        }
    }

    /// <summary>
    /// Builds the lamp around the vertical line x, from the base up. With ground at 740 the post
    /// runs from 360 to 740 and the roof's tip is at 240.
    /// </summary>
    private static void DrawLamp(SKCanvas canvas, float x, float ground)
    {
        // The glow comes first so that the lamp's own parts stay crisp on top of it.
        Scenery.Glow(canvas, new SKPoint(x, ground - 400), 170, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.5f));
        using var post = Shapes.RoundRect(new SKRect(x - 12, ground - 380, x + 12, ground), 6);
        Ink.Shape(canvas, post, ScreenPalette.Night, Line, 6f);
        using var foot = Shapes.RoundRect(new SKRect(x - 32, ground - 40, x + 32, ground + 6), 10);
        Ink.Shape(canvas, foot, ScreenPalette.Night, Line, 6f);
        using var head = Shapes.Svg($"M{x - 44} {ground - 390} L{x + 44} {ground - 390} L{x + 30} {ground - 460} L{x - 30} {ground - 460} Z");
        Ink.Shape(canvas, head, ScreenPalette.Butter, Line);
        // The roof's lower edge is 4 below the head's top edge, so the two overlap and no sky
        // shows between them.
        using var roof = Shapes.Svg($"M{x - 56} {ground - 456} L{x + 56} {ground - 456} L{x} {ground - 500} Z");
        Ink.Shape(canvas, roof, ScreenPalette.Night, Line, 6f);
        // Two curves between the same end points make a crescent. At the middle the upper one is
        // 479 above the ground and the lower one 464, so the snow is 15 thick there and thins to
        // nothing at the tips.
        using var cap = Shapes.Svg($"M{x - 54} {ground - 458} C{x - 30} {ground - 486} {x + 30} {ground - 486} {x + 54} {ground - 458} C{x + 30} {ground - 466} {x - 30} {ground - 466} {x - 54} {ground - 458} Z");
        Ink.Shape(canvas, cap, ScreenPalette.Paper, 4f, 3f);
    }

    private static void DrawBench(SKCanvas canvas, float left, float ground)
    {
        // The legs stand 30 in from either end of the 320-wide slats and are painted first, so
        // slats and seat cover their upper parts.
        foreach (var x in new[] { left + 30, left + 290 })
        {
            using var leg = Shapes.RoundRect(new SKRect(x - 9, ground - 200, x + 9, ground), 4);
            Ink.Flat(canvas, leg, ScreenPalette.Night, 4f);
        }

        foreach (var y in new[] { ground - 190f, ground - 150f })
        {
            using var slat = Shapes.RoundRect(new SKRect(left, y, left + 320, y + 26), 8);
            Ink.Shape(canvas, slat, ScreenPalette.Wood, Line, 6f);
        }

        using var seat = Shapes.RoundRect(new SKRect(left - 10, ground - 100, left + 330, ground - 76), 8);
        Ink.Shape(canvas, seat, ScreenPalette.Wood, Line, 6f);
        // The snow overhangs the seat by 4 at each end. Its crest is 122.5 above the ground, just
        // under the lower slat's bottom edge at 124, so it does not climb over the back.
        using var snow = Shapes.Svg($"M{left - 14} {ground - 100} C{left + 40} {ground - 130} {left + 280} {ground - 130} {left + 334} {ground - 100} C{left + 280} {ground - 92} {left + 40} {ground - 92} {left - 14} {ground - 100} Z");
        Ink.Shape(canvas, snow, ScreenPalette.Paper, 4f, 4f);
        using var backSnow = Shapes.Svg($"M{left - 6} {ground - 190} C{left + 60} {ground - 214} {left + 260} {ground - 214} {left + 326} {ground - 190} C{left + 260} {ground - 182} {left + 60} {ground - 182} {left - 6} {ground - 190} Z");
        Ink.Shape(canvas, backSnow, ScreenPalette.Paper, 4f, 4f);
    }

    /// <summary>
    /// Stacks three balls from the bottom up, then dresses them, so clothes and face must follow
    /// the balls. The balls overlap by 22 and 16 units, and the lowest reaches 10 below ground,
    /// which makes the figure look sunk into the snow.
    /// </summary>
    private static void DrawSnowman(SKCanvas canvas, float x, float ground)
    {
        var snow = new Material(ScreenPalette.Paper, SKColor.Parse("#CCD4F0"), SKColors.White);
        using (var bottom = Shapes.Circle(x, ground - 90, 100))
        {
            Ink.Shape(canvas, bottom, snow, Line);
        }

        using (var middle = Shapes.Circle(x, ground - 240, 72))
        {
            Ink.Shape(canvas, middle, snow, Line);
        }

        using (var head = Shapes.Circle(x, ground - 350, 54))
        {
            Ink.Shape(canvas, head, snow, Line);
        }

        // The scarf spans 288 to 312 above the ground and so hides the joint where head and middle
        // ball overlap, 296 to 312.
        using (var scarf = Shapes.RoundRect(new SKRect(x - 58, ground - 312, x + 58, ground - 288), 12))
        {
            Ink.Shape(canvas, scarf, ScreenPalette.Rose, Line, 5f);
        }

        using (var tail = Shapes.RoundRect(new SKRect(x + 18, ground - 300, x + 46, ground - 226), 10))
        {
            Ink.Shape(canvas, tail, ScreenPalette.Rose, Line, 5f);
        }

        // The brim's top edge, 404 above the ground, equals the top of the head (350 + 54), so the
        // hat sits on the head without a gap.
        using (var hat = Shapes.Svg($"M{x - 62} {ground - 392} L{x + 62} {ground - 392} L{x + 62} {ground - 404} L{x + 38} {ground - 404} L{x + 34} {ground - 470} L{x - 34} {ground - 470} L{x - 38} {ground - 404} L{x - 62} {ground - 404} Z"))
        {
            Ink.Shape(canvas, hat, ScreenPalette.Violet, Line, 6f);
        }

        foreach (var ex in new[] { x - 20, x + 20 })
        {
            using var eye = Shapes.Circle(ex, ground - 360, 7);
            Ink.Fill(canvas, eye, ScreenPalette.Outline);
        }

        using (var nose = Shapes.Svg($"M{x} {ground - 348} L{x - 50} {ground - 336} L{x} {ground - 334} Z"))
        {
            Ink.Shape(canvas, nose, ScreenPalette.Coral, 4f, 3f);
        }

        // The first two buttons fall on the middle ball and the third on the lowest, clear of the
        // joint between them.
        foreach (var by in new[] { ground - 260f, ground - 220f, ground - 130f })
        {
            using var button = Shapes.Circle(x, by, 8);
            Ink.Fill(canvas, button, ScreenPalette.Outline);
        }

        // Three separate strokes in one path: the left arm, a twig on it, and the right arm. Both
        // arms begin 68 from the centre, just inside the middle ball's edge, so they look
        // attached.
        using var arms = Shapes.Svg($"M{x - 68} {ground - 250} L{x - 160} {ground - 310} M{x - 130} {ground - 292} L{x - 150} {ground - 330} M{x + 68} {ground - 250} L{x + 150} {ground - 300}");
        // Stroking the path twice makes an outlined branch: the 6-wide wood line on top leaves 3
        // of the wider stroke visible on either side.
        Ink.Stroke(canvas, arms, 12f);
        Ink.Stroke(canvas, arms, 6f, ScreenPalette.WoodDark);
    }
}
