/*
 * Paints a harbour at dusk for one banner card, back to front: sky, light beam, sea with glints,
 * then the lighthouse on its rock and the boat. The lighthouse parts are placed by matching
 * coordinates around x 80, which is also where the beam and the glow begin, so they have to move
 * together. The family clips the result to the card and letters the title on top.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Banners;

/// <summary>"Harbor Lights": a lighthouse sweeping its beam over a dusky harbour with a little boat.</summary>
internal sealed class HarborLightsBanner : IBannerScene
{
    public string Title => "Harbor Lights";

    public SKColor[] TitleColours => [ScreenPalette.Butter, ScreenPalette.Peach];

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        // The last two stops fall at about 98 and 128 of the 150 height, and the sea covers
        // everything from 112 down, so the final colour is never quite reached in view.
        Scenery.Sky(canvas, context.Bounds, [ScreenPalette.Dusk, SKColor.Parse("#E58FB0"), SKColor.Parse("#FFC79A")], [0f, 0.65f, 0.85f]);
        Scenery.Sparkles(canvas, context.Random, 8, new SKRect(180, 0, 600, 60), 2.5f, 5, ScreenPalette.Paper);
        // The beam widens from the lamp to beyond the right edge, while its gradient reaches full
        // transparency at x 600, the card's width.
        using (var beam = Shapes.Svg("M80 38 L620 -10 L620 90 Z"))
        using (var light = SKShader.CreateLinearGradient(new SKPoint(80, 38), new SKPoint(600, 40), [ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.7f), ScreenPalette.WithAlpha(ScreenPalette.Butter, 0f)], SKShaderTileMode.Clamp))
        {
            Ink.Fill(canvas, beam, light);
        }

        using (var sea = Ink.Vertical(new SKRect(0, 112, 600, 150), SKColor.Parse("#6C6CC0"), SKColor.Parse("#4D8FB8")))
        {
            Scenery.Band(canvas, 112, 150, sea, 3f);
        }

        for (var k = 0; k < 9; k++)
        {
            var x = 150 + (k * 48f);
            // The remainder cycles the glints through three rows at 122, 129 and 136. For k = 4
            // the glint starts at x 342 in the middle row.
            using var glint = Shapes.RoundRect(new SKRect(x, 122 + ((k % 3) * 7), x + 24, 126 + ((k % 3) * 7)), 2);
            Ink.Fill(canvas, glint, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.7f));
        }

        // The rock's base at 122 is below the sea's top edge at 112, so it must be painted after
        // the sea to stand in the water.
        using (var rock = Shapes.Svg("M20 122 C30 100 120 100 136 122 Z"))
        {
            Ink.Shape(canvas, rock, ScreenPalette.Stone, 3f, 4f);
        }

        using (var tower = Shapes.Svg("M62 108 L68 44 L92 44 L98 108 Z"))
        {
            Ink.Shape(canvas, tower, ScreenPalette.Paper, 3.5f, 4f);
        }

        foreach (var y in new[] { 60f, 86f })
        {
            // The factor 0.094 follows the tower's taper, which is 6 units over 64. At y 60 the
            // wall is at 66.5 and the stripe starts at 64.5, so each stripe keeps an overhang of
            // about 2 on both sides.
            using var band = Shapes.Svg($"M{66 - ((y - 44) * 0.094f)} {y} L{94 + ((y - 44) * 0.094f)} {y} L{95 + ((y - 44) * 0.094f)} {y + 10} L{65 - ((y - 44) * 0.094f)} {y + 10} Z");
            Ink.Flat(canvas, band, ScreenPalette.Coral, 2.5f);
        }

        Scenery.Glow(canvas, new SKPoint(80, 34), 34, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.8f));
        using (var lamp = Shapes.RoundRect(new SKRect(70, 26, 90, 44), 3))
        {
            Ink.Flat(canvas, lamp, ScreenPalette.Butter, 3f);
        }

        using (var cap = Shapes.Svg("M64 28 L80 12 L96 28 Z"))
        {
            Ink.Shape(canvas, cap, ScreenPalette.Coral, 3f, 2f);
        }

        // The boat follows the glints because the first of them lies behind the hull.
        using (var hull = Shapes.Svg("M150 116 L206 116 L196 130 L160 130 Z"))
        {
            Ink.Shape(canvas, hull, ScreenPalette.Rose, 3f, 3f);
        }

        using var sail = Shapes.Svg("M178 112 L178 70 L204 110 Z");
        Ink.Shape(canvas, sail, ScreenPalette.Paper, 3f, 3f);
    }
}
