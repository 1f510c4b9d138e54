/*
 * Supplies the scene, title text and title colours for one banner card. BannerFamily calls Draw
 * inside a clip to the rounded card, then letters the title over the result, so shapes here may
 * run past the card's edge. The sky and comet are painted first, then the table, and last the cup
 * and cupcake standing on it.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Banners;

/// <summary>"Comet Café": a steaming cup and a cupcake under a night sky with a comet streaking by.</summary>
internal sealed class CometCafeBanner : IBannerScene
{
    public string Title => "Comet Café";

    public SKColor[] TitleColours => [ScreenPalette.Butter, ScreenPalette.Gold];

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        Scenery.Sky(canvas, context.Bounds, [ScreenPalette.Night, ScreenPalette.Dusk]);
        Scenery.Sparkles(canvas, context.Random, 18, context.Bounds, 2.5f, 6, ScreenPalette.Paper);
        // The gradient runs along the tail, from nearly opaque at the comet to fully transparent
        // at the thin end, so the tail dissolves into the sky. The star painted afterwards covers
        // the blunt end.
        using (var tail = Shapes.Svg("M330 30 C260 34 180 60 120 86 C190 70 270 52 334 44 Z"))
        using (var streak = SKShader.CreateLinearGradient(new SKPoint(330, 36), new SKPoint(120, 86), [ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.95f), ScreenPalette.WithAlpha(ScreenPalette.Blush, 0f)], SKShaderTileMode.Clamp))
        {
            Ink.Fill(canvas, tail, streak);
        }

        Scenery.Glow(canvas, new SKPoint(334, 37), 26, ScreenPalette.WithAlpha(ScreenPalette.Butter, 0.8f));
        using (var comet = Shapes.Star(334, 37, 12, inner: 0.5f))
        {
            Ink.Shape(canvas, comet, ScreenPalette.Butter, 3f, 2f);
        }

        // The left and bottom edges lie outside the card and are clipped away. Cup and wrapper
        // both reach down to 130, 2 below the table's top edge, so they must be painted after it.
        using (var table = Shapes.RoundRect(new SKRect(-10, 128, 220, 160), 6))
        {
            Ink.Shape(canvas, table, ScreenPalette.Wood, 3.5f, 4f);
        }

        using (var cup = Shapes.Svg("M40 80 L120 80 L112 124 C110 132 50 132 48 124 Z"))
        {
            Ink.Shape(canvas, cup, ScreenPalette.Paper, 3.5f, 6f);
        }

        // An open curve that is only stroked; its ends meet the cup's slanted right side.
        using (var handle = Shapes.Svg("M118 88 C142 88 142 114 114 114"))
        {
            Ink.Stroke(canvas, handle, 5f);
        }

        using (var heart = Shapes.Heart(80, 102, 11))
        {
            Ink.Fill(canvas, heart, ScreenPalette.Rose);
        }

        using (var steam = Shapes.Svg("M66 70 C58 58 74 50 66 38 M94 70 C86 58 102 50 94 38"))
        {
            Ink.Stroke(canvas, steam, 4f, ScreenPalette.WithAlpha(ScreenPalette.Paper, 0.85f));
        }

        using (var wrapper = Shapes.Svg("M152 100 L196 100 L190 130 L158 130 Z"))
        {
            Ink.Shape(canvas, wrapper, ScreenPalette.Sky, 3f, 3f);
        }

        // Painted after the wrapper so that it covers the paper's top edge. Frosting, wrapper and
        // star share the centre line x 174.
        using var frosting = Shapes.Cloud(146, 104, 56, 44);
        Ink.Shape(canvas, frosting, ScreenPalette.Blush, 3f, 4f);
        using var star = Shapes.Star(174, 70, 9, inner: 0.5f);
        Ink.Shape(canvas, star, ScreenPalette.Butter, 2.5f, 1.5f);
    }
}
