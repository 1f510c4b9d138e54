using System.Globalization;
using System.Xml.Linq;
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
        var (svg, search) = job.Entry.Tilt == 0 ? (job.Svg, job.Canvas.Region) : Tilted(job);
        var art = ArtBounds(job.Path, svg, search, job.Entry.Focus);
        var scale = (job.Entry.Size - (2f * job.Entry.Padding)) / Math.Max(art.Width, art.Height);
        var side = job.Entry.Size / scale;
        var region = new RenderRegion(art.MidX - (side / 2), art.MidY - (side / 2), side, side, scale);

        // Mirroring happens about the art's own centre, which is the icon's centre.
        var bitmap = SvgRasterizer.Render(svg, region);
        return job.Mirror ? Mirrored(bitmap) : bitmap;
    }

    /// <summary>The painted area in art units within <paramref name="region"/>, narrowed to a focus when there is one.</summary>
    private static SKRect ArtBounds(string path, string svg, RenderRegion region, float[]? focus)
    {
        using var full = SvgRasterizer.Render(svg, region);
        var pixels = SpriteTrimmer.ContentBounds(full) ?? throw new InvalidDataException($"{path}: the item paints nothing.");
        var art = new SKRect(
            region.Left + (pixels.Left / region.Scale),
            region.Top + (pixels.Top / region.Scale),
            region.Left + (pixels.Right / region.Scale),
            region.Top + (pixels.Bottom / region.Scale));
        if (focus is { Length: 4 } f)
        {
            art.Intersect(new SKRect(f[0], f[1], f[0] + f[2], f[1] + f[3]));
        }

        return art;
    }

    /// <summary>
    /// The item turned by the icon's tilt about the centre of what it paints, and a square of art space
    /// around that centre big enough to hold it turned, which may reach past its own canvas.
    /// </summary>
    private static (string Svg, RenderRegion Region) Tilted(IconJob job)
    {
        var canvas = job.Canvas.Region;
        var painted = ArtBounds(job.Path, job.Svg, canvas, focus: null);
        var document = XDocument.Parse(job.Svg);
        var root = document.Root ?? throw new InvalidDataException($"{job.Path}: empty SVG.");
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var turned = new XElement(root.Name.Namespace + "g", new XAttribute("transform", $"rotate({F(job.Entry.Tilt)} {F(painted.MidX)} {F(painted.MidY)})"));
        turned.Add(root.Nodes().ToList());
        root.RemoveNodes();
        root.Add(turned);

        var side = MathF.Sqrt((painted.Width * painted.Width) + (painted.Height * painted.Height)) + 4;
        var region = new RenderRegion(painted.MidX - (side / 2), painted.MidY - (side / 2), side, side, canvas.Scale);
        return (document.ToString(SaveOptions.DisableFormatting), region);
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
