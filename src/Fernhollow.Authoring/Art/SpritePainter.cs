using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Art;

/// <summary>Paints the jobs of a plan into trimmed sprites and icons with their manifest entries.</summary>
internal static class SpritePainter
{
    public const int IconPixelsPerUnit = 100;

    public static RenderedSprite Paint(SpriteJob job)
    {
        var region = job.Canvas.Region;
        using var canvas = SvgRasterizer.Render(job.Svg, region, job.Mirror);
        var trimmed = SpriteTrimmer.Trim(canvas, region.OriginPixel, job.Path);
        return new RenderedSprite(trimmed.Bitmap, new ManifestSprite
        {
            Path = job.Path,
            Width = trimmed.Bitmap.Width,
            Height = trimmed.Bitmap.Height,
            PivotX = trimmed.PivotX,
            PivotY = trimmed.PivotY,
            PixelsPerUnit = job.Canvas.PixelsPerUnit,
        });
    }

    public static RenderedSprite Paint(IconJob job)
    {
        var bitmap = IconRenderer.Render(job);
        return new RenderedSprite(bitmap, new ManifestSprite
        {
            Path = job.Path,
            Width = bitmap.Width,
            Height = bitmap.Height,
            PixelsPerUnit = IconPixelsPerUnit,
        });
    }

    /// <summary>The right girl's entry for a mirrored copy: the same file, flipped, with the pivot mirrored too.</summary>
    public static ManifestSprite Alias(MirrorAlias alias, ManifestSprite source) => new()
    {
        Path = alias.Path,
        Source = source.FilePath,
        FlipX = !source.FlipX,
        Width = source.Width,
        Height = source.Height,
        PivotX = 1f - source.PivotX,
        PivotY = source.PivotY,
        PixelsPerUnit = source.PixelsPerUnit,
        Border = source.Border,
    };
}
