using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>A painted sprite ready to be written: its pixels and its manifest entry.</summary>
internal sealed record RenderedSprite(SKBitmap Bitmap, ManifestSprite Entry) : IDisposable
{
    public void Dispose() => Bitmap.Dispose();
}
