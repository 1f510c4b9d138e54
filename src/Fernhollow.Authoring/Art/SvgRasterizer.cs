using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Fernhollow.Authoring.Art;

/// <summary>Paints plain SVG text onto a fresh transparent bitmap covering one region of art space.</summary>
internal static class SvgRasterizer
{
    /// <summary>
    /// Rasterises <paramref name="svg"/> over <paramref name="region"/>; with <paramref name="mirror"/> the
    /// picture is flipped about the character's vertical axis (x = 0), as the right girl faces the other way.
    /// </summary>
    public static SKBitmap Render(string svg, RenderRegion region, bool mirror = false)
    {
        var framed = Frame(svg, region);
        using var loader = new SKSvg();
        using var picture = loader.FromSvg(framed)
            ?? throw new InvalidDataException("The SVG did not produce a picture.");

        var bitmap = new SKBitmap(new SKImageInfo(region.PixelWidth, region.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (mirror)
        {
            var (originX, _) = region.OriginPixel;
            canvas.Translate(2 * originX, 0);
            canvas.Scale(-1, 1);
        }

        canvas.Scale(region.Scale);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    // The source's own viewBox is only for previewing it; the region decides what is painted.
    private static string Frame(string svg, RenderRegion region)
    {
        var document = XDocument.Parse(svg);
        var root = document.Root ?? throw new InvalidDataException("Empty SVG.");
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        root.SetAttributeValue("viewBox", $"{F(region.Left)} {F(region.Top)} {F(region.Width)} {F(region.Height)}");
        root.SetAttributeValue("width", F(region.Width));
        root.SetAttributeValue("height", F(region.Height));
        return document.ToString(SaveOptions.DisableFormatting);
    }
}
