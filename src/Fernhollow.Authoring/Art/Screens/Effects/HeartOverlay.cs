/*
 * Strews 46 tilted hearts over the screen, or sets a large and a small one on a chooser icon. Draw
 * takes its places from EdgeScatter, then size, tilt and colour for each heart from the same
 * random source, before the size decides how it is painted.
 */
using Fernhollow.Authoring.Art.Screens.Drawing;
using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Effects;

/// <summary>Floating hearts of several pinks, tilted this way and that.</summary>
internal sealed class HeartOverlay : IEffectOverlay
{
    public void DrawEmblem(SKCanvas canvas, SKPoint centre, float size)
    {
        using var heart = Shapes.Heart(centre.X, centre.Y, size * 0.42f);
        Ink.Shape(canvas, heart, ScreenPalette.Rose, 4f);
        using var small = Shapes.Heart(centre.X + (size * 0.48f), centre.Y - (size * 0.3f), size * 0.16f);
        Ink.Shape(canvas, small, ScreenPalette.Blush, 3f);
    }

    public void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        var random = context.Random;
        Material[] pinks = [ScreenPalette.Rose, ScreenPalette.Blush, ScreenPalette.Berry, ScreenPalette.Coral, ScreenPalette.Lilac];
        foreach (var p in EdgeScatter.Points(random, 46))
        {
            var r = random.Range(14, 52);
            // Built at the origin because Transformed turns about it before moving; a heart built
            // at p would swing away from its place.
            using var heart = Shapes.Heart(0, 0, r);
            using var placed = Shapes.Transformed(heart, p.X, p.Y, random.Range(-0.5f, 0.5f));
            var material = random.Pick(pinks);
            if (r < 24)
            {
                Ink.Fill(canvas, placed, ScreenPalette.WithAlpha(material.Base, 0.8f));
            }
            else
            {
                Ink.Shape(canvas, placed, material, 4f);
            }
        }
    }
}
