using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Draws a girl from her sprites as the game stacks them: by sorting layer, then order, each placed by
/// its pivot at the character origin. Used for portraits and contact sheets.
/// </summary>
internal sealed class SpriteCompositor : IDisposable
{
    private readonly string _resourcesRoot;
    private readonly Dictionary<string, SKImage> _images = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public SpriteCompositor(string resourcesRoot)
    {
        _resourcesRoot = resourcesRoot;
    }

    /// <summary>
    /// Draws <paramref name="sprites"/> with the character origin at <paramref name="origin"/> (canvas pixels)
    /// and <paramref name="pixelsPerUnit"/> canvas pixels per world unit.
    /// </summary>
    public void Draw(SKCanvas canvas, IEnumerable<ManifestSprite> sprites, SKPoint origin, float pixelsPerUnit)
    {
        var stacked = sprites
            .OrderBy(s => SpriteLayering.Layer(s.Path))
            .ThenBy(s => SpriteLayering.Order(s.Path))
            .ToList();
        foreach (var sprite in stacked)
        {
            DrawOne(canvas, sprite, origin, pixelsPerUnit);
        }
    }

    public void DrawOne(SKCanvas canvas, ManifestSprite sprite, SKPoint origin, float pixelsPerUnit)
    {
        var image = Image(sprite.FilePath);
        var scale = pixelsPerUnit / sprite.PixelsPerUnit;
        var width = sprite.Width * scale;
        var height = sprite.Height * scale;
        var left = origin.X - (sprite.PivotX * width);
        var top = origin.Y - ((1 - sprite.PivotY) * height);
        var target = SKRect.Create(left, top, width, height);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        canvas.Save();
        if (sprite.FlipX)
        {
            canvas.Translate(target.MidX, 0);
            canvas.Scale(-1, 1);
            canvas.Translate(-target.MidX, 0);
        }

        canvas.DrawImage(image, target, sampling, paint);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var image in _images.Values)
        {
            image.Dispose();
        }

        _images.Clear();
    }

    private SKImage Image(string filePath)
    {
        lock (_lock)
        {
            if (!_images.TryGetValue(filePath, out var image))
            {
                using var bitmap = PngFile.Read(Path.Combine(_resourcesRoot, filePath + ".png"));
                image = SKImage.FromPixelCopy(bitmap.PeekPixels())
                    ?? throw new InvalidDataException($"Could not load {filePath}.");
                _images[filePath] = image;
            }

            return image;
        }
    }
}
