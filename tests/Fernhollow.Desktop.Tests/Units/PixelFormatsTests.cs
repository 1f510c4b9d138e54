using Fernhollow.Desktop.Graphics;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class PixelFormatsTests
{
    [Fact]
    public void Premultiplied_texels_read_back_as_the_straight_colours_within_rounding()
    {
        byte[] straight = [200, 100, 50, 255, 200, 100, 50, 128, 255, 255, 255, 0, 10, 250, 90, 20];
        var device = new byte[straight.Length];
        PixelFormats.Premultiply(straight, device);
        Assert.Equal([200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0], device[..12]);

        PixelFormats.Unpremultiply(device);
        for (var i = 0; i < 8; i++)
        {
            Assert.InRange(device[i], straight[i] - 1, straight[i] + 1);
        }

        // Faint pixels keep their hue, if not every bit of it.
        Assert.InRange(device[13], 230, 255);
    }

    [Fact]
    public void Halving_averages_two_by_two_blocks_and_stops_at_one_pixel()
    {
        byte[] image =
        [
            0, 0, 0, 0, 100, 100, 100, 100, 50, 50, 50, 50,
            200, 200, 200, 200, 100, 100, 100, 100, 150, 150, 150, 150,
        ];
        var half = PixelFormats.HalfSize(image, 3, 2, out var w, out var h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal([100, 100, 100, 100], half);

        var line = PixelFormats.HalfSize([10, 20, 30, 40], 1, 1, out w, out h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal([10, 20, 30, 40], line);
    }
}
