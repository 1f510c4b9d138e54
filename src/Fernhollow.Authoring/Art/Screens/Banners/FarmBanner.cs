/*
 * Paints a farm scene for one banner card, from the sky forward to the daisies in the foreground.
 * The family clips the drawing to the card and adds the lettering afterwards, so the barn and
 * chick stay left of its title box, while the sun and cloud can end up behind the letters.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Banners;

/// <summary>"Fernhollow Farm": a red barn on green hills under a sunny sky, with a chick in the grass.</summary>
internal sealed class FarmBanner : IBannerScene
{
    public string Title => "Fernhollow Farm";

    public SKColor[] TitleColours => [ScreenPalette.Paper, ScreenPalette.Mint];

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        Scenery.Sky(canvas, context.Bounds, [ScreenPalette.Sky, ScreenPalette.Mix(ScreenPalette.Sky, ScreenPalette.Paper, 0.6f)]);
        using (var sun = Shapes.Circle(560, 34, 30))
        {
            Ink.Shape(canvas, sun, ScreenPalette.Butter, 3f, 3f);
        }

        Scenery.Cloud(canvas, 250, 40, 90, 36, ScreenPalette.Paper, 3f);
        // Both hills run from -10 to 610 and down to 160, beyond the 600 by 150 card, so the clip
        // hides their sides and base.
        Scenery.Hill(canvas, "M-10 110 C120 80 260 100 380 108 C480 114 560 92 610 100", 160, ScreenPalette.Leaf, 3.5f);
        Scenery.Hill(canvas, "M-10 134 C160 120 320 130 610 126", 160, ScreenPalette.Mix(ScreenPalette.Leaf, ScreenPalette.Mint, 0.5f), 3.5f);
        using (var barn = Shapes.Svg("M40 126 L40 74 L90 44 L140 74 L140 126 Z"))
        {
            Ink.Shape(canvas, barn, ScreenPalette.Coral, 3.5f, 6f);
        }

        // A chevron rather than a full triangle: it overhangs the walls by 8 on each side and is
        // 10 thick at the ridge. It covers the barn's own peak at 44, so it must follow the barn.
        using (var roof = Shapes.Svg("M32 78 L90 40 L148 78 L140 82 L90 50 L40 82 Z"))
        {
            Ink.Shape(canvas, roof, ScreenPalette.Paper, 3f, 2f);
        }

        using (var door = Shapes.RoundRect(new SKRect(72, 92, 108, 126), 3))
        {
            Ink.Flat(canvas, door, ScreenPalette.Paper, 3f);
        }

        // The diagonals use the door's own corners, so a change to the door rectangle must be
        // repeated here.
        using (var cross = Shapes.Svg("M72 92 L108 126 M108 92 L72 126"))
        {
            Ink.Stroke(canvas, cross, 3f);
        }

        using (var loft = Shapes.Circle(90, 68, 8))
        {
            Ink.Flat(canvas, loft, ScreenPalette.Paper, 3f);
        }

        using (var chick = Shapes.Circle(172, 124, 13))
        {
            Ink.Shape(canvas, chick, ScreenPalette.Butter, 3f, 3f);
        }

        // The chick's right edge is at 185 and the beak starts at 184; painting the beak second
        // hides the join.
        using (var beak = Shapes.Svg("M184 122 L192 125 L184 128 Z"))
        {
            Ink.Flat(canvas, beak, ScreenPalette.Coral, 2f);
        }

        using var eye = Shapes.Circle(176, 120, 2);
        Ink.Fill(canvas, eye, ScreenPalette.Outline);
        Flora.Daisy(canvas, 154, 142, 7, ScreenPalette.Paper, 2f);
        Flora.Daisy(canvas, 22, 140, 7, ScreenPalette.Blush, 2f);
    }
}
