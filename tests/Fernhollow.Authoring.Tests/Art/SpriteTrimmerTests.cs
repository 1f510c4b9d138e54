/*
 * Checks how SpriteTrimmer cuts a rendered canvas down to its painted pixels, where it puts the
 * pivot, and which canvases it refuses.
 */
using Fernhollow.Authoring.Art;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Art;

public class SpriteTrimmerTests
{
    // A 10 x 10 art-unit square standing on the ground just right of the origin.
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1 1"><rect x="0" y="-10" width="10" height="10" fill="#ff0000"/></svg>
        """;

    /// <summary>
    /// At 2 pixels per unit the 50 x 30 region is 100 x 60 pixels, with the origin at pixel (40,
    /// 40).
    /// </summary>
    private static readonly RenderRegion _region = new(-20, -20, 50, 30, 2);

    /// <summary>
    /// The square covers pixels 40 to 60 across, so with the margin the cut starts at 38 and the
    /// pivot is (40 - 38) / 24. Mirrored it covers 20 to 40, the cut starts at 18 and the pivot is
    /// 22 / 24.
    /// </summary>
    [Theory]
    [InlineData(false, 2f / 24)]
    [InlineData(true, 22f / 24)]
    public void Trimming_keeps_a_two_pixel_margin_and_puts_the_pivot_on_the_character_origin(bool mirror, float pivotX)
    {
        using var canvas = SvgRasterizer.Render(Square, _region, mirror);
        Assert.Equal((100, 60), (canvas.Width, canvas.Height));

        using var sprite = SpriteTrimmer.Trim(canvas, _region.OriginPixel, "square");

        Assert.Equal((24, 24), (sprite.Bitmap.Width, sprite.Bitmap.Height));
        Assert.Equal(pivotX, sprite.PivotX, 5);
        // The pivot's height is measured from the bottom: the cut ends at 42 and the origin lies
        // at 40.
        Assert.Equal(2f / 24, sprite.PivotY, 5);
        Assert.Equal(0, sprite.Bitmap.GetPixel(1, 1).Alpha);
        Assert.Equal(new SKColor(255, 0, 0), sprite.Bitmap.GetPixel(12, 12));
        Assert.Equal(new SKRectI(mirror ? 18 : 38, 18, mirror ? 42 : 62, 42), sprite.SourceRect);
    }

    [Fact]
    public void A_mirrored_sprite_has_the_mirrored_pivot_the_manifest_gives_its_alias()
    {
        using var left = SpriteTrimmer.Trim(SvgRasterizer.Render(Square, _region), _region.OriginPixel, "left");
        using var right = SpriteTrimmer.Trim(SvgRasterizer.Render(Square, _region, mirror: true), _region.OriginPixel, "right");
        var source = new Fernhollow.Engine.Resources.ManifestSprite { Path = "girls/1/a/a_1_1", Width = 24, Height = 24, PivotX = left.PivotX, PivotY = left.PivotY };

        // The alias is worked out from the source's entry without painting, by turning its pivot
        // over: 1 - 2/24 = 22/24.
        var alias = SpritePainter.Alias(new MirrorAlias("girls/2/a/a_1_1", source.Path), source);

        Assert.Equal(right.PivotX, alias.PivotX, 5);
        Assert.Equal(right.PivotY, alias.PivotY, 5);
        Assert.True(alias.FlipX);
        Assert.Equal("girls/1/a/a_1_1", alias.FilePath);
    }

    /// <summary>
    /// The first rectangle starts at x -20, the region's left edge; the second is fully
    /// transparent.
    /// </summary>
    [Theory]
    [InlineData("""<rect x="-20" y="-10" width="10" height="10" fill="#ff0000"/>""", "edge")]
    [InlineData("""<rect x="0" y="-10" width="10" height="10" fill="#ff0000" opacity="0"/>""", "nothing")]
    public void Art_that_is_cut_off_or_missing_is_an_error(string shape, string message)
    {
        using var canvas = SvgRasterizer.Render($"""<svg xmlns="http://www.w3.org/2000/svg">{shape}</svg>""", _region);

        var error = Assert.Throws<InvalidDataException>(() => SpriteTrimmer.Trim(canvas, _region.OriginPixel, "bad"));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
