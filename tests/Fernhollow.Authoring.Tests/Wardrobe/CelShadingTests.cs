/*
 * Tests the data-cel shorthand of the SVG templates, by which one shape is expanded into a clip, a
 * shade layer, a shifted base layer and an outline. SvgTemplate.Parse reads the text, and Expand
 * fills in colours and picks variants and parts. The first test rasterises the result and probes
 * single pixels; the others look at the expanded text or the error.
 */
using Fernhollow.Authoring.Art;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Wardrobe;

public class CelShadingTests
{
    /// <summary>
    /// The first tone of a colour is its base and the second its shade, as the pixel checks below
    /// rely on.
    /// </summary>
    private static readonly Palette _colours = new(new Dictionary<string, string[]>
    {
        ["ink"] = ["#4A2B3C"],
        ["rose"] = ["#F4A7B9", "#DA839A", "#FBD1DB"],
        ["sky"] = ["#A9D2F3", "#7EAFDA", "#D5E9FA"],
    });

    // A 40 x 40 square of the item's fabric with a sky stripe inside it that is wider than the square.
    private const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink">
          <defs><rect id="stripe" x="-60" y="-25" width="120" height="6" fill="{{sky}}"/></defs>
          <rect id="box" data-cel="fabric" data-cel-shift="-4 -4" data-cel-inner="stripe" x="-20" y="-40" width="40" height="40" stroke-width="2"/>
        </svg>
        """;

    [Fact]
    public void A_cel_shape_paints_base_tone_up_left_a_shade_rim_lower_right_its_inner_pieces_clipped_and_an_ink_outline()
    {
        // The region starts at -30, -50 with scale 1, so a pixel is the drawing's point plus 30,
        // 50. The square covers pixels 10 to 50 both ways and the stripe rows 25 to 31. With the
        // shift of -4 -4 the base ends at 46, and the outline reaches in to 49, so the shade shows
        // from 46 to 49.
        var svg = SvgTemplate.Parse("square.svg", Square).Expand(new Dictionary<string, string> { ["fabric"] = "rose" }, _colours);
        using var bitmap = SvgRasterizer.Render(svg, new RenderRegion(-30, -50, 60, 60, 1));

        Assert.Equal(SKColor.Parse("#F4A7B9"), bitmap.GetPixel(15, 15)); // base, up left
        Assert.Equal(SKColor.Parse("#DA839A"), bitmap.GetPixel(47, 48)); // shade rim, lower right
        Assert.Equal(SKColor.Parse("#A9D2F3"), bitmap.GetPixel(30, 27)); // the stripe inside
        Assert.Equal(0, bitmap.GetPixel(5, 27).Alpha); // the stripe is clipped to the square
        // Row 30 also lies within the stripe, so this shows that the outline is painted over the
        // inner pieces.
        Assert.Equal(SKColor.Parse("#4A2B3C"), bitmap.GetPixel(10, 30)); // outline on the left edge
        // The clip's id is built from the shape's own id, box.
        Assert.Contains("clip-box", svg, StringComparison.Ordinal);
        Assert.DoesNotContain("data-cel", svg, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the first case meets both conditions: the second fails on the variant, the third on the
    /// part. A dropped shape must take all its layers with it.
    /// </summary>
    [Theory]
    [InlineData("length=long", "back", true)]
    [InlineData("length=short", "back", false)]
    [InlineData("length=long", "front", false)]
    public void A_cel_shape_keeps_its_variant_and_part_as_a_whole(string condition, string part, bool kept)
    {
        var source = $"""
            <svg xmlns="http://www.w3.org/2000/svg">
              <path data-cel="rose" data-if="{condition}" data-part="back" transform="translate(5 0)" d="M 0 0 L 10 0 L 10 10 Z"/>
              <path data-part="front" d="M 0 0"/>
            </svg>
            """;

        var svg = SvgTemplate.Parse("cape.svg", source).Expand(new Dictionary<string, string> { ["length"] = "long" }, _colours, part);

        // Splitting on the path text gives one piece more than there are copies of it.
        Assert.Equal(kept ? 4 : 0, svg.Split("M 0 0 L 10 0 L 10 10 Z").Length - 1); // clip, shade, base, outline
        Assert.Equal(kept, svg.Contains("translate(5 0)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The value must be a parameter or palette name as it stands; a placeholder in braces and a
    /// blank are both refused.
    /// </summary>
    [Theory]
    [InlineData("{{fabric}}")]
    [InlineData(" ")]
    public void A_cel_shape_must_name_its_colour_plainly(string value)
    {
        var source = $"""<svg xmlns="http://www.w3.org/2000/svg"><path data-cel="{value}" d="M 0 0"/></svg>""";

        var error = Assert.Throws<InvalidDataException>(() => SvgTemplate.Parse("bad.svg", source).Expand(new Dictionary<string, string>(), _colours));

        // The message must name the template, so its author can find the bad shape among many.
        Assert.Contains("bad.svg", error.Message, StringComparison.Ordinal);
    }
}
