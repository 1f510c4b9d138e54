/*
 * Checks pixel by pixel that each garment in five categories hides the body piece beneath it, for
 * each girl. The theory takes its rows from Garments, gathers the sprites an item is worn as, and
 * hands them with the covered piece to Uncovered. That paints both onto bitmaps of the same body
 * region and counts the places where the piece shows. A further test feeds it a garment known to
 * be too short, to prove that the count can fail.
 */
using Fernhollow.Authoring.Art;
using Fernhollow.Authoring.Tests.Art;
using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Wardrobe;

/// <summary>
/// What each garment must hide of the girl under it, placed by the pivots as the game places them: tops the
/// camisole (straps included), skirts and pants the shorts, dresses all the underwear, shoes her feet.
/// </summary>
public class GarmentCoverageTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    /// <summary>Category, the template piece it covers, and the band of art-space rows that must be hidden.</summary>
    public static TheoryData<string, string, float, float, int> Garments
    {
        get
        {
            var data = new TheoryData<string, string, float, float, int>();
            foreach (var girl in GirlProfiles.Girls)
            {
                // Rows grow downwards, so -400 is the upper end. A top must cover down to -203 and
                // skirts and pants from -214, so the two bands overlap by 11 units and leave no
                // strip unchecked at the waist.
                data.Add("top", "body/underwear_2", -400, -203, girl);
                data.Add("dress", "body/underwear_2", -400, 20, girl);
                data.Add("skirt", "body/underwear_2", -214, 20, girl);
                data.Add("pants", "body/underwear_2", -214, 20, girl);
                data.Add("shoes", "body/bare/body/body_1", -12, 20, girl);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Garments))]
    public void Every_garment_hides_what_it_is_worn_over(string category, string piece, float fromY, float toY, int girl)
    {
        var under = art.ByPath[$"girls/{girl}/{piece}"];
        var catalog = art.Sources.Catalog(category);
        // An empty catalog would otherwise pass without a single garment being looked at.
        Assert.NotEmpty(catalog.Items);
        var failures = new List<string>();
        foreach (var item in catalog.Items)
        {
            var full = art.ByPath[ArtPlanner.FullPath(catalog, item, girl)];
            // Only sprites on this layer count as cover. Anything the garment draws on another
            // layer is left out, so it cannot make up for a hole here.
            var front = LookBook.AsWorn(full, art.ByPath).Where(s => SpriteLayering.Layer(s.Path) == SortingLayer.Underwear).ToList();
            var (count, where) = Uncovered(under, front, fromY, toY);
            if (count > 0)
            {
                // Faults are collected, not thrown at once, so one run names every garment that
                // fails.
                failures.Add($"{full.Path} leaves {count} pixels of {piece} showing{where}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_garment_that_leaves_the_underwear_showing_is_caught()
    {
        var underwear = art.ByPath["girls/1/body/underwear_2"];
        var crop = art.ByPath[ArtPlanner.FullPath(art.Sources.Catalog("top"), art.Sources.Catalog("top").Items[0], 1)];

        Assert.True(Uncovered(underwear, [crop], -214, 20).Count > 1000); // a top does not hide the shorts
    }

    /// <summary>Pixels in the rows between art-space <paramref name="fromY"/> and <paramref name="toY"/> where the piece shows through.</summary>
    private (int Count, string Where) Uncovered(ManifestSprite under, IReadOnlyList<ManifestSprite> cover, float fromY, float toY)
    {
        // Both pictures use the same region, origin and scale, so the same x and y mean the same
        // spot on the body in each.
        var region = ArtCanvas.Body.Region;
        var origin = new SKPoint(region.OriginPixel.X, region.OriginPixel.Y);
        using var compositor = new SpriteCompositor(art.ResourcesRoot);
        using var below = Paint(compositor, region, origin, [under]);
        using var above = Paint(compositor, region, origin, cover);
        // Turns art-space rows into pixel rows, cut to whole numbers and held within the bitmap.
        // With a top of -450 and a scale of 2, fromY -214 would give row 472. The last row is not
        // included.
        var first = Math.Max(0, (int)((fromY - region.Top) * region.Scale));
        var last = Math.Min(region.PixelHeight, (int)((toY - region.Top) * region.Scale));
        var count = 0;
        var where = "";
        for (var y = first; y < last; y++)
        {
            for (var x = 0; x < region.PixelWidth; x++)
            {
                // The piece must be more than barely visible, above 8 of 255, and the cover short
                // of nearly opaque, below 250. This keeps faint edge pixels of the piece from
                // counting and accepts a cover that is a shade under full.
                if (below.GetPixel(x, y).Alpha > 8 && above.GetPixel(x, y).Alpha < 250)
                {
                    // The place is overwritten at each hit, so the message gives the last one: the
                    // rightmost in the lowest faulty row.
                    count++;
                    where = $" (art space {region.Left + (x / region.Scale):0.0}, {region.Top + (y / region.Scale):0.0})";
                }
            }
        }

        return (count, where);
    }

    /// <summary>
    /// Draws the sprites in the order given, later ones over earlier ones. The caller owns the
    /// returned bitmap and must dispose it; only the canvas is released here.
    /// </summary>
    private static SKBitmap Paint(SpriteCompositor compositor, RenderRegion region, SKPoint origin, IEnumerable<ManifestSprite> sprites)
    {
        var bitmap = new SKBitmap(new SKImageInfo(region.PixelWidth, region.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // Uncovered reads alpha, so the bitmap must start fully transparent.
        canvas.Clear(SKColors.Transparent);
        foreach (var sprite in sprites)
        {
            compositor.DrawOne(canvas, sprite, origin, ArtCanvas.Body.PixelsPerUnit);
        }

        return bitmap;
    }
}
