/*
 * Computes RGBA pictures by calling a colour function for each pixel, and wraps them as sprites
 * for the fixture's device. The shapes soften their edges by turning the distance inside the
 * outline, in pixels, into alpha clamped to 0 to 1.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>Small pictures painted in code for picture tests: shapes with soft edges, RGBA top row first.</summary>
internal static class PixelArt
{
    /// <summary>
    /// Dividing by h - 1 gives the first and last rows the exact end colours, so h must be at least
    /// 2.
    /// </summary>
    public static byte[] Gradient(int w, int h, Color top, Color bottom) =>
        Paint(w, h, (x, y) => Lerp(top, bottom, y / (float)(h - 1)));

    public static byte[] Ellipse(int w, int h, Color fill) => Paint(w, h, (x, y) =>
    {
        var dx = ((x + 0.5f) / w * 2f) - 1f;
        var dy = ((y + 0.5f) / h * 2f) - 1f;
        // Falls from 1 at the centre to 0 on the outline; scaled by half the shorter side it is
        // roughly pixels. In a 100 by 100 circle the outermost middle pixel gets alpha of about
        // 0.5.
        var d = 1f - MathF.Sqrt((dx * dx) + (dy * dy));
        return fill.WithAlpha(Math.Clamp(d * MathF.Min(w, h) / 2f, 0f, 1f));
    });

    /// <summary>A rounded rectangle with a border, for nine-slicing (the corners fit inside <paramref name="radius"/>).</summary>
    public static byte[] RoundedBox(int size, int radius, Color fill, Color border, int borderWidth) => Paint(size, size, (x, y) =>
    {
        // The nearest point of the square inset by radius; Math.Clamp throws if radius exceeds
        // half of size.
        var cx = Math.Clamp(x + 0.5f, radius, size - radius);
        var cy = Math.Clamp(y + 0.5f, radius, size - radius);
        var d = radius - MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
        // With radius 16 and border 4, column 3 at mid-height has d 3.5 and takes the border,
        // column 4 has 4.5 and takes the fill.
        var c = d < borderWidth ? border : fill;
        return c.WithAlpha(Math.Clamp(d, 0f, 1f));
    });

    /// <summary>A skirt-like trapezium, narrow at the top.</summary>
    public static byte[] Trapezium(int w, int h, Color fill) => Paint(w, h, (x, y) =>
    {
        // For a width of 160 the half-width grows from 24 in the top row to nearly 80 at the
        // bottom.
        var half = (0.3f + (0.7f * y / (float)h)) * w / 2f;
        var edge = half - MathF.Abs(x + 0.5f - (w / 2f));
        return fill.WithAlpha(Math.Clamp(edge, 0f, 1f));
    });

    public static Sprite Upload(DrawingFixture f, string name, int w, int h, byte[] rgba, SliceBorder border = default, float ppu = 100f)
    {
        var texture = new Texture(f.Device, name, w, h);
        texture.SetPixels(rgba);
        texture.Apply();
        return new Sprite(name, texture, new PixelRect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0.5f), ppu, border);
    }

    private static byte[] Paint(int w, int h, Func<int, int, Color> colour)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = colour(x, y);
                var i = ((y * w) + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = ToByte(c.A);
            }
        }

        return px;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Clamping before the cast keeps out-of-range channels at 0 or 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
