/*
 * Measures the difference between two PNGs in two ways: how many pixels visibly differ, and how
 * far channels are apart on average. Of decodes both to four bytes per pixel and walks the two
 * buffers in step, so a small widespread shift and a large local change can be told apart.
 */
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>How far apart two pictures of the same size are, channel by channel, in straight (unpremultiplied) RGBA.</summary>
internal sealed record PixelComparison(int Pixels, int Differing, double MeanDifference)
{
    /// <summary>A channel that moves by more than this counts its pixel as differing.</summary>
    public const int ChannelTolerance = 16;

    public double DifferingShare => Differing / (double)Pixels;

    public static PixelComparison Of(byte[] expectedPng, byte[] actualPng)
    {
        using var expected = Decode(expectedPng);
        using var actual = Decode(actualPng);
        // The loop uses one index for both buffers, which points at the same pixel just when the
        // sizes agree.
        if (expected.Width != actual.Width || expected.Height != actual.Height)
        {
            throw new InvalidDataException($"Sizes differ: {expected.Width}x{expected.Height} and {actual.Width}x{actual.Height}.");
        }

        var a = expected.GetPixelSpan();
        var b = actual.GetPixelSpan();
        var differing = 0;
        long total = 0;
        for (var k = 0; k < a.Length; k += 4)
        {
            var worst = 0;
            for (var c = 0; c < 4; c++)
            {
                var d = Math.Abs(a[k + c] - b[k + c]);
                total += d;
                worst = Math.Max(worst, d);
            }

            // The worst channel decides: differences of 3, 16, 0 and 0 do not count the pixel,
            // while a single 17 does. Either way they are added to the total.
            if (worst > ChannelTolerance)
            {
                differing++;
            }
        }

        // The mean is per channel, not per pixel: a lone pixel with differences 3, 16, 0 and 0
        // gives 19 / 4 = 4.75.
        return new PixelComparison(a.Length / 4, differing, total / (double)a.Length);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; the first decoded image is released
    /// here.
    /// </summary>
    private static SKBitmap Decode(byte[] png)
    {
        using var image = SKBitmap.Decode(png) ?? throw new InvalidDataException("Not a PNG.");
        var straight = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(straight))
        {
            canvas.Clear(SKColors.Transparent);
        }

        if (!image.CopyTo(straight, SKColorType.Rgba8888))
        {
            throw new InvalidDataException("The PNG could not be read as RGBA.");
        }

        return straight;
    }
}
