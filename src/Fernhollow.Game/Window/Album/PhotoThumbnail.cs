using Fernhollow.Engine.Media;

namespace Fernhollow.Game.Window.Album;

/// <summary>
/// A photo decoded and shrunk to fit a tile, keeping its shape (never enlarged). Made on a worker, so
/// the album holds a tile-sized picture per photo instead of the full photo.
/// </summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Rgba">The pixels, top row first.</param>
public sealed record PhotoThumbnail(int Width, int Height, byte[] Rgba)
{
    /// <summary>The largest photo the album decodes.</summary>
    public const int MaxPhotoSide = 4096;

    /// <summary>Decodes a PNG and shrinks it to fit a box.</summary>
    /// <exception cref="ImageDecodeException">The bytes are not a readable PNG, or larger than <see cref="MaxPhotoSide"/> a side.</exception>
    public static PhotoThumbnail Make(IImageCodec codec, ReadOnlySpan<byte> png, int boxWidth, int boxHeight)
    {
        ArgumentNullException.ThrowIfNull(codec);
        var image = codec.Decode(png, MaxPhotoSide, MaxPhotoSide);
        var scale = Math.Min(1.0, Math.Min((double)boxWidth / image.Width, (double)boxHeight / image.Height));
        var width = Math.Max(1, (int)Math.Round(image.Width * scale));
        var height = Math.Max(1, (int)Math.Round(image.Height * scale));
        return width == image.Width && height == image.Height
            ? new PhotoThumbnail(width, height, image.Rgba)
            : new PhotoThumbnail(width, height, BoxShrink(image, width, height));
    }

    // Each target pixel is the average of the source pixels it covers (with whole-pixel edges), which keeps a
    // shrunk photo smooth where point sampling would shimmer.
    private static byte[] BoxShrink(DecodedImage image, int width, int height)
    {
        var src = image.Rgba;
        var dst = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var y0 = (int)((long)y * image.Height / height);
            var y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * image.Height / height));
            for (var x = 0; x < width; x++)
            {
                var x0 = (int)((long)x * image.Width / width);
                var x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * image.Width / width));
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    var row = sy * image.Width * 4;
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = row + (sx * 4);
                        r += src[i];
                        g += src[i + 1];
                        b += src[i + 2];
                        a += src[i + 3];
                    }
                }

                var n = (y1 - y0) * (x1 - x0);
                var o = ((y * width) + x) * 4;
                dst[o] = (byte)((r + (n / 2)) / n);
                dst[o + 1] = (byte)((g + (n / 2)) / n);
                dst[o + 2] = (byte)((b + (n / 2)) / n);
                dst[o + 3] = (byte)((a + (n / 2)) / n);
            }
        }

        return dst;
    }
}
