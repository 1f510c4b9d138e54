/*
 * Paints the bedroom from the back wall forward, each step covering the joins left by the one
 * before: wall, wainscot, floor and rug, then the window group, pictures and lights, and last the
 * bed and a floor plant. The private methods share only the canvas and the FloorTop line;
 * positions are fixed for a 1920 by 1080 canvas. DrawDaySky, DrawHeartPicture and DrawStarPicture
 * are not called here directly but passed to the window and frames as callbacks, which receive the
 * rectangle to fill.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A cosy bedroom: striped pink wall, a curtained window, fairy lights, a bed to the right and a round rug.</summary>
internal sealed class BedroomScene : IBackgroundScene
{
    private const float Line = 5f;
    private const float FloorTop = 690f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        var wallTop = ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.35f);
        using (var wall = Ink.Vertical(new SKRect(0, 0, 1920, FloorTop), wallTop, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.15f)))
        {
            Scenery.Band(canvas, -20, FloorTop, wall, 0);
        }

        // The stripes stop at 560, where the wainscot's band begins, so they need not be hidden by
        // it.
        Scenery.Stripes(canvas, new SKRect(0, 0, 1920, 560), 46, 46, ScreenPalette.WithAlpha(SKColors.White, 0.28f));
        DrawWainscot(canvas);
        DrawFloor(canvas, random);
        DrawRug(canvas);

        Furniture.Rod(canvas, 110, 620, 118, ScreenPalette.Gold, Line);
        Furniture.Window(canvas, new SKRect(190, 170, 540, 520), 22, ScreenPalette.Paper, DrawDaySky);
        using (var sill = Shapes.RoundRect(new SKRect(150, 530, 580, 556), 8))
        {
            Ink.Shape(canvas, sill, ScreenPalette.Paper, Line, 6f);
        }

        // Curtains come after the window and sill so that they fall over both. The two plants
        // follow, based at y 530, which is the sill's top edge; moving the sill means moving them.
        Furniture.Curtain(canvas, 200, 112, 600, 180, -1, ScreenPalette.Rose, Line);
        Furniture.Curtain(canvas, 530, 112, 600, 180, 1, ScreenPalette.Rose, Line);
        Furniture.PottedPlant(canvas, 300, 530, 70, ScreenPalette.Butter, 4f);
        Furniture.PottedPlant(canvas, 440, 530, 55, ScreenPalette.Mint, 4f);

        Furniture.Frame(canvas, new SKRect(1440, 150, 1620, 330), ScreenPalette.Gold, DrawHeartPicture);
        Furniture.Frame(canvas, new SKRect(1680, 190, 1820, 330), ScreenPalette.Lilac, DrawStarPicture);
        Furniture.StringLights(
            canvas,
            [new SKPoint(-20, 40), new SKPoint(640, 60), new SKPoint(1280, 50), new SKPoint(1940, 40)],
            28,
            7,
            [ScreenPalette.Butter, ScreenPalette.Rose, ScreenPalette.Mint, ScreenPalette.Sky, ScreenPalette.Lilac],
            Line);
        DrawBed(canvas);
        Furniture.PottedPlant(canvas, 90, 860, 120, ScreenPalette.Coral, Line);
    }

    private static void DrawWainscot(SKCanvas canvas)
    {
        var panel = ScreenPalette.Mix(ScreenPalette.Lilac, ScreenPalette.Paper, 0.45f);
        using (var lower = SKShader.CreateColor(panel))
        {
            Scenery.Band(canvas, 560, FloorTop, lower, Line);
        }

        // The rail spans y 548 to 572 and so covers the join at 560 between the striped wall and
        // the panelling.
        using (var rail = Shapes.RoundRect(new SKRect(-20, 548, 1940, 572), 6))
        {
            Ink.Shape(canvas, rail, ScreenPalette.Paper, Line, 6f);
        }

        // Insets are 170 wide with gaps of 50. The ninth and last starts at 1800 and runs off the
        // right edge, so the panelling seems to continue.
        for (var x = 40f; x < 1920; x += 220)
        {
            using var inset = Shapes.RoundRect(new SKRect(x, 592, x + 170, 668), 10);
            Ink.Fill(canvas, inset, ScreenPalette.Mix(panel, ScreenPalette.Paper, 0.4f));
            Ink.Stroke(canvas, inset, 3f, ScreenPalette.Mix(panel, ScreenPalette.ShadeTint, 0.3f));
        }
    }

    private static void DrawFloor(SKCanvas canvas, SeededRandom random)
    {
        using (var wood = Ink.Vertical(new SKRect(0, FloorTop, 1920, 1080), SKColor.Parse("#E9BE96"), SKColor.Parse("#D9A57C")))
        {
            Scenery.Band(canvas, FloorTop, 1080, wood, Line);
        }

        Scenery.Boards(canvas, FloorTop, 1080, new SKPoint(960, 200), 12, SKColor.Parse("#B9835E"), 3f, random);
        // Painted after the boards to cover their upper ends and the join at FloorTop, from 680 to
        // 696.
        using var skirting = Shapes.RoundRect(new SKRect(-20, FloorTop - 10, 1940, FloorTop + 6), 0);
        Ink.Shape(canvas, skirting, ScreenPalette.Paper, Line, 4f);
    }

    /// <summary>The round rug the girls stand on: plain in the middle, a scalloped rim.</summary>
    private static void DrawRug(SKCanvas canvas)
    {
        var rug = new SKRect(400, 700, 1520, 880);
        using var scallops = new SKPathBuilder();
        for (var k = 0; k < 36; k++)
        {
            var a = k * 2 * MathF.PI / 36;
            // One circle every 10 degrees, centred on the oval's edge, so about half of each
            // sticks out as a scallop. Equal angles are not equal distances on an ellipse of 560
            // by 90: bumps stand about 98 pixels apart along the middle of the long sides and
            // crowd together at the ends. The shared direction keeps overlapping circles filled
            // under the winding rule.
            scallops.AddCircle(rug.MidX + (rug.Width / 2 * MathF.Cos(a)), rug.MidY + (rug.Height / 2 * MathF.Sin(a)), 26, SKPathDirection.Clockwise);
        }

        using var edge = scallops.Detach();
        using var oval = Shapes.Oval(rug);
        using var whole = oval.Op(edge, SKPathOp.Union)!;
        Ink.Matte(canvas, whole, ScreenPalette.Paper, Line, 10f);
        // Negative amounts shrink the rectangle on each side, giving 440 to 1480 by 720 to 860.
        // The ring below lies a further 30 and 12 pixels in.
        using var inner = Shapes.Oval(SKRect.Inflate(rug, -40, -20));
        Ink.Matte(canvas, inner, ScreenPalette.Lilac, 3.5f, 12f);
        using var ring = Shapes.Oval(SKRect.Inflate(rug, -70, -32));
        Ink.Stroke(canvas, ring, 4f, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.8f));
    }

    private static void DrawBed(SKCanvas canvas)
    {
        using (var head = Shapes.Svg("M1500 700 L1500 440 C1500 380 1560 350 1620 350 C1680 350 1720 390 1760 390 C1800 390 1840 350 1900 350 L1960 350 L1960 700 Z"))
        {
            Ink.Shape(canvas, head, ScreenPalette.Paper, Line, 14f);
        }

        using (var heart = Shapes.Heart(1640, 440, 34))
        {
            Ink.Shape(canvas, heart, ScreenPalette.Rose, Line, 6f);
        }

        foreach (var (x, tilt) in new[] { (1560f, -0.08f), (1720f, 0.06f) })
        {
            using var pillow = Shapes.RoundRect(new SKRect(-80, -44, 80, 44), 40);
            // The pillow is built around 0,0 so that it tilts about its own middle before landing
            // at x + 80, 560.
            using var placed = Shapes.Transformed(pillow, x + 80, 560, tilt);
            Ink.Shape(canvas, placed, ScreenPalette.Paper, Line, 10f);
        }

        // The mattress starts at 600 and hides the lower edge of the pillows, which reach about
        // 604; the blanket then covers most of the mattress. This order makes the bedding look
        // tucked in.
        using (var mattress = Shapes.RoundRect(new SKRect(1470, 600, 1990, 800), 30))
        {
            Ink.Shape(canvas, mattress, ScreenPalette.Paper, Line);
        }

        using (var blanket = Shapes.Svg("M1460 640 C1600 620 1800 630 1990 650 L1990 830 C1800 850 1600 840 1470 820 C1450 760 1450 700 1460 640 Z"))
        {
            Ink.Shape(canvas, blanket, ScreenPalette.Violet, Line, 24f);
        }

        // These hearts are not clipped to the blanket, so their centres must be kept well inside
        // its outline by hand.
        foreach (var (x, y) in new[] { (1560f, 700f), (1680f, 760f), (1800f, 690f), (1900f, 770f), (1540f, 790f) })
        {
            using var dot = Shapes.Heart(x, y, 16);
            Ink.Fill(canvas, dot, ScreenPalette.WithAlpha(ScreenPalette.Blush, 0.9f));
        }

        using var bear = Shapes.Circle(1680, 505, 42);
        Ink.Shape(canvas, bear, ScreenPalette.Peach, Line);
        foreach (var x in new[] { 1648f, 1712f })
        {
            using var ear = Shapes.Circle(x, 470, 16);
            Ink.Shape(canvas, ear, ScreenPalette.Peach, Line, 4f);
        }

        using var snout = Shapes.Oval(new SKRect(1662, 510, 1698, 536));
        Ink.Flat(canvas, snout, ScreenPalette.Paper, 3.5f);
        foreach (var x in new[] { 1664f, 1696f })
        {
            using var eye = Shapes.Circle(x, 496, 5);
            Ink.Fill(canvas, eye, ScreenPalette.Outline);
        }

        using var nose = Shapes.Circle(1680, 518, 5);
        Ink.Fill(canvas, nose, ScreenPalette.Outline);
    }

    private static void DrawDaySky(SKCanvas canvas, SKRect glass)
    {
        using var sky = Ink.Vertical(glass, ScreenPalette.Sky, ScreenPalette.Mix(ScreenPalette.Sky, ScreenPalette.Paper, 0.6f));
        using var pane = Shapes.RoundRect(glass, 0);
        Ink.Fill(canvas, pane, sky);
        Scenery.Cloud(canvas, glass.Left + 30, glass.Top + 130, 170, 80, ScreenPalette.Paper, 4f);
        Scenery.Cloud(canvas, glass.Left + 190, glass.Top + 230, 130, 60, ScreenPalette.Paper, 4f);
        // The hill's line starts and ends 10 pixels beyond the glass, so neither end stops short
        // within the pane. Offsets are fixed pixels, and the second cloud reaches 320 from the
        // left, so the glass needs at least that width.
        Scenery.Hill(canvas, $"M{glass.Left - 10} {glass.Bottom - 60} C{glass.Left + 100} {glass.Bottom - 110} {glass.Right - 120} {glass.Bottom - 90} {glass.Right + 10} {glass.Bottom - 70}", glass.Bottom, ScreenPalette.Mint, 4f);
    }

    private static void DrawHeartPicture(SKCanvas canvas, SKRect area)
    {
        using var back = Shapes.RoundRect(area, 0);
        Ink.Fill(canvas, back, ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.Paper, 0.4f));
        // The size follows the area's width, so the heart keeps its proportion when the frame is
        // resized.
        using var heart = Shapes.Heart(area.MidX, area.MidY, area.Width * 0.3f);
        Ink.Shape(canvas, heart, ScreenPalette.Rose, 4f);
    }

    private static void DrawStarPicture(SKCanvas canvas, SKRect area)
    {
        using var back = Shapes.RoundRect(area, 0);
        Ink.Fill(canvas, back, ScreenPalette.Mix(ScreenPalette.Sky, ScreenPalette.Paper, 0.3f));
        using var star = Shapes.Star(area.MidX, area.MidY + 3, area.Width * 0.36f);
        Ink.Shape(canvas, star, ScreenPalette.Butter, 4f);
    }
}
