using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>A sprite cut to its content, with the character origin as its pivot (fractions, y from the bottom).</summary>
internal sealed record TrimmedSprite(SKBitmap Bitmap, float PivotX, float PivotY, SKRectI SourceRect) : IDisposable
{
    public void Dispose() => Bitmap.Dispose();
}
