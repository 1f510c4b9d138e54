/*
 * Paints the café in back-to-front order: wall, bunting, mint panelling and checkered floor, then
 * the chalkboard, shelves and lamps, and finally the counter, table and plant that stand in front.
 * FloorTop is where panelling and floor meet, and a rail or skirting is laid over each such join.
 * Small items are drawn by helpers that take an anchor, such as the bottom of a cake or the floor
 * under a table, and place their parts by offsets from it. Nothing random is used, so the picture
 * depends on these numbers alone.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Backgrounds;

/// <summary>A sweet café: mint panelling, a chalkboard of doodles, pendant lamps, a cake counter and a tiled floor.</summary>
internal sealed class CafeScene : IBackgroundScene
{
    private const float Line = 5f;
    private const float FloorTop = 700f;

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        using (var wall = Ink.Vertical(new SKRect(0, 0, 1920, FloorTop), SKColor.Parse("#FFF0DC"), SKColor.Parse("#FBE3C8")))
        {
            Scenery.Band(canvas, -20, FloorTop, wall, 0);
        }

        DrawAwningBunting(canvas);
        DrawPanelling(canvas);
        DrawTiles(canvas);
        DrawChalkboard(canvas, new SKRect(140, 170, 560, 500));
        DrawShelf(canvas);
        // drop is the y of the shade's lower edge. The lamp at 340 hangs above the chalkboard,
        // whose frame starts at 152, so it gets 90: its bulb ends near 113, where a drop of 170
        // would put the lamp across the frame.
        foreach (var (x, drop) in new[] { (720f, 170f), (1200f, 170f), (340f, 90f) })
        {
            DrawPendant(canvas, x, drop);
        }

        DrawCounter(canvas);
        DrawTable(canvas, 330, 900);
        Furniture.PottedPlant(canvas, 650, 700, 90, ScreenPalette.Coral, Line);
    }

    private static void DrawAwningBunting(SKCanvas canvas)
    {
        using var wire = Shapes.Svg("M-20 40 Q480 110 960 40 Q1440 110 1940 40");
        Ink.Stroke(canvas, wire, 3.5f);
        SKColor[] flags = [ScreenPalette.Rose, ScreenPalette.Mint, ScreenPalette.Butter, ScreenPalette.Sky, ScreenPalette.Lilac];
        for (var k = 0; k < 24; k++)
        {
            var x = 20 + (k * 80f);
            // half is the position along the current sag of the wire, from about 0 to 1, with the
            // left sag used before 960 and the right one after it. For k = 5, x is 420 and half is
            // 440 / 960, or 0.46.
            var half = x < 960 ? (x + 20) / 960 : (x - 940) / 980;
            // A control point 70 below the wire's ends makes a quadratic curve drop 35 at its
            // middle, so a half sine of height 35 follows it closely. The extra 2 sets the flag's
            // top just under the centre of the wire: for x = 420, y is about 76.7.
            var y = 40 + (35 * MathF.Sin(MathF.PI * half)) + 2;
            using var flag = Shapes.Svg($"M{x - 26} {y} L{x + 26} {y} L{x} {y + 52} Z");
            Ink.Shape(canvas, flag, flags[k % flags.Length], 4f, 5f);
        }
    }

    private static void DrawPanelling(SKCanvas canvas)
    {
        using (var mint = SKShader.CreateColor(ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.Paper, 0.2f)))
        {
            Scenery.Band(canvas, 540, FloorTop, mint, Line);
        }

        for (var x = 30f; x < 1920; x += 60)
        {
            // Seams begin at 560, clear of the rail that is laid over the panelling's top edge and
            // ends at 552.
            using var seam = Shapes.Svg($"M{x} 560 L{x} {FloorTop}");
            Ink.Stroke(canvas, seam, 3f, ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.ShadeTint, 0.25f));
        }

        using var rail = Shapes.RoundRect(new SKRect(-20, 528, 1940, 552), 6);
        Ink.Shape(canvas, rail, ScreenPalette.Paper, Line, 6f);
    }

    /// <summary>A checkerboard floor in perspective, toward a point high above the middle.</summary>
    private static void DrawTiles(SKCanvas canvas)
    {
        using (var cream = SKShader.CreateColor(ScreenPalette.Paper))
        {
            Scenery.Band(canvas, FloorTop, 1080, cream, Line);
        }

        var vanish = new SKPoint(960, 150);
        // Row edges, from far to near. The heights grow from 45 to 115 so that nearer tiles look
        // larger, and the last edge lies past 1080 so that the floor has no gap at the bottom of
        // the canvas.
        float[] rows = [FloorTop, 745, 805, 880, 975, 1090];
        for (var r = 0; r + 1 < rows.Length; r++)
        {
            // Columns are narrowest at FloorTop, about 89 pixels, where 11 on each side of the
            // middle are needed to reach the canvas edges. The 14 used here cover that and every
            // nearer row.
            for (var c = -14; c < 14; c++)
            {
                // Skipped tiles let the cream band show through. c can be negative, and an odd
                // negative sum gives -1 rather than 1, so the test compares with 0, which holds
                // for even sums of either sign.
                if ((r + c) % 2 == 0)
                {
                    continue;
                }

                // The corners go round the tile in order; swapping the last two would cross the
                // edges into a bow tie.
                var corners = new[] { Across(vanish, c, rows[r]), Across(vanish, c + 1, rows[r]), Across(vanish, c + 1, rows[r + 1]), Across(vanish, c, rows[r + 1]) };
                using var tile = Shapes.Polygon(corners);
                Ink.Fill(canvas, tile, ScreenPalette.Mix(ScreenPalette.Blush, ScreenPalette.Paper, 0.45f));
            }
        }

        using var skirting = Shapes.RoundRect(new SKRect(-20, FloorTop - 10, 1940, FloorTop + 4), 0);
        Ink.Shape(canvas, skirting, ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.Teal, 0.3f), Line, 4f);
    }

    /// <summary>Where column seam <paramref name="column"/> meets the row at <paramref name="y"/>.</summary>
    private static SKPoint Across(SKPoint vanish, int column, float y)
    {
        // Seams are 150 apart at y 1080 and close in linearly towards the vanishing point. Column
        // 2 is at 1260 there; at y 700 its offset of 300 shrinks by 550 / 930, giving about 1137.
        // Being linear in y, a seam stays straight from row to row. vanish.Y must not equal 1080,
        // or the division fails to give a point.
        var bottomX = 960 + (column * 150f);
        return new SKPoint(vanish.X + ((bottomX - vanish.X) * (y - vanish.Y) / (1080 - vanish.Y)), y);
    }

    private static void DrawChalkboard(SKCanvas canvas, SKRect board)
    {
        // board is the slate alone; the frame adds 18 on every side. With the board ending at 500
        // the frame ends at 518, just above the rail at 528.
        using var frame = Shapes.RoundRect(SKRect.Inflate(board, 18, 18), 14);
        Ink.Shape(canvas, frame, ScreenPalette.Wood, Line, 6f);
        using var slate = Shapes.RoundRect(board, 6);
        Ink.Flat(canvas, slate, SKColor.Parse("#3F5B58"), Line);
        var chalk = ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.9f);
        // The doodles are placed by fixed offsets from the board's top left corner and do not
        // scale. They reach 370 to the right, so a much smaller board would let them spill over
        // the frame.
        using var cup = Shapes.Svg($"M{board.Left + 60} {board.Top + 80} L{board.Left + 170} {board.Top + 80} L{board.Left + 158} {board.Top + 170} C{board.Left + 156} {board.Top + 184} {board.Left + 74} {board.Top + 184} {board.Left + 72} {board.Top + 170} Z M{board.Left + 170} {board.Top + 100} C{board.Left + 210} {board.Top + 100} {board.Left + 210} {board.Top + 146} {board.Left + 164} {board.Top + 146}");
        Ink.Stroke(canvas, cup, 5f, chalk);
        using var steam = Shapes.Svg($"M{board.Left + 95} {board.Top + 64} C{board.Left + 80} {board.Top + 44} {board.Left + 110} {board.Top + 34} {board.Left + 95} {board.Top + 14} M{board.Left + 135} {board.Top + 64} C{board.Left + 120} {board.Top + 44} {board.Left + 150} {board.Top + 34} {board.Left + 135} {board.Top + 14}");
        Ink.Stroke(canvas, steam, 4f, chalk);
        using var cake = Shapes.Svg($"M{board.Left + 250} {board.Top + 180} L{board.Left + 370} {board.Top + 180} L{board.Left + 370} {board.Top + 120} L{board.Left + 250} {board.Top + 120} Z M{board.Left + 250} {board.Top + 140} C{board.Left + 270} {board.Top + 156} {board.Left + 290} {board.Top + 126} {board.Left + 310} {board.Top + 142} C{board.Left + 330} {board.Top + 156} {board.Left + 350} {board.Top + 126} {board.Left + 370} {board.Top + 142} M{board.Left + 310} {board.Top + 120} L{board.Left + 310} {board.Top + 92}");
        Ink.Stroke(canvas, cake, 5f, chalk);
        using var flame = Shapes.Svg($"M{board.Left + 310} {board.Top + 90} C{board.Left + 300} {board.Top + 80} {board.Left + 304} {board.Top + 70} {board.Left + 310} {board.Top + 62} C{board.Left + 316} {board.Top + 70} {board.Left + 320} {board.Top + 80} {board.Left + 310} {board.Top + 90} Z");
        Ink.Fill(canvas, flame, ScreenPalette.Butter);
        foreach (var (x, y, r, colour) in new[] { (90f, 250f, 22f, ScreenPalette.Blush), (200f, 262f, 16f, ScreenPalette.Butter), (300f, 250f, 22f, ScreenPalette.Mint) })
        {
            using var heart = Shapes.Heart(board.Left + x, board.Top + y, r);
            Ink.Stroke(canvas, heart, 5f, colour);
        }
    }

    private static void DrawShelf(SKCanvas canvas)
    {
        // Cups and jars end 16 above the y given to their shelf (284 for 300, 414 for 430). Those
        // numbers are written out separately, so moving a shelf means moving its contents too.
        Furniture.Shelf(canvas, 1380, 1840, 300, ScreenPalette.Wood, Line);
        SKColor[] cups = [ScreenPalette.Rose, ScreenPalette.Sky, ScreenPalette.Butter, ScreenPalette.Mint, ScreenPalette.Lilac];
        for (var k = 0; k < 5; k++)
        {
            var x = 1420 + (k * 86f);
            using var cup = Shapes.Svg($"M{x} 226 L{x + 50} 226 L{x + 44} 284 L{x + 6} 284 Z");
            Ink.Shape(canvas, cup, cups[k], 4f, 5f);
            using var handle = Shapes.Svg($"M{x + 50} 238 C{x + 70} 238 {x + 70} 266 {x + 46} 266");
            Ink.Stroke(canvas, handle, 4f);
        }

        Furniture.Shelf(canvas, 1420, 1800, 430, ScreenPalette.Wood, Line);
        foreach (var (x, h, colour) in new[] { (1450f, 90f, ScreenPalette.Peach), (1540f, 70f, ScreenPalette.Blush), (1620f, 100f, ScreenPalette.Mint), (1710f, 80f, ScreenPalette.Butter) })
        {
            using var jar = Shapes.RoundRect(new SKRect(x, 414 - h, x + 60, 414), 14);
            Ink.Shape(canvas, jar, ScreenPalette.WithAlpha(colour, 0.95f), 4f, 6f);
            // The lid is 4 wider than the jar on each side and overlaps its top by 2, hiding the
            // jar's upper outline.
            using var lid = Shapes.RoundRect(new SKRect(x - 4, 402 - h, x + 64, 416 - h), 5);
            Ink.Shape(canvas, lid, ScreenPalette.Wood, 4f, 3f);
        }
    }

    private static void DrawPendant(SKCanvas canvas, float x, float drop)
    {
        using var cord = Shapes.Svg($"M{x} -10 L{x} {drop - 40}");
        Ink.Stroke(canvas, cord, 4f);
        // The glow comes before the shade and bulb so that it lights the wall behind them without
        // washing out their colours. The shade then also covers the last 20 pixels of the cord.
        Scenery.Glow(canvas, new SKPoint(x, drop + 10), 160, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.45f));
        using var shade = Shapes.Svg($"M{x - 70} {drop} C{x - 66} {drop - 50} {x - 30} {drop - 60} {x} {drop - 60} C{x + 30} {drop - 60} {x + 66} {drop - 50} {x + 70} {drop} Z");
        Ink.Shape(canvas, shade, ScreenPalette.Teal, Line, 8f);
        using var bulb = Shapes.Svg($"M{x - 24} {drop} C{x - 24} {drop + 30} {x + 24} {drop + 30} {x + 24} {drop} Z");
        Ink.Flat(canvas, bulb, ScreenPalette.Butter, 4f);
    }

    private static void DrawCounter(SKCanvas canvas)
    {
        using (var body = Shapes.RoundRect(new SKRect(1400, 560, 1960, 860), 10))
        {
            Ink.Shape(canvas, body, ScreenPalette.Rose, Line, 16f);
        }

        // Panels are 50 wide with gaps of 20, and the last, at 1930, lies off the canvas, as does
        // the counter's right end.
        for (var x = 1440f; x < 1940; x += 70)
        {
            using var panel = Shapes.RoundRect(new SKRect(x, 640, x + 50, 830), 8);
            Ink.Stroke(canvas, panel, 3f, ScreenPalette.Mix(ScreenPalette.Rose, ScreenPalette.ShadeTint, 0.3f));
        }

        using (var top = Shapes.RoundRect(new SKRect(1380, 540, 1980, 574), 10))
        {
            Ink.Shape(canvas, top, ScreenPalette.Paper, Line, 6f);
        }

        using (var dome = Shapes.Svg("M1470 540 C1470 430 1690 430 1690 540 Z"))
        {
            // The glass is done in two passes: its pale tint goes behind the cake, and its outline
            // is stroked after the cake, so the cake keeps its full colours yet appears to stand
            // under the dome.
            Ink.Fill(canvas, dome, ScreenPalette.WithAlpha(ScreenPalette.Sky, 0.35f));
            DrawCake(canvas, 1580, 538);
            Ink.Stroke(canvas, dome, Line);
        }

        using (var knob = Shapes.Circle(1580, 450, 10))
        {
            Ink.Shape(canvas, knob, ScreenPalette.Gold, 4f, 3f);
        }

        DrawCupcake(canvas, 1760, 540, ScreenPalette.Lilac);
        DrawCupcake(canvas, 1860, 540, ScreenPalette.Mint);
    }

    private static void DrawCake(SKCanvas canvas, float x, float bottom)
    {
        using var layer = Shapes.RoundRect(new SKRect(x - 70, bottom - 70, x + 70, bottom), 10);
        Ink.Shape(canvas, layer, ScreenPalette.Paper, 4f, 6f);
        // The icing's wavy lower edge hangs over the upper half of the layer, while its straight
        // top lies level with the layer's top at bottom - 70.
        using var icing = Shapes.Svg($"M{x - 70} {bottom - 56} C{x - 56} {bottom - 36} {x - 42} {bottom - 60} {x - 28} {bottom - 44} C{x - 14} {bottom - 30} {x} {bottom - 60} {x + 14} {bottom - 44} C{x + 28} {bottom - 30} {x + 42} {bottom - 60} {x + 56} {bottom - 42} L{x + 70} {bottom - 52} L{x + 70} {bottom - 70} L{x - 70} {bottom - 70} Z");
        Ink.Shape(canvas, icing, ScreenPalette.Blush, 4f, 4f);
        using var cherry = Shapes.Circle(x, bottom - 82, 13);
        Ink.Shape(canvas, cherry, ScreenPalette.Berry, 4f, 3f);
    }

    private static void DrawCupcake(SKCanvas canvas, float x, float bottom, SKColor frosting)
    {
        using var wrapper = Shapes.Svg($"M{x - 34} {bottom - 50} L{x + 34} {bottom - 50} L{x + 24} {bottom} L{x - 24} {bottom} Z");
        Ink.Shape(canvas, wrapper, ScreenPalette.Butter, 4f, 5f);
        // The frosting is 88 wide against 68 for the top of the wrapper, so it overhangs by 10 on
        // each side.
        using var top = Shapes.Cloud(x - 44, bottom - 46, 88, 70);
        Ink.Shape(canvas, top, frosting, 4f, 6f);
        using var berry = Shapes.Circle(x, bottom - 96, 10);
        Ink.Shape(canvas, berry, ScreenPalette.Berry, 4f, 3f);
    }

    private static void DrawTable(SKCanvas canvas, float x, float floor)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Chairs stand 190 to each side of the table's centre, at 140 and 520 for x = 330.
            // They are painted first, so the table top overlaps the inner edges of their seats.
            var cx = x + (side * 190);
            using var back = Shapes.RoundRect(new SKRect(cx - 50, floor - 250, cx + 50, floor - 120), 30);
            Ink.Shape(canvas, back, ScreenPalette.Sky, Line, 8f);
            using var seat = Shapes.RoundRect(new SKRect(cx - 62, floor - 130, cx + 62, floor - 100), 10);
            Ink.Shape(canvas, seat, ScreenPalette.Sky, Line, 6f);
            foreach (var lx in new[] { cx - 44, cx + 44 })
            {
                // Each leg starts 4 pixels above the seat's lower edge, so no gap shows between
                // them.
                using var leg = Shapes.RoundRect(new SKRect(lx - 7, floor - 104, lx + 7, floor), 4);
                Ink.Flat(canvas, leg, ScreenPalette.WoodDark, 4f);
            }
        }

        // The stem is painted before the foot and the top, which hide its two ends: it begins at
        // floor - 170, inside the top's oval from floor - 196 to floor - 156.
        using var stem = Shapes.RoundRect(new SKRect(x - 12, floor - 170, x + 12, floor), 6);
        Ink.Shape(canvas, stem, ScreenPalette.WoodDark, Line, 4f);
        using var foot = Shapes.Oval(new SKRect(x - 70, floor - 16, x + 70, floor + 12));
        Ink.Shape(canvas, foot, ScreenPalette.WoodDark, Line, 4f);
        using var top = Shapes.Oval(new SKRect(x - 130, floor - 196, x + 130, floor - 156));
        Ink.Shape(canvas, top, ScreenPalette.Paper, Line, 8f);
        // The cup's base is at floor - 180, close to the middle of the oval top, so it seems to
        // stand on the surface rather than on its rim.
        using var cup = Shapes.Svg($"M{x - 30} {floor - 236} L{x + 20} {floor - 236} L{x + 14} {floor - 180} L{x - 24} {floor - 180} Z");
        Ink.Shape(canvas, cup, ScreenPalette.Rose, 4f, 5f);
        using var handle = Shapes.Svg($"M{x + 20} {floor - 226} C{x + 40} {floor - 226} {x + 40} {floor - 196} {x + 16} {floor - 196}");
        Ink.Stroke(canvas, handle, 4f);
    }
}
