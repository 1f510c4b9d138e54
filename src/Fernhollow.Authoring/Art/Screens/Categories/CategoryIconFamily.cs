/*
 * Produces two badge pictures per category, plain and active, from one shared table. Pictures
 * turns each entry into two drawing callbacks, and DrawBadge does the work when they run: it picks
 * the group's colours, paints the disc and sets the category's pictogram on it. The active state
 * adds layers both behind and in front of the disc, which is why its condition is tested at three
 * separate points in the drawing order.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Categories;

/// <summary>
/// The category bar's icons: each category's pictogram (art/categories/{name}.svg) on a round badge,
/// plain and active. The active badge is a stronger colour with a white and gold ring and sparkles,
/// so the open category stands out at a glance.
/// </summary>
internal sealed class CategoryIconFamily : IScreenArtFamily
{
    /// <summary>
    /// The badge's centre is derived from this, but its radii and sparkle positions are fixed for
    /// 128.
    /// </summary>
    public const int Size = 128;

    /// <summary>Every category with a button, and the badge colours of its group (clothes, face, accessories, stage).</summary>
    public static readonly IReadOnlyList<(string Name, CategoryGroup Group)> Categories =
    [
        ("top", CategoryGroup.Clothes),
        ("dress", CategoryGroup.Clothes),
        ("skirt", CategoryGroup.Clothes),
        ("pants", CategoryGroup.Clothes),
        ("tunic", CategoryGroup.Clothes),
        ("hijab", CategoryGroup.Clothes),
        ("hijabhead", CategoryGroup.Clothes),
        ("hair", CategoryGroup.Face),
        ("eyes", CategoryGroup.Face),
        ("brown", CategoryGroup.Face),
        ("mouth", CategoryGroup.Face),
        ("blush", CategoryGroup.Face),
        ("makeup", CategoryGroup.Face),
        ("tattoo", CategoryGroup.Face),
        ("skin", CategoryGroup.Face),
        ("bag", CategoryGroup.Accessories),
        ("rightHand", CategoryGroup.Accessories),
        ("pet", CategoryGroup.Accessories),
        ("sticker", CategoryGroup.Accessories),
        ("shoes", CategoryGroup.Clothes),
        ("socks", CategoryGroup.Clothes),
        ("necklace", CategoryGroup.Accessories),
        ("glasses", CategoryGroup.Accessories),
        ("background", CategoryGroup.Stage),
        ("effect", CategoryGroup.Stage),
    ];

    /// <summary>
    /// The name is used unchanged for the picture path and the pictogram file, so a new entry needs
    /// a matching SVG, with the same capitals where file names are case-sensitive, as in rightHand.
    /// </summary>
    public IEnumerable<ScreenPicture> Pictures()
    {
        foreach (var (name, group) in Categories)
        {
            yield return new ScreenPicture($"categories/{name}", Size, Size, c => DrawBadge(c, name, group, active: false));
            yield return new ScreenPicture($"categories/{name}_active", Size, Size, c => DrawBadge(c, name, group, active: true));
        }
    }

    private static void DrawBadge(DrawContext context, string name, CategoryGroup group, bool active)
    {
        var canvas = context.Canvas;
        var (plain, strong) = Colours(group);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        const float radius = 50f;

        if (active)
        {
            using var halo = Shapes.Circle(centre.X, centre.Y, 63);
            // The glow stays strong to 0.78 of 63, about 49, and fades out at 63, one unit short
            // of the picture's edge.
            using var warm = Ink.Radial(centre, 63, [ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.9f), ScreenPalette.WithAlpha(ScreenPalette.Butter, 0f)], [0.78f, 1f]);
            Ink.Fill(canvas, halo, warm);
            // This is a full gold circle, not a hollow one. The disc painted next covers all but
            // the outer 6 units, so it has to come first.
            using var ring = Shapes.Circle(centre.X, centre.Y, radius + 6);
            Ink.Shape(canvas, ring, ScreenPalette.Gold, 3.5f, 3f);
        }

        using (var disc = Shapes.Circle(centre.X, centre.Y, radius))
        {
            Ink.Shape(canvas, disc, active ? strong : plain, 4f, 9f);
        }

        if (active)
        {
            // The white line has a radius of 43, inside the disc's edge, and is painted after the
            // disc, which would otherwise hide it.
            using var inner = Shapes.Circle(centre.X, centre.Y, radius - 7);
            Ink.Stroke(canvas, inner, 3f, ScreenPalette.WithAlpha(SKColors.White, 0.85f));
        }

        var glyph = context.Library.StickerArt($"categories/{name}.svg");
        // The active pictogram is slightly larger: a square of 74 instead of 68.
        var half = active ? 37f : 34f;
        // Adding 1 to both top and bottom moves the square down one unit without resizing it; the
        // plain one runs from 31 to 99.
        Sticker.Draw(canvas, glyph, new SKRect(centre.X - half, centre.Y - half + 1, centre.X + half, centre.Y + half + 1), StickerStyle.ForSize(half * 2));

        if (active)
        {
            Ink.Sparkle(canvas, 103, 24, 12, SKColors.White, 2.5f);
            Ink.Sparkle(canvas, 22, 101, 8, SKColors.White, 2.5f);
        }
    }

    /// <summary>
    /// The last arm serves Stage and also catches any value not named above, so a newly added group
    /// would take the blue pair without an error until it gets its own arm.
    /// </summary>
    private static (SKColor Plain, SKColor Strong) Colours(CategoryGroup group) => group switch
    {
        CategoryGroup.Clothes => (ScreenPalette.Blush, ScreenPalette.Rose),
        CategoryGroup.Face => (ScreenPalette.Peach, ScreenPalette.Coral),
        CategoryGroup.Accessories => (ScreenPalette.Mint, ScreenPalette.Teal),
        _ => (ScreenPalette.Sky, ScreenPalette.Ocean),
    };
}
