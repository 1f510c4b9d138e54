using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>Cuts a rendered canvas down to its painted pixels plus a transparent margin.</summary>
internal static class SpriteTrimmer
{
    public const int Margin = 2;

    /// <summary>The smallest rectangle holding every pixel with any alpha, or null for an empty bitmap.</summary>
    public static SKRectI? ContentBounds(SKBitmap bitmap)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        var bytesPerPixel = bitmap.BytesPerPixel;
        var alphaOffset = bitmap.ColorType == SKColorType.Bgra8888 || bitmap.ColorType == SKColorType.Rgba8888 ? 3
            : throw new NotSupportedException($"Trimming needs 32-bit pixels, not {bitmap.ColorType}.");
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = pixels.Slice(y * bitmap.RowBytes, bitmap.Width * bytesPerPixel);
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (row[(x * bytesPerPixel) + alphaOffset] == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? null : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// Trims <paramref name="canvas"/> and expresses the origin pixel (x right, y down) as the pivot.
    /// Art that touches the canvas edge was cut off, so that is an error rather than a silent crop.
    /// </summary>
    public static TrimmedSprite Trim(SKBitmap canvas, (float X, float Y) origin, string name)
    {
        var content = ContentBounds(canvas) ?? throw new InvalidDataException($"{name}: nothing was painted.");
        if (content.Left < Margin || content.Top < Margin || content.Right > canvas.Width - Margin || content.Bottom > canvas.Height - Margin)
        {
            throw new InvalidDataException($"{name}: the art reaches the edge of its canvas ({content}) and would be cut off.");
        }

        var rect = new SKRectI(content.Left - Margin, content.Top - Margin, content.Right + Margin, content.Bottom + Margin);
        var bitmap = new SKBitmap(new SKImageInfo(rect.Width, rect.Height, canvas.ColorType, canvas.AlphaType));
        if (!canvas.ExtractSubset(bitmap, rect))
        {
            throw new InvalidOperationException($"{name}: could not cut {rect} out of the canvas.");
        }

        // ExtractSubset shares pixels with the canvas; copy so the sprite owns its memory.
        var owned = bitmap.Copy();
        bitmap.Dispose();
        var pivotX = (origin.X - rect.Left) / rect.Width;
        var pivotY = (rect.Bottom - origin.Y) / rect.Height;
        return new TrimmedSprite(owned, pivotX, pivotY, rect);
    }
}
