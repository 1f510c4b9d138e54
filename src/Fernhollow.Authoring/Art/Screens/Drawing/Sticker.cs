using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>
/// Gives an SVG picture the cel look as a whole: a round outline around its silhouette, one shade
/// crescent multiplied over every colour it crosses (so each material gets its own darker tone), and
/// one highlight crescent inside the lit edge. The SVGs stay plain flat shapes with a few inner lines.
/// </summary>
internal static class Sticker
{
    // A blurred edge crosses this alpha at 1.5 sigma outside the shape; thresholding there widens the
    // silhouette evenly in every direction, with round corners (a dilation would make them square).
    private const float EdgeAlpha = 0.0668f;
    private const float EdgeSlope = 0.1295f;
    private const float EdgeSigmas = 1.5f;

    private static readonly SKPoint _lightSlant = new(0.45f, 1f);

    /// <summary>Draws the picture fitted into <paramref name="target"/> (aspect kept, centred).</summary>
    public static void Draw(SKCanvas canvas, StickerArt art, SKRect target, StickerStyle style)
    {
        var picture = art.Picture;
        var place = Fit(picture.CullRect, target);
        if (style.Outline > 0)
        {
            DrawOutline(canvas, picture, place, style.Outline);
        }

        canvas.SaveLayer();
        canvas.DrawPicture(picture, in place);
        if (style.ShadeDepth > 0)
        {
            using var multiply = new SKPaint { BlendMode = SKBlendMode.Multiply };
            canvas.SaveLayer(multiply);
            using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(style.Shade, SKBlendMode.SrcIn) };
            canvas.DrawPicture(picture, in place, tint);
            Cut(canvas, picture, Moved(place, -style.ShadeDepth), SKBlendMode.DstOut);
            canvas.Restore();
        }

        if (style.HighlightAlpha > 0)
        {
            var gap = style.Outline * 0.5f;
            var width = Math.Max(1.5f, style.ShadeDepth * 0.4f);
            using var faint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * style.HighlightAlpha)) };
            canvas.SaveLayer(faint);
            using var white = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn) };
            var moved = Moved(place, gap);
            canvas.DrawPicture(picture, in moved, white);
            Cut(canvas, art.Colours, place, SKBlendMode.DstIn);
            Cut(canvas, picture, Moved(place, gap + width), SKBlendMode.DstOut);
            canvas.Restore();
        }

        canvas.Restore();
    }

    /// <summary>The picture's silhouette grown by <paramref name="width"/> in the outline colour.</summary>
    public static void DrawOutline(SKCanvas canvas, SKPicture picture, SKMatrix place, float width, SKColor? color = null)
    {
        var sigma = width / EdgeSigmas;
        var slope = Math.Max(1f, sigma / EdgeSlope);
        var ink = color ?? ScreenPalette.Outline;
        float[] matrix =
        [
            0, 0, 0, 0, ink.Red / 255f,
            0, 0, 0, 0, ink.Green / 255f,
            0, 0, 0, 0, ink.Blue / 255f,
            0, 0, 0, slope, 0.5f - (slope * EdgeAlpha),
        ];
        using var threshold = SKColorFilter.CreateColorMatrix(matrix);
        using var blur = SKImageFilter.CreateBlur(sigma, sigma);
        using var grow = SKImageFilter.CreateColorFilter(threshold, blur);
        using var paint = new SKPaint { ImageFilter = grow };
        canvas.SaveLayer(paint);
        canvas.DrawPicture(picture, in place);
        canvas.Restore();
    }

    public static SKMatrix Fit(SKRect source, SKRect target)
    {
        var scale = Math.Min(target.Width / source.Width, target.Height / source.Height);
        return SKMatrix.CreateTranslation(-source.MidX, -source.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(target.MidX, target.MidY));
    }

    private static void Cut(SKCanvas canvas, SKPicture picture, SKMatrix place, SKBlendMode mode)
    {
        using var paint = new SKPaint { BlendMode = mode };
        canvas.DrawPicture(picture, in place, paint);
    }

    private static SKMatrix Moved(SKMatrix place, float distance) =>
        place.PostConcat(SKMatrix.CreateTranslation(_lightSlant.X * distance, _lightSlant.Y * distance));
}
