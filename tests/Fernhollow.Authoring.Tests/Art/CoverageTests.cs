using Fernhollow.Authoring.Art;
using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Art;

/// <summary>
/// Items drawn over a template piece must hide it: every hair item the base hair-do, every eyes item the
/// base face's eyes; and make-up under the eyes must not tint the base face's eyes. Sprites are placed by
/// their pivots on one canvas, as the game places them.
/// </summary>
public class CoverageTests(CommittedArt art) : IClassFixture<CommittedArt>
{
    public static TheoryData<int> Girls => [1, 2];

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_hair_item_hides_the_base_hair_do(int girl)
    {
        var baseHair = art.ByPath[$"girls/{girl}/body/basehair_1"];
        var items = art.Sources.Catalog("hair").Items;
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            var full = art.ByPath[ArtPlanner.FullPath(art.Sources.Catalog("hair"), item, girl)];
            var front = LookBook.AsWorn(full, art.ByPath).Where(s => SpriteLayering.Layer(s.Path) == SortingLayer.Underwear).ToList();
            var (uncovered, where) = Uncovered(ArtCanvas.Body, baseHair, front, rowsAbove: int.MaxValue);
            Assert.True(uncovered == 0, $"{full.Path} leaves {uncovered} pixels of girl {girl}'s base hair-do showing{where}");
        }
    }

    [Theory]
    [MemberData(nameof(Girls))]
    public void Every_eyes_item_hides_the_base_faces_eyes(int girl)
    {
        var baseFace = art.ByPath[$"girls/{girl}/body/face_2"];
        var catalog = art.Sources.Catalog("eyes");
        foreach (var item in catalog.Items)
        {
            var eyes = art.ByPath[ArtPlanner.FullPath(catalog, item, girl)];
            // The base face's nose lies below the eyes (art y -312 and lower); only the eyes must be hidden.
            var (uncovered, where) = Uncovered(ArtCanvas.Face, baseFace, [eyes], rowsAbove: (int)((-312 - ArtCanvas.Face.Top) * ArtCanvas.Face.Scale));
            Assert.True(uncovered == 0, $"{eyes.Path} leaves {uncovered} pixels of girl {girl}'s base eyes showing{where}");
        }
    }

    [Theory]
    [MemberData(nameof(Girls))]
    public void Make_up_under_the_eyes_leaves_the_lower_half_of_the_base_faces_eyes_clear(int girl)
    {
        // Without an eyes item the base face's eyes are the top of the face below the make-up at order 5;
        // eyeshadow belongs on the lids, from the eyes' middle (art y -320) up.
        var baseFace = art.ByPath[$"girls/{girl}/body/face_2"];
        var catalog = art.Sources.Catalog("makeup");
        var under = catalog.Items.Where(i => i.Order < 6).ToList();
        Assert.NotEmpty(under);
        var region = ArtCanvas.Face.Region;
        var rows = ((int)((-318 - ArtCanvas.Face.Top) * region.Scale), (int)((-312 - ArtCanvas.Face.Top) * region.Scale));
        foreach (var item in under)
        {
            var makeup = art.ByPath[ArtPlanner.FullPath(catalog, item, girl)];
            var (tinted, where) = Overlap(baseFace, makeup, rows);
            Assert.True(tinted == 0, $"{makeup.Path} tints {tinted} pixels of girl {girl}'s base eyes below their middle{where}");
        }
    }

    [Fact]
    public void A_hair_do_that_misses_the_base_hair_is_caught()
    {
        var baseHair = art.ByPath["girls/1/body/basehair_1"];
        var tooSmall = art.ByPath["girls/1/mouth/mouth_1_10"];

        Assert.True(Uncovered(ArtCanvas.Body, baseHair, [tooSmall], int.MaxValue).Count > 1000);
    }

    /// <summary>Pixels of the face canvas, in the rows from <paramref name="rows"/>.First up to its Last, that both sprites paint.</summary>
    private (int Count, string Where) Overlap(ManifestSprite a, ManifestSprite b, (int First, int Last) rows) =>
        Count(ArtCanvas.Face, a, [b], rows, (x, y) => x.Alpha > 8 && y.Alpha > 8);

    /// <summary>Pixels (in rows above <paramref name="rowsAbove"/>) where the base shows but the cover is not opaque.</summary>
    private (int Count, string Where) Uncovered(ArtCanvas canvas, ManifestSprite under, IReadOnlyList<ManifestSprite> cover, int rowsAbove) =>
        Count(canvas, under, cover, (0, Math.Min(rowsAbove, canvas.Region.PixelHeight)), (below, above) => below.Alpha > 8 && above.Alpha < 250);

    /// <summary>Pixels in the rows from First up to Last where <paramref name="test"/> holds for the one sprite and the others painted alone.</summary>
    private (int Count, string Where) Count(ArtCanvas canvas, ManifestSprite one, IReadOnlyList<ManifestSprite> others, (int First, int Last) rows, Func<SKColor, SKColor, bool> test)
    {
        var region = canvas.Region;
        var origin = new SKPoint(region.OriginPixel.X, region.OriginPixel.Y);
        using var compositor = new SpriteCompositor(art.ResourcesRoot);
        using var first = Paint(compositor, region, origin, canvas.PixelsPerUnit, [one]);
        using var second = Paint(compositor, region, origin, canvas.PixelsPerUnit, others);
        var count = 0;
        var where = "";
        for (var y = rows.First; y < rows.Last; y++)
        {
            for (var x = 0; x < region.PixelWidth; x++)
            {
                if (test(first.GetPixel(x, y), second.GetPixel(x, y)))
                {
                    count++;
                    where = $" (art space {region.Left + (x / region.Scale):0.0}, {region.Top + (y / region.Scale):0.0})";
                }
            }
        }

        return (count, where);
    }

    private static SKBitmap Paint(SpriteCompositor compositor, RenderRegion region, SKPoint origin, float pixelsPerUnit, IEnumerable<ManifestSprite> sprites)
    {
        var bitmap = new SKBitmap(new SKImageInfo(region.PixelWidth, region.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        foreach (var sprite in sprites)
        {
            compositor.DrawOne(canvas, sprite, origin, pixelsPerUnit);
        }

        return bitmap;
    }
}
