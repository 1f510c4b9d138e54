/*
 * Paints single plants onto a canvas the caller supplies, building each from a few closed paths.
 * Shapes makes a path, Ink.Shape gives it base, shade, highlight and outline, and the path is
 * disposed when its scope ends. Nothing is kept between calls, so the order of painting alone
 * decides what covers what: parts at the back go first, and joints are hidden under the next part.
 * Y grows downward, so heights are subtracted from the ground line. Thin stems are open paths and
 * get two strokes instead, a wide outline and then a narrower colour.
 */
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>Plants the screens scatter about: fern fronds (the game's namesake), daisies, round bushes, tulips.</summary>
internal static class Flora
{
    /// <summary>
    /// A fern frond from its foot along <paramref name="angle"/> (radians, 0 = up, positive = right),
    /// bending by <paramref name="bend"/> (radians over its length), with leaflets shrinking toward the tip.
    /// </summary>
    public static void Fern(SKCanvas canvas, SKPoint foot, float length, float angle, float bend, Material leaf, float line)
    {
        // Thirteen pairs need fifteen points: index 0 is the bare foot, 1 to 13 carry leaflets,
        // and 14 only closes the count that t is measured against.
        const int pairs = 13;
        var points = new SKPoint[pairs + 2];
        var heading = new float[pairs + 2];
        var p = foot;
        for (var k = 0; k < points.Length; k++)
        {
            var t = k / (float)(points.Length - 1);
            heading[k] = angle + (bend * t);
            // The point is stored before the step, so points[0] is exactly the foot and each
            // segment runs along the heading stored at its start.
            points[k] = p;
            var step = length / (points.Length - 1);
            // A heading of 0 must go up, hence sine for X and minus cosine for Y.
            p = new SKPoint(p.X + (step * MathF.Sin(heading[k])), p.Y - (step * MathF.Cos(heading[k])));
        }

        // Runs from the tip down, so the larger lower leaflets overlap the smaller ones above
        // them.
        for (var k = points.Length - 2; k >= 1; k--)
        {
            var t = k / (float)(points.Length - 1);
            // Shrinks evenly with t: about 0.21 of the length at k = 1 (0.21 × 0.99) and about
            // 0.064 at k = 13 (0.21 × 0.31).
            var size = length * 0.21f * (1.05f - (t * 0.8f));
            foreach (var side in new[] { -1f, 1f })
            {
                // Leaflets point forward along the stem, splayed out to each side.
                var a = heading[k] + (side * 1.15f) - (MathF.PI / 2);
                using var leaflet = Shapes.Leaf(points[k].X, points[k].Y, size, size * 0.38f, a);
                Ink.Shape(canvas, leaflet, leaf, line, size * 0.1f);
            }
        }

        // Sits on the last leaflet pair's point, index 13, which is also where the stem stops, and
        // continues in the stem's direction there.
        using var tip = Shapes.Leaf(points[^2].X, points[^2].Y, length * 0.12f, length * 0.05f, heading[^2] - (MathF.PI / 2));
        Ink.Shape(canvas, tip, leaf, line, 1.5f);
        using var stem = new SKPathBuilder();
        stem.MoveTo(points[0]);
        for (var k = 1; k < points.Length - 1; k++)
        {
            stem.LineTo(points[k]);
        }

        using var path = stem.Detach();
        // The outline stroke is wider by line, so the shade stroke over it leaves half of line
        // showing on each side. Swapping the two would bury the colour.
        Ink.Stroke(canvas, path, line + (length * 0.022f));
        Ink.Stroke(canvas, path, length * 0.022f, leaf.Shade);
    }

    /// <summary>A daisy: round petals around a golden centre.</summary>
    public static void Daisy(SKCanvas canvas, float x, float y, float radius, Material petals, float line, float rotation = 0f)
    {
        using var bloom = Shapes.Flower(x, y, radius, 6, rotation);
        Ink.Shape(canvas, bloom, petals, line, radius * 0.18f);
        // Comes after the bloom so that it covers the middle where the petals meet.
        using var heart = Shapes.Circle(x, y, radius * 0.36f);
        Ink.Shape(canvas, heart, ScreenPalette.Gold, line * 0.8f, radius * 0.1f);
    }

    /// <summary>A tulip on a short stem with one leaf.</summary>
    public static void Tulip(SKCanvas canvas, float x, float ground, float height, Material bloom, float line)
    {
        var r = height * 0.22f;
        // The stem ends r below the top, which is inside the cup. At height 100, r is 22: the stem
        // reaches 78 above ground while the cup's underside is near 58, so the cup drawn last
        // hides the stem's end.
        using var stem = Shapes.Svg($"M{x} {ground} C{x - (r * 0.3f)} {ground - (height * 0.4f)} {x + (r * 0.2f)} {ground - (height * 0.6f)} {x} {ground - height + r}");
        Ink.Stroke(canvas, stem, (r * 0.28f) + line);
        Ink.Stroke(canvas, stem, r * 0.28f, ScreenPalette.Leaf);
        // With up at -π/2, as in Fern, -1.1 leans the leaf about 27 degrees to the right of
        // upright.
        using var leaf = Shapes.Leaf(x, ground - (height * 0.15f), height * 0.45f, height * 0.16f, -1.1f);
        Ink.Shape(canvas, leaf, ScreenPalette.Leaf, line * 0.8f);
        var top = ground - height;
        // Starts at the left shoulder, rounds the bottom, then zigzags back over three petal
        // points; the middle one stands 0.1 r higher than the outer two.
        using var cup = Shapes.Svg(
            $"M{x - r} {top + r} C{x - r} {top + (r * 2.2f)} {x + r} {top + (r * 2.2f)} {x + r} {top + r} L{x + r} {top} L{x + (r * 0.5f)} {top + (r * 0.6f)} L{x} {top - (r * 0.1f)} L{x - (r * 0.5f)} {top + (r * 0.6f)} L{x - r} {top} Z");
        Ink.Shape(canvas, cup, bloom, line);
    }

    /// <summary>A round bush of a few puffs sitting on the ground line.</summary>
    public static void Bush(SKCanvas canvas, float x, float ground, float width, Material leaves, float line)
    {
        // x goes to the cloud unshifted, whereas Tree first steps back half the cloud's width to
        // centre it on the trunk.
        using var bush = Shapes.Cloud(x, ground, width, width * 0.62f);
        // No depth is given, so Ink takes 16% of the path's smaller side, held between 2 and 36.
        Ink.Shape(canvas, bush, leaves, line);
    }

    /// <summary>A round-crowned tree: a trunk and a cloud of foliage.</summary>
    public static void Tree(SKCanvas canvas, float x, float ground, float height, Material foliage, float line)
    {
        var crown = height * 0.62f;
        using var trunk = Shapes.Svg($"M{x - (height * 0.075f)} {ground} C{x - (height * 0.05f)} {ground - (height * 0.3f)} {x - (height * 0.04f)} {ground - (height * 0.5f)} {x} {ground - (height * 0.6f)} C{x + (height * 0.04f)} {ground - (height * 0.5f)} {x + (height * 0.05f)} {ground - (height * 0.3f)} {x + (height * 0.075f)} {ground} Z");
        Ink.Shape(canvas, trunk, ScreenPalette.Wood, line);
        // Foliage starts 0.42 of the height above ground and the trunk tapers to a point at 0.6,
        // so the trunk's tip is hidden. At height 300 that is 126 against 180.
        using var leaves = Shapes.Cloud(x - (crown * 0.55f), ground - (height * 0.42f), crown * 1.1f, crown);
        Ink.Shape(canvas, leaves, foliage, line, crown * 0.12f);
    }

    /// <summary>A pine of three tiers; with <paramref name="snow"/>, each tier wears a white cap.</summary>
    public static void Pine(SKCanvas canvas, float x, float ground, float height, Material needles, float line, bool snow)
    {
        using var trunk = Shapes.RoundRect(new SKRect(x - (height * 0.04f), ground - (height * 0.16f), x + (height * 0.04f), ground), 4);
        Ink.Shape(canvas, trunk, ScreenPalette.WoodDark, line, 3f);
        for (var tier = 0; tier < 3; tier++)
        {
            // In fractions of the height, the tiers' bottoms lie at 0.12, 0.36 and 0.60 and their
            // tops at 0.54, 0.78 and 1.02, so each overlaps the one below by 0.18. The lowest also
            // covers the top 0.04 of the trunk.
            var bottom = ground - (height * 0.12f) - (tier * height * 0.24f);
            var half = height * (0.3f - (tier * 0.06f));
            var top = bottom - (height * 0.42f);
            using var layer = Shapes.Svg($"M{x - half} {bottom} C{x - (half * 0.6f)} {bottom - (height * 0.05f)} {x - (half * 0.3f)} {top + (height * 0.1f)} {x} {top} C{x + (half * 0.3f)} {top + (height * 0.1f)} {x + (half * 0.6f)} {bottom - (height * 0.05f)} {x + half} {bottom} C{x + (half * 0.4f)} {bottom + (height * 0.03f)} {x - (half * 0.4f)} {bottom + (height * 0.03f)} {x - half} {bottom} Z");
            Ink.Shape(canvas, layer, needles, line, half * 0.16f);
            if (snow)
            {
                // The cap shares its tier's apex and is painted before the next tier, which
                // therefore goes over it. The waves in its lower edge are fixed offsets of 6 to 10
                // units and do not grow with the tree.
                var capBottom = top + (height * 0.2f);
                using var cap = Shapes.Svg($"M{x - (half * 0.42f)} {capBottom} C{x - (half * 0.25f)} {top + (height * 0.1f)} {x - (half * 0.1f)} {top + (height * 0.03f)} {x} {top} C{x + (half * 0.1f)} {top + (height * 0.03f)} {x + (half * 0.25f)} {top + (height * 0.1f)} {x + (half * 0.42f)} {capBottom} C{x + (half * 0.25f)} {capBottom + 10} {x + (half * 0.1f)} {capBottom - 8} {x} {capBottom + 6} C{x - (half * 0.1f)} {capBottom - 8} {x - (half * 0.25f)} {capBottom + 10} {x - (half * 0.42f)} {capBottom} Z");
                Ink.Shape(canvas, cap, ScreenPalette.Paper, line * 0.8f, 4f);
            }
        }
    }

    /// <summary>A palm whose trunk curves from its foot to the crown at <paramref name="crown"/>.</summary>
    public static void Palm(SKCanvas canvas, SKPoint foot, SKPoint crown, float frond, float line)
    {
        // A quadratic curve goes only halfway to its control point, so this 60 bows the trunk 30
        // to the right at its middle.
        var bend = new SKPoint(((foot.X + crown.X) / 2) + 60, (foot.Y + crown.Y) / 2);
        const int rings = 9;
        for (var k = 0; k < rings; k++)
        {
            var t = k / (float)rings;
            var p = Shapes.Quad(foot, bend, crown, t);
            var next = Shapes.Quad(foot, bend, crown, (k + 1) / (float)rings);
            var w = 34f - (t * 12f);
            // The upper edge goes 6 past the next ring's start and narrows to 0.9 w. The next
            // ring, painted over that strip, begins slightly wider, which gives the stepped bark
            // and leaves no gaps. This relies on the crown being above the foot.
            using var ring = Shapes.Svg($"M{p.X - w} {p.Y} L{p.X + w} {p.Y} L{next.X + (w * 0.9f)} {next.Y - 6} L{next.X - (w * 0.9f)} {next.Y - 6} Z");
            Ink.Shape(canvas, ring, ScreenPalette.Wood, line, 5f);
        }

        foreach (var angle in new[] { -1.75f, -2.5f, -0.7f, 3.0f, 0.15f, -3.6f, -1.2f })
        {
            using var leaf = Shapes.Frond(crown.X, crown.Y, frond, angle);
            // Only -1.2 falls in this range. It is last in the list, so the lighter frond lies on
            // top; reordering the angles would change that.
            Ink.Shape(canvas, leaf, angle is > -1.5f and < -1.0f ? ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Mint, 0.35f) : ScreenPalette.Leaf, line, frond * 0.05f);
        }

        // Nuts follow the fronds so that they cover the point where the fronds meet.
        foreach (var (dx, dy) in new[] { (-14f, 16f), (12f, 18f), (0f, 26f) })
        {
            using var nut = Shapes.Circle(crown.X + dx, crown.Y + dy, 13);
            Ink.Shape(canvas, nut, ScreenPalette.WoodDark, line * 0.8f, 4f);
        }
    }
}
