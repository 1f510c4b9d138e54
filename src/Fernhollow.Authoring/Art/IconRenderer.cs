using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Paints an item's icon from the item's own SVG: finds where the item is painted, then paints it again
/// zoomed so that it fills the icon square, centred. Painting again rather than scaling keeps it crisp.
/// </summary>
internal static class IconRenderer
{
    public static SKBitmap Render(IconJob job)
    {
        var art = ArtBounds(job);
        var scale = (job.Spec.Size - (2f * job.Spec.Padding)) / Math.Max(art.Width, art.Height);
        var side = job.Spec.Size / scale;
        var region = new RenderRegion(art.MidX - (side / 2), art.MidY - (side / 2), side, side, scale);

        // Mirroring happens about the art's own centre, which is the icon's centre.
        var bitmap = SvgRasterizer.Render(job.Svg, region);
        return job.Mirror ? Mirrored(bitmap) : bitmap;
    }

    /// <summary>The painted area in art units, narrowed to the icon's focus when it has one.</summary>
    public static SKRect ArtBounds(IconJob job)
    {
        var region = job.Canvas.Region;
        using var full = SvgRasterizer.Render(job.Svg, region);
        var pixels = SpriteTrimmer.ContentBounds(full) ?? throw new InvalidDataException($"{job.Path}: the item paints nothing.");
        var art = new SKRect(
            region.Left + (pixels.Left / region.Scale),
            region.Top + (pixels.Top / region.Scale),
            region.Left + (pixels.Right / region.Scale),
            region.Top + (pixels.Bottom / region.Scale));
        if (job.Spec.Focus is { Length: 4 } f)
        {
            art.Intersect(new SKRect(f[0], f[1], f[0] + f[2], f[1] + f[3]));
        }

        return art;
    }

    public static SKBitmap Mirrored(SKBitmap source)
    {
        var flipped = new SKBitmap(source.Info);
        using (var canvas = new SKCanvas(flipped))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(source.Width, 0);
            canvas.Scale(-1, 1);
            canvas.DrawBitmap(source, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }

        source.Dispose();
        return flipped;
    }
}
