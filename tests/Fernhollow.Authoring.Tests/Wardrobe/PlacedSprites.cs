using Fernhollow.Authoring.Art;
using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>
/// Sprites placed by their pivots on one art-space canvas, as the game places them on a girl, and read
/// back pixel by pixel in art-space coordinates.
/// </summary>
internal sealed class PlacedSprites : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly RenderRegion _region;

    public PlacedSprites(string resourcesRoot, ArtCanvas canvas, IEnumerable<ManifestSprite> sprites)
    {
        _region = canvas.Region;
        _bitmap = new SKBitmap(new SKImageInfo(_region.PixelWidth, _region.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var compositor = new SpriteCompositor(resourcesRoot);
        using var surface = new SKCanvas(_bitmap);
        surface.Clear(SKColors.Transparent);
        var origin = new SKPoint(_region.OriginPixel.X, _region.OriginPixel.Y);
        foreach (var sprite in sprites)
        {
            compositor.DrawOne(surface, sprite, origin, canvas.PixelsPerUnit);
        }
    }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public void Dispose() => _bitmap.Dispose();

    public byte Alpha(int column, int row) => _bitmap.GetPixelSpan()[(((row * _bitmap.Width) + column) * 4) + 3];

    /// <summary>The pixel row of an art-space height, clamped to the canvas.</summary>
    public int Row(float artY) => (int)Math.Clamp((artY - _region.Top) * _region.Scale, 0, Height);

    /// <summary>The pixel column of an art-space x, clamped to the canvas.</summary>
    public int Column(float artX) => (int)Math.Clamp((artX - _region.Left) * _region.Scale, 0, Width);

    /// <summary>The art-space point at the middle of a pixel.</summary>
    public (float X, float Y) ArtPoint(int column, int row) =>
        (_region.Left + ((column + 0.5f) / _region.Scale), _region.Top + ((row + 0.5f) / _region.Scale));

    /// <summary>
    /// Pixels where <paramref name="under"/> shows (more than faintly) and this cover is not opaque, in the rows
    /// between two art-space heights and the columns a filter keeps; with the art-space point of the last one.
    /// </summary>
    public (int Count, string Where) Uncovered(PlacedSprites under, float fromY = float.MinValue, float toY = float.MaxValue, Func<float, bool>? columns = null) =>
        Count((column, row) => under.Alpha(column, row) > 8 && Alpha(column, row) < 250, fromY, toY, columns);

    /// <summary>Pixels where both this and <paramref name="other"/> are mostly opaque, so one hides the other; bounded as <see cref="Uncovered"/>.</summary>
    public (int Count, string Where) Overlap(PlacedSprites other, float fromY = float.MinValue, float toY = float.MaxValue, Func<float, bool>? columns = null) =>
        Count((column, row) => Alpha(column, row) > 128 && other.Alpha(column, row) > 128, fromY, toY, columns);

    private (int Count, string Where) Count(Func<int, int, bool> hit, float fromY, float toY, Func<float, bool>? columns)
    {
        var count = 0;
        var where = "";
        for (var row = Row(fromY); row < Row(toY); row++)
        {
            for (var column = 0; column < Width; column++)
            {
                var (x, y) = ArtPoint(column, row);
                if (hit(column, row) && (columns is null || columns(x)))
                {
                    count++;
                    where = $" (art space {x:0.0}, {y:0.0})";
                }
            }
        }

        return (count, where);
    }
}
