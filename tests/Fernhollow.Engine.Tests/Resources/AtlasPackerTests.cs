/*
 * Checks that the packer returns rectangles of the exact size asked for, inside the page and clear
 * of each other, and null when a size does not fit. Reset makes the whole page free again.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Engine.Tests.Resources;

public class AtlasPackerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Packed_rectangles_never_overlap_and_stay_inside_the_page(int seed)
    {
        var random = new Random(seed);
        var packer = new AtlasPacker(512, 512);
        var placed = new List<PixelRect>();
        for (var i = 0; i < 400; i++)
        {
            var w = random.Next(1, 140);
            var h = random.Next(1, 140);
            // Null means no room for this size; the loop goes on because a smaller one may still
            // fit.
            if (packer.TryPack(w, h) is { } r)
            {
                Assert.Equal((w, h), (r.Width, r.Height));
                Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 512 && r.Bottom <= 512, $"{r} leaves the page");
                // Two rectangles overlap only when they cross on both axes; the strict comparisons
                // let edges touch.
                Assert.DoesNotContain(placed, p => p.X < r.Right && r.X < p.Right && p.Y < r.Bottom && r.Y < p.Bottom);
                placed.Add(r);
            }
        }

        var used = placed.Sum(p => (long)p.Width * p.Height);
        Assert.True(used > 512 * 512 * 0.6, $"only {used} of {512 * 512} pixels used");
    }

    [Fact]
    public void A_full_page_refuses_more_and_a_reset_frees_it_whole()
    {
        var packer = new AtlasPacker(100, 100);
        // 100 x 60 and two of 50 x 40 side by side cover all 10,000 pixels.
        Assert.NotNull(packer.TryPack(100, 60));
        Assert.NotNull(packer.TryPack(50, 40));
        Assert.NotNull(packer.TryPack(50, 40));
        Assert.Null(packer.TryPack(1, 1));
        Assert.Null(new AtlasPacker(100, 100).TryPack(101, 10));

        packer.Reset();
        Assert.Equal(new PixelRect(0, 0, 100, 100), packer.TryPack(100, 100));
    }
}
