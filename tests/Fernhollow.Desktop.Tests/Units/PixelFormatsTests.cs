/*
 * Checks the pixel conversions done on raw bytes, four to a pixel with alpha last: premultiplying,
 * its reverse, and halving an image. The tests use small hand-computed pixels, plus one longer
 * random row that is compared with the plain per-pixel formula. That row guards against block-wise
 * work treating some pixels differently.
 */
using Fernhollow.Desktop.Graphics;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class PixelFormatsTests
{
    [Fact]
    public void Premultiplied_texels_read_back_as_the_straight_colours_within_rounding()
    {
        // Four pixels with alpha 255, 128, 0 and 20. At 128 the value 200 becomes (200 * 128 +
        // 127) / 255 = 100 in whole numbers.
        byte[] straight = [200, 100, 50, 255, 200, 100, 50, 128, 255, 255, 255, 0, 10, 250, 90, 20];
        var device = new byte[straight.Length];
        PixelFormats.Premultiply(straight, device);
        Assert.Equal([200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0], device[..12]);

        PixelFormats.Unpremultiply(device);
        // Only the first two pixels are compared closely. The third has alpha 0, so its colour is
        // lost for good. In the fourth, green 250 is stored as 20, which at alpha 20 reads back as
        // full, hence the wider range.
        for (var i = 0; i < 8; i++)
        {
            Assert.InRange(device[i], straight[i] - 1, straight[i] + 1);
        }

        // Faint pixels keep their hue, if not every bit of it.
        Assert.InRange(device[13], 230, 255);
    }

    [Fact]
    public void A_long_row_is_premultiplied_alike_in_opaque_blocks_mixed_blocks_and_its_tail()
    {
        // 45 pixels: opaque runs the length of a block and more, one translucent pixel inside an opaque
        // block, clear ones, and a tail past the last whole block.
        var random = new Random(5);
        // The random generator has a fixed seed, so a failure can be repeated.
        var straight = new byte[45 * 4];
        random.NextBytes(straight);
        for (var i = 0; i < 45; i++)
        {
            // Pixels 0 to 19 and 21 to 29 are opaque, 20 is translucent and 30 to 32 are clear.
            // The rest get 1 to 254, as the upper bound of Next is exclusive.
            straight[(i * 4) + 3] = i switch
            {
                < 20 => 255,
                20 => 77,
                < 30 => 255,
                < 33 => 0,
                _ => (byte)random.Next(1, 255),
            };
        }

        var device = new byte[straight.Length];
        PixelFormats.Premultiply(straight, device);

        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            for (var c = 0; c < 3; c++)
            {
                // Adding 127 before dividing rounds to the nearest value: 10 at alpha 20 is (200 +
                // 127) / 255 = 1, where plain division would give 0.
                Assert.Equal((byte)(((straight[i + c] * a) + 127) / 255), device[i + c]);
            }

            Assert.Equal(a, device[i + 3]);
        }
    }

    [Fact]
    public void Halving_averages_two_by_two_blocks_and_stops_at_one_pixel()
    {
        // Three pixels wide and two high. The first two columns form the only whole block, (0 +
        // 100 + 200 + 100) / 4 = 100, and the odd third column is dropped.
        byte[] image =
        [
            0, 0, 0, 0, 100, 100, 100, 100, 50, 50, 50, 50,
            200, 200, 200, 200, 100, 100, 100, 100, 150, 150, 150, 150,
        ];
        var half = PixelFormats.HalfSize(image, 3, 2, out var w, out var h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal([100, 100, 100, 100], half);

        // A side of one pixel stays one instead of becoming zero, and the pixel is returned
        // unchanged.
        var line = PixelFormats.HalfSize([10, 20, 30, 40], 1, 1, out w, out h);
        Assert.Equal((1, 1), (w, h));
        Assert.Equal([10, 20, 30, 40], line);
    }
}
