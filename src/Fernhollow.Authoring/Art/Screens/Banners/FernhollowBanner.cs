/*
 * Paints one banner card with its own lettering: a small stage on the left, then the logo and a
 * subtitle on the right. The floor, the curtains and the stand are all centred on x 110, so moving
 * one means moving the others. The stand follows the curtains, and the subtitle follows the logo,
 * because each overlaps or sits in front of what came before.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using Fernhollow.Authoring.Art.Screens.Loading;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Banners;

/// <summary>This game: a little stage between curtains with a dress on a stand, the logo and "dress-up stage".</summary>
internal sealed class FernhollowBanner : IBannerScene
{
    // The logo is drawn by the scene itself, so the family's lettering is left out.
    public string Title => "";

    public SKColor[] TitleColours => [ScreenPalette.Paper, ScreenPalette.Paper];

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        Scenery.Sky(canvas, context.Bounds, [ScreenPalette.Lilac, ScreenPalette.Blush]);
        Scenery.Glow(canvas, new SKPoint(110, 80), 120, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.6f));
        using (var floor = Shapes.Oval(new SKRect(20, 118, 200, 160)))
        {
            Ink.Shape(canvas, floor, ScreenPalette.Rose, 3.5f, 5f);
        }

        // One formula draws both curtains, with side flipping the horizontal offsets. At the top
        // the left inner edge is -10 + 50 = 40 and the right one 230 - 50 = 180, both 70 from the
        // centre at 110.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side < 0 ? -10f : 230f;
            using var drape = Shapes.Svg($"M{x} -10 L{x - (side * 50)} -10 C{x - (side * 44)} 50 {x - (side * 24)} 100 {x - (side * 34)} 160 L{x} 160 Z");
            Ink.Shape(canvas, drape, ScreenPalette.Berry, 3.5f, 8f);
        }

        DrawDressOnStand(canvas, 110, 132);
        // The sparkles go down before the logo, so the lettering stays unbroken where they
        // coincide.
        Scenery.Sparkles(canvas, context.Random, 8, new SKRect(200, 0, 600, 150), 4, 9, ScreenPalette.Paper);
        LogoArt.Draw(canvas, context.Library.Fonts.Latin, new SKRect(190, -4, 590, 118));
        // This box starts at 104, 14 above the bottom of the logo's box, so the subtitle has to be
        // painted after the logo.
        using var subtitle = TextArt.Fit(context.Library.Fonts.Latin, "dress-up stage", new SKRect(290, 104, 500, 132), 26f);
        // The wide stroke goes first; the fill then covers its inner half and leaves a halo 5 wide
        // around the letters.
        Ink.Stroke(canvas, subtitle, 10f, ScreenPalette.Paper);
        Ink.Fill(canvas, subtitle, ScreenPalette.Berry);
    }

    /// <summary>
    /// Works upwards from floor, with x as the centre line. The dress hides most of the pole: its
    /// hem is about 20 above the floor at the middle, so only the part below that shows.
    /// </summary>
    private static void DrawDressOnStand(SKCanvas canvas, float x, float floor)
    {
        using var pole = Shapes.RoundRect(new SKRect(x - 3, floor - 104, x + 3, floor), 3);
        Ink.Flat(canvas, pole, ScreenPalette.Gold, 2.5f);
        using var foot = Shapes.Oval(new SKRect(x - 24, floor - 6, x + 24, floor + 4));
        Ink.Flat(canvas, foot, ScreenPalette.Gold, 2.5f);
        using var dress = Shapes.Svg($"M{x - 13} {floor - 112} C{x - 7} {floor - 106} {x + 7} {floor - 106} {x + 13} {floor - 112} L{x + 16} {floor - 108} C{x + 17} {floor - 96} {x + 15} {floor - 86} {x + 12} {floor - 80} C{x + 24} {floor - 64} {x + 34} {floor - 44} {x + 38} {floor - 26} C{x + 20} {floor - 18} {x - 20} {floor - 18} {x - 38} {floor - 26} C{x - 34} {floor - 44} {x - 24} {floor - 64} {x - 12} {floor - 80} C{x - 15} {floor - 86} {x - 17} {floor - 96} {x - 16} {floor - 108} Z");
        Ink.Shape(canvas, dress, ScreenPalette.Paper, 3.5f, 6f);
        // The sash is centred on the waist, 80 above the floor, where the dress is narrowest at 12
        // either side; at 13 it just covers the edges.
        using var sash = Shapes.RoundRect(new SKRect(x - 13, floor - 84, x + 13, floor - 76), 3);
        Ink.Flat(canvas, sash, ScreenPalette.Rose, 2.5f);
    }
}
