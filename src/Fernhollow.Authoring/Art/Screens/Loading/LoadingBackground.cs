/*
 * Paints the loading backdrop from back to front: sky and glow, clouds and sparkles, three hills,
 * then ferns and flowers. Later calls cover earlier ones, so their order sets the depth. Only the
 * sky follows the context's bounds; the other positions are fixed for a 1920 by 1080 picture.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Loading;

/// <summary>
/// The loading screen's backdrop: a dawn-pink sky over fern-covered hills. The middle stays quiet for
/// the logo (upper centre) and the bar (lower centre).
/// </summary>
internal static class LoadingBackground
{
    public static void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Scenery.Sky(canvas, context.Bounds, [SKColor.Parse("#C9B5F0"), SKColor.Parse("#F4C1DA"), SKColor.Parse("#FFE3C8")], [0f, 0.55f, 1f]);
        Scenery.Glow(canvas, new SKPoint(960, 430), 760, ScreenPalette.WithAlpha(SKColors.White, 0.55f));
        // The bokeh, the sparkles and the daisies draw in turn from one random source, so changing
        // the count of 26 also rearranges what comes after.
        Scenery.Bokeh(canvas, random, 26, new SKRect(0, 0, 1920, 700), 20, 70, SKColors.White, 0.18f);

        Scenery.Cloud(canvas, 40, 300, 460, 200, ScreenPalette.Paper, 5f);
        Scenery.Cloud(canvas, 1500, 240, 400, 180, ScreenPalette.Paper, 5f);
        Scenery.Cloud(canvas, 1640, 560, 300, 130, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.95f), 5f);
        Scenery.Cloud(canvas, 150, 620, 260, 110, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.95f), 5f);
        // The rectangle at the end, 430 to 1490 by 120 to 560, marks the middle reserved for the
        // logo.
        Scenery.Sparkles(canvas, random, 34, new SKRect(0, 0, 1920, 720), 8, 22, ScreenPalette.Paper, [new SKRect(430, 120, 1490, 560)]);

        // Each ridge runs from -20 to 1940, past both sides of the canvas, so its ends stay out of
        // sight. The starting heights 795, 885 and 972 step downwards, which leaves a band of each
        // farther hill showing.
        Scenery.Hill(canvas, "M-20 795 C260 700 560 720 820 780 C1080 840 1360 700 1940 760", 1080, ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.Lilac, 0.4f), 5f);
        Scenery.Hill(canvas, "M-20 885 C360 800 700 860 1000 880 C1300 900 1600 800 1940 850", 1080, ScreenPalette.Mint, 5f);
        Scenery.Hill(canvas, "M-20 972 C400 920 800 960 1100 980 C1400 1000 1700 930 1940 950", 1080, ScreenPalette.Mix(ScreenPalette.Mint, ScreenPalette.Leaf, 0.5f), 5f);

        // The ferns stand below the bottom edge at 1080, which hides their feet. The right pair
        // mirrors the left: 1920 - 70 = 1850 and 1920 - 200 = 1720, with both angles negated.
        Flora.Fern(canvas, new SKPoint(70, 1090), 430, 0.35f, 0.5f, ScreenPalette.Leaf, 5f);
        Flora.Fern(canvas, new SKPoint(200, 1100), 330, 0.7f, 0.4f, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Teal, 0.4f), 5f);
        Flora.Fern(canvas, new SKPoint(1850, 1090), 430, -0.35f, -0.5f, ScreenPalette.Leaf, 5f);
        Flora.Fern(canvas, new SKPoint(1720, 1100), 330, -0.7f, -0.4f, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Teal, 0.4f), 5f);
        foreach (var (x, y, r, colour) in new[] { (380f, 960f, 24f, ScreenPalette.Paper), (470f, 1010f, 18f, ScreenPalette.Blush), (1450f, 965f, 24f, ScreenPalette.Paper), (1540f, 1015f, 18f, ScreenPalette.Butter), (760f, 1030f, 16f, ScreenPalette.Blush), (1180f, 1035f, 16f, ScreenPalette.Paper) })
        {
            Flora.Daisy(canvas, x, y, r, colour, 3.5f, random.Range(0, 1));
        }

        Flora.Tulip(canvas, 560, 1060, 110, ScreenPalette.Rose, 4f);
        Flora.Tulip(canvas, 1360, 1060, 120, ScreenPalette.Coral, 4f);
        Flora.Tulip(canvas, 620, 1075, 90, ScreenPalette.Violet, 4f);
    }
}
