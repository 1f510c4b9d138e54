using SkiaSharp;

namespace Fernhollow.Authoring.Art.Screens.Drawing;

/// <summary>How <see cref="Sticker"/> dresses an SVG picture: outline width, shade tone and reach, highlight strength.</summary>
internal readonly record struct StickerStyle(float Outline, SKColor Shade, float ShadeDepth, float HighlightAlpha)
{
    /// <summary>The usual look for a pictogram of about <paramref name="size"/> pixels.</summary>
    public static StickerStyle ForSize(float size) => new(
        Math.Max(2.5f, size * 0.055f),
        SKColor.Parse("#DCC8E4"),
        size * 0.09f,
        0.55f);
}
