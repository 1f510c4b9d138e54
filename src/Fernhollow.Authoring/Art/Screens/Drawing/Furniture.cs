/*
 * Paints props for indoor scenes at positions the caller gives, from back to front and without
 * keeping state between calls. Window and Frame are containers: they draw their surround, clip to
 * the opening, hand the canvas to a callback for the contents, then lift the clip and outline the
 * edge. The other props are stacks of shapes in which a later piece, such as a band, rim, knob or
 * cap, hides the joints of earlier ones. Many details are fixed canvas units, so they do not scale
 * with the prop.
 */
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>Indoor props the room backgrounds share: windows, curtains, frames, potted plants, fairy lights, shelves.</summary>
internal static class Furniture
{
    /// <summary>A window with a painted frame, a cross of glazing bars and a view drawn by <paramref name="view"/> inside.</summary>
    public static void Window(SKCanvas canvas, SKRect glass, float frame, SKColor frameColour, Action<SKCanvas, SKRect> view, bool arched = false, float line = 5f)
    {
        // The caller's rectangle is the glass; the frame grows outward from it. When arched, both
        // arcs share one centre, since inflating raises the top and the radius by the same amount,
        // so the frame keeps an even width round the curve.
        using var outer = arched ? ArchPath(SKRect.Inflate(glass, frame, frame)) : Shapes.RoundRect(SKRect.Inflate(glass, frame, frame), frame * 0.6f);
        // This fills the whole outline, opening included, so the view has to cover the pane or the
        // frame colour shows through.
        Ink.Shape(canvas, outer, frameColour, line, frame * 0.4f);
        using var pane = arched ? ArchPath(glass) : Shapes.RoundRect(glass, frame * 0.3f);
        canvas.Save();
        canvas.ClipPath(pane, SKClipOperation.Intersect, true);
        // The callback draws under the clip and must balance its own Save and Restore calls,
        // because the Restore below removes just one level.
        view(canvas, glass);
        // A slanted band a fifth of the glass wide. On glass 200 wide it spans 30 to 70 at the
        // bottom and 110 to 150 at the top.
        using var shine = Shapes.Polygon(
            new SKPoint(glass.Left + (glass.Width * 0.15f), glass.Bottom),
            new SKPoint(glass.Left + (glass.Width * 0.35f), glass.Bottom),
            new SKPoint(glass.Left + (glass.Width * 0.75f), glass.Top),
            new SKPoint(glass.Left + (glass.Width * 0.55f), glass.Top));
        Ink.Fill(canvas, shine, ScreenPalette.WithAlpha(SKColors.White, 0.18f));
        canvas.Restore();
        // Stroked after the clip is lifted; otherwise the outer half of the line would be cut off.
        Ink.Stroke(canvas, pane, line * 0.8f);
        var bar = frame * 0.45f;
        // Both bars share one path, so the outline stroke and the colour stroke each cover the
        // crossing in one go and no dark line cuts through it. The crossbar sits 8% of the height
        // below the middle.
        using var bars = Shapes.Svg($"M{glass.MidX} {glass.Top - 2} L{glass.MidX} {glass.Bottom} M{glass.Left} {glass.MidY + (glass.Height * 0.08f)} L{glass.Right} {glass.MidY + (glass.Height * 0.08f)}");
        canvas.Save();
        // Clipped again because the strokes have round caps that would spill onto the frame, and
        // an arch is narrower than its rectangle near the top.
        canvas.ClipPath(pane, SKClipOperation.Intersect, true);
        Ink.Stroke(canvas, bars, bar + line, ScreenPalette.Outline);
        Ink.Stroke(canvas, bars, bar, frameColour);
        canvas.Restore();
    }

    /// <summary>A rectangle with a round top, for arched windows and doors.</summary>
    public static SKPath ArchPath(SKRect rect)
    {
        // Half the width makes the top a full semicircle: 200 by 300 gives straight sides of 200
        // under an arc of 100. The rectangle must be at least half as tall as it is wide, or the
        // sides would turn back below the bottom. The caller disposes the returned path.
        var r = rect.Width / 2;
        return Shapes.Svg($"M{rect.Left} {rect.Bottom} L{rect.Left} {rect.Top + r} A{r} {r} 0 0 1 {rect.Right} {rect.Top + r} L{rect.Right} {rect.Bottom} Z");
    }

    /// <summary>
    /// A curtain hanging from <paramref name="top"/> and tied back toward the window's outer side;
    /// <paramref name="outward"/> is -1 for the left curtain and 1 for the right.
    /// </summary>
    public static void Curtain(SKCanvas canvas, float rod, float top, float bottom, float width, float outward, Material cloth, float line)
    {
        // Here rod is an X position, and the sign of outward mirrors everything. With rod 1000 and
        // width 200, outward 1 gives inner 960, outer 1160 and waist 1130; outward -1 gives 1040,
        // 840 and 870.
        var inner = rod - (outward * width * 0.2f);
        var outer = rod + (outward * width * 0.8f);
        var tie = top + ((bottom - top) * 0.55f);
        var waist = outer - (outward * width * 0.15f);
        // The outer edge is straight; the inner one sweeps in to the waist at the tie, then flares
        // out again to just past its starting X.
        using var path = Shapes.Svg(
            $"M{outer} {top} L{inner} {top} C{inner} {top + ((tie - top) * 0.5f)} {waist - (outward * width * 0.1f)} {tie - 30} {waist} {tie} " +
            $"C{waist - (outward * width * 0.25f)} {tie + 60} {inner - (outward * width * 0.1f)} {bottom - 40} {inner - (outward * width * 0.05f)} {bottom} " +
            $"L{outer} {bottom} Z");
        Ink.Shape(canvas, path, cloth, line, width * 0.18f);
        // Two separate creases, above and below the tie; their ends near it are partly tucked
        // under the band painted next.
        using var folds = Shapes.Svg(
            $"M{outer - (outward * width * 0.3f)} {top + 10} C{outer - (outward * width * 0.3f)} {top + 80} {waist + (outward * width * 0.02f)} {tie - 60} {waist + (outward * width * 0.04f)} {tie - 10} " +
            $"M{waist + (outward * width * 0.05f)} {tie + 20} C{outer - (outward * width * 0.35f)} {tie + 90} {outer - (outward * width * 0.35f)} {bottom - 60} {outer - (outward * width * 0.3f)} {bottom - 6}");
        Ink.Stroke(canvas, folds, line * 0.7f, cloth.Shade);
        // Waist and outer swap sides with the sign of outward, so Min and Max keep the rectangle's
        // left below its right.
        using var band = Shapes.RoundRect(new SKRect(Math.Min(waist, outer) - 8, tie - 12, Math.Max(waist, outer) + 8, tie + 12), 8);
        Ink.Shape(canvas, band, ScreenPalette.Gold, line * 0.8f, 4f);
    }

    /// <summary>
    /// A bar 14 thick centred on y, with a knob over each end. The knobs are centred on left and
    /// right, so the whole reaches 14 beyond both.
    /// </summary>
    public static void Rod(SKCanvas canvas, float left, float right, float y, SKColor colour, float line)
    {
        using var rod = Shapes.RoundRect(new SKRect(left, y - 7, right, y + 7), 7);
        Ink.Shape(canvas, rod, colour, line, 4f);
        foreach (var x in new[] { left, right })
        {
            using var knob = Shapes.Circle(x, y, 14);
            Ink.Shape(canvas, knob, colour, line, 4f);
        }
    }

    /// <summary>A framed picture on the wall; <paramref name="picture"/> paints inside the mat.</summary>
    public static void Frame(SKCanvas canvas, SKRect rect, SKColor frame, Action<SKCanvas, SKRect> picture, float line = 5f)
    {
        using var outer = Shapes.RoundRect(rect, 8);
        Ink.Shape(canvas, outer, frame, line, 6f);
        // Both axes shrink by the same 12% of the width, which keeps the border even: 200 by 150
        // loses 24 on each side and leaves 152 by 102 for the picture.
        var inside = SKRect.Inflate(rect, -rect.Width * 0.12f, -rect.Width * 0.12f);
        using var mat = Shapes.RoundRect(inside, 4);
        Ink.Fill(canvas, mat, ScreenPalette.Paper);
        canvas.Save();
        canvas.ClipPath(mat, SKClipOperation.Intersect, true);
        picture(canvas, inside);
        canvas.Restore();
        Ink.Stroke(canvas, mat, line * 0.7f);
    }

    /// <summary>A round pot with a leafy plant, standing on <paramref name="floor"/>.</summary>
    public static void PottedPlant(SKCanvas canvas, float x, float floor, float size, SKColor pot, float line)
    {
        // Each pair is a lean from upright in radians and a reach in multiples of size. The two
        // short leaves come last, so they stand in front and fill the middle.
        var leaves = new[] { (-0.9f, 1.0f), (-0.45f, 1.25f), (0f, 1.35f), (0.45f, 1.25f), (0.9f, 1.0f), (-0.2f, 0.9f), (0.25f, 0.95f) };
        foreach (var (angle, reach) in leaves)
        {
            // All leaves start 0.7 of the size above the floor, inside the band from 0.66 to 0.82
            // that the rim covers later.
            using var leaf = Shapes.Leaf(x, floor - (size * 0.7f), size * reach, size * 0.36f, angle - (MathF.PI / 2));
            Ink.Shape(canvas, leaf, ScreenPalette.Leaf, line, size * 0.06f);
        }

        using var body = Shapes.Svg($"M{x - (size * 0.42f)} {floor - (size * 0.72f)} L{x + (size * 0.42f)} {floor - (size * 0.72f)} L{x + (size * 0.32f)} {floor} L{x - (size * 0.32f)} {floor} Z");
        Ink.Shape(canvas, body, pot, line);
        using var rim = Shapes.RoundRect(new SKRect(x - (size * 0.48f), floor - (size * 0.82f), x + (size * 0.48f), floor - (size * 0.66f)), 6);
        Ink.Shape(canvas, rim, pot, line, 4f);
    }

    /// <summary>A string of coloured bulbs sagging between points.</summary>
    public static void StringLights(SKCanvas canvas, IReadOnlyList<SKPoint> hooks, float sag, int bulbsPerSpan, IReadOnlyList<SKColor> colours, float line)
    {
        // Counts across all spans, so the colour sequence runs on past each hook: with 3 colours
        // and 4 bulbs per span, the second span opens with the second colour. The colour list must
        // not be empty when there are bulbs to draw.
        var bulb = 0;
        // Fewer than two hooks make no span, so nothing is drawn.
        for (var k = 0; k + 1 < hooks.Count; k++)
        {
            var a = hooks[k];
            var b = hooks[k + 1];
            // Doubling the sag cancels the curve's halfway pull: for 40, the control point lies 80
            // below the midpoint and the wire dips 40.
            var mid = new SKPoint((a.X + b.X) / 2, ((a.Y + b.Y) / 2) + (sag * 2));
            using var wire = Shapes.Svg($"M{a.X} {a.Y} Q{mid.X} {mid.Y} {b.X} {b.Y}");
            Ink.Stroke(canvas, wire, line * 0.6f);
            for (var n = 1; n <= bulbsPerSpan; n++)
            {
                // Dividing by one more than the count keeps bulbs off the hooks: three sit at
                // 0.25, 0.5 and 0.75.
                var t = n / (bulbsPerSpan + 1f);
                var p = Shapes.Quad(a, mid, b, t);
                var colour = colours[bulb++ % colours.Count];
                Scenery.Glow(canvas, new SKPoint(p.X, p.Y + 20), 42, ScreenPalette.WithAlpha(colour, 0.35f));
                using var glass = Shapes.Svg($"M{p.X - 9} {p.Y + 8} C{p.X - 14} {p.Y + 26} {p.X - 6} {p.Y + 36} {p.X} {p.Y + 36} C{p.X + 6} {p.Y + 36} {p.X + 14} {p.Y + 26} {p.X + 9} {p.Y + 8} Z");
                Ink.Shape(canvas, glass, colour, line * 0.7f, 4f);
                // Overlaps the top 2 units of the glass to hide its flat neck.
                using var cap = Shapes.RoundRect(new SKRect(p.X - 7, p.Y, p.X + 7, p.Y + 10), 2);
                Ink.Flat(canvas, cap, ScreenPalette.Stone, line * 0.6f);
            }
        }
    }

    /// <summary>A wall shelf on two brackets.</summary>
    public static void Shelf(SKCanvas canvas, float left, float right, float y, SKColor wood, float line)
    {
        foreach (var x in new[] { left + 30, right - 30 })
        {
            using var bracket = Shapes.Svg($"M{x - 8} {y} L{x + 8} {y} L{x + 8} {y + 34} Z");
            Ink.Flat(canvas, bracket, ScreenPalette.Mix(wood, ScreenPalette.Outline, 0.25f), line * 0.8f);
        }

        // y is the underside, so things standing on the shelf belong at y - 16. The board follows
        // the brackets to cover their top edges.
        using var board = Shapes.RoundRect(new SKRect(left, y - 16, right, y), 4);
        Ink.Shape(canvas, board, wood, line, 6f);
    }
}
