using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Paints each girl's character-button portrait: her head and shoulders in her "portrait" look inside a
/// round frame, plus an "_active" copy whose frame glows to show she is the one being dressed.
/// </summary>
internal sealed class PortraitPainter(string resourcesRoot, IReadOnlyDictionary<string, ManifestSprite> sprites, LookBook looks, Palette palette)
{
    public const string Prefix = "ui/portraits/";
    public const int Size = 160;

    private const float PixelsPerUnit = 14.5f;

    public List<ManifestSprite> Paint()
    {
        var written = new List<ManifestSprite>();
        using var compositor = new SpriteCompositor(resourcesRoot);
        foreach (var girl in GirlProfiles.Girls)
        {
            foreach (var active in new[] { false, true })
            {
                var name = $"girl{girl}{(active ? "_active" : "")}";
                using var bitmap = PaintOne(compositor, girl, active);
                PngFile.Write(bitmap, Path.Combine(resourcesRoot, Prefix + name + ".png"));
                written.Add(new ManifestSprite { Path = Prefix + name, Width = Size, Height = Size, PixelsPerUnit = SpritePainter.IconPixelsPerUnit });
            }
        }

        return written;
    }

    private SKBitmap PaintOne(SpriteCompositor compositor, int girl, bool active)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var centre = new SKPoint(Size / 2f, Size / 2f);
        var ring = active ? 9f : 6f;
        var radius = (Size / 2f) - ring - 3;
        using var fill = new SKPaint { IsAntialias = true, Color = palette.Colour(girl == 1 ? "mint.light" : "lilac.light") };
        canvas.DrawCircle(centre, radius, fill);

        // Her eyes sit a little above the middle; the shoulders fill the bottom of the disc.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), radius), antialias: true);

        var turn = girl == GirlProfiles.Left ? 0.3f : -0.3f; // her head sits a little behind the turn of her face
        var origin = new SKPoint(centre.X + (turn * PixelsPerUnit), centre.Y + (31.6f * PixelsPerUnit));
        compositor.Draw(canvas, looks.Dress(girl, "portrait", sprites), origin, PixelsPerUnit);
        canvas.Restore();

        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ring + 4, Color = palette.Colour("ink") };
        canvas.DrawCircle(centre, radius + (ring / 2), ink);
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ring, Color = palette.Colour(active ? "sunflower" : "cream") };
        canvas.DrawCircle(centre, radius + (ring / 2), band);
        if (active)
        {
            using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ring / 3, Color = palette.Colour("sunflower.light") };
            canvas.DrawArc(SKRect.Create(centre.X - radius - 2, centre.Y - radius - 2, (radius + 2) * 2, (radius + 2) * 2), 200, 70, false, shine);
            Sparkle(canvas, new SKPoint(Size - 26, 22), 13);
            Sparkle(canvas, new SKPoint(24, Size - 30), 8);
        }

        canvas.Flush();
        return bitmap;
    }

    private void Sparkle(SKCanvas canvas, SKPoint at, float size)
    {
        // A four-pointed star with curved sides, in a unit square, moved and scaled into place.
        using var path = SKPath.ParseSvgPathData("M0 -1 Q0 0 1 0 Q0 0 0 1 Q0 0 -1 0 Q0 0 0 -1 Z");
        path.Transform(SKMatrix.CreateScaleTranslation(size, size, at.X, at.Y));
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeJoin = SKStrokeJoin.Round, Color = palette.Colour("ink") };
        using var fill = new SKPaint { IsAntialias = true, Color = palette.Colour("cream") };
        canvas.DrawPath(path, ink);
        canvas.DrawPath(path, fill);
    }
}
