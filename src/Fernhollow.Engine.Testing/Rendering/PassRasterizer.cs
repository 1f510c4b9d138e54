/*
 * Replays recorded passes into one byte canvas held in memory. Paint walks a pass's calls in order
 * and carries the current clip along; quads go to PaintQuad and text to PaintText, and both mix
 * their pixels in through Blend, while Fill overwrites through Set. The canvas lives as long as
 * the object, so a later Paint lands on top of earlier ones and clears only its own viewport. The
 * pass's render target is not consulted: passes into different targets all land on this same
 * canvas.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Testing.Rendering;

/// <summary>
/// Paints recorded passes into RGBA pixels on the CPU, the way the host's sprite batch would: quads
/// sampled nearest from the textures' kept pixels (a texture without pixels paints as a grey
/// checkerboard), tinted, blended over, clipped; text as one solid block per character. Slow and
/// plain, for tests that check colours at places and for pictures a person looks at.
/// </summary>
public sealed class PassRasterizer
{
    private readonly byte[] _pixels;

    /// <summary>Creates a canvas of a size, fully transparent.</summary>
    public PassRasterizer(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, RGBA, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Paints a pass: clears its viewport to its clear colour, then paints its calls, offset by the viewport's corner.</summary>
    public void Paint(RecordedPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        var vp = pass.Viewport;
        Fill(vp, pass.ClearColor);
        PixelRect? clip = null;
        foreach (var call in pass.Calls)
        {
            if (call.IsClip)
            {
                // A recorded clip is relative to the viewport, so it is moved to canvas
                // coordinates: with the viewport at (100, 50), a clip at (10, 5) starts at (110,
                // 55). A null clip lifts the limit until the next clip call.
                clip = call.Clip is { } c ? c with { X = c.X + vp.X, Y = c.Y + vp.Y } : null;
                continue;
            }

            // Intersecting with the viewport means a clip can narrow the drawing area but not
            // widen it.
            var bounds = clip is { } k ? PixelBounds.Intersect(vp, k) : vp;
            if (call.Sprite is { } sprite)
            {
                PaintQuad(sprite, new Vector2(vp.X, vp.Y), bounds);
            }
            else if (call.Text is { } text)
            {
                PaintText(text, new Vector2(vp.X, vp.Y), bounds);
            }
        }
    }

    /// <summary>The colour at a pixel.</summary>
    public Color At(int x, int y)
    {
        // Four bytes per pixel, row after row: on a canvas 10 wide, (3, 2) starts at byte 92. The
        // coordinates must lie on the canvas; Blend checks them before it asks.
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>The picture as a PNG file.</summary>
    public byte[] ToPng() => PngWriter.Encode(_pixels, Width, Height);

    /// <summary>
    /// Replaces pixels instead of blending, so clearing to a transparent colour erases what an
    /// earlier pass left there.
    /// </summary>
    private void Fill(PixelRect area, Color color)
    {
        var r = PixelBounds.Intersect(area, new PixelRect(0, 0, Width, Height));
        for (var y = r.Y; y < r.Bottom; y++)
        {
            for (var x = r.X; x < r.Right; x++)
            {
                Set(x, y, color);
            }
        }
    }

    private void PaintQuad(SpriteDraw d, Vector2 offset, PixelRect bounds)
    {
        var (sin, cos) = MathF.SinCos(d.Rotation);
        // Maps a point in source pixels to the canvas: the origin is subtracted first, so it lands
        // on Position and is the point that scaling and rotation turn about. As y grows downwards,
        // a positive rotation turns clockwise.
        Vector2 ToScreen(float u, float v)
        {
            var local = new Vector2((u - d.Origin.X) * d.Scale.X, (v - d.Origin.Y) * d.Scale.Y);
            return offset + d.Position + new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        }

        var src = d.Source;
        ReadOnlySpan<Vector2> corners = [ToScreen(0, 0), ToScreen(src.Width, 0), ToScreen(0, src.Height), ToScreen(src.Width, src.Height)];
        var box = SceneGraph.Rect.FromPoints(corners);
        // The extra pixel makes up for flooring the start: a box from 0.6 to 2.6 floors to 0 with
        // width 2, which would miss pixel 2, whose centre at 2.5 is inside. The loop tests each
        // pixel exactly, so a box slightly too large does no harm.
        var area = PixelBounds.Intersect(bounds, new PixelRect((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width) + 1, (int)MathF.Ceiling(box.Height) + 1));
        var texture = d.Texture as RecordedTexture;
        for (var y = area.Y; y < area.Bottom; y++)
        {
            for (var x = area.X; x < area.Right; x++)
            {
                // Back from the pixel's centre to the source area.
                var p = new Vector2(x + 0.5f, y + 0.5f) - offset - d.Position;
                // Undoes ToScreen in reverse order: rotation by the opposite angle here, then
                // division by the scale, then adding the origin back.
                var local = new Vector2((p.X * cos) + (p.Y * sin), (-p.X * sin) + (p.Y * cos));
                var u = (local.X / d.Scale.X) + d.Origin.X;
                var v = (local.Y / d.Scale.Y) + d.Origin.Y;
                // The upper edges count as outside, since u equal to src.Width would already read
                // the column after the source area.
                if (u < 0 || v < 0 || u >= src.Width || v >= src.Height)
                {
                    continue;
                }

                // Mirrors within the source area only, leaving the quad's place alone: at width
                // 16, u = 3.7 reads column 12 instead of 3.
                var tu = d.FlipX ? src.Width - 1 - (int)u : (int)u;
                Blend(x, y, Sample(texture, src.X + tu, src.Y + (int)v) * d.Color);
            }
        }
    }

    private void PaintText(TextDraw t, Vector2 offset, PixelRect bounds)
    {
        // Characters share one fixed advance, whatever their shape. At size 20 the advance is 11,
        // and each block is 7 wide and 15 high, starting 6 below the text's position.
        var advance = 0.55f * t.Size;
        var top = offset.Y + t.Position.Y + (0.3f * t.Size);
        for (var i = 0; i < t.Text.Length; i++)
        {
            // Whitespace paints nothing but still takes its advance, because the left edge is
            // computed from the index; a line break does not start a new line.
            if (char.IsWhiteSpace(t.Text[i]))
            {
                continue;
            }

            var left = offset.X + t.Position.X + (i * advance) + (0.08f * t.Size);
            // At least one pixel each way, so tiny text still leaves a mark.
            var glyph = new PixelRect((int)left, (int)top, Math.Max(1, (int)(advance - (0.16f * t.Size))), Math.Max(1, (int)(0.75f * t.Size)));
            var r = PixelBounds.Intersect(glyph, bounds);
            for (var y = r.Y; y < r.Bottom; y++)
            {
                for (var x = r.X; x < r.Right; x++)
                {
                    Blend(x, y, t.Color);
                }
            }
        }
    }

    private static Color Sample(RecordedTexture? texture, int x, int y)
    {
        if (texture?.Pixels is not { } px || x < 0 || y < 0 || x >= texture.Width || y >= texture.Height)
        {
            var light = ((x / 8) + (y / 8)) % 2 == 0;
            return light ? new Color(0.8f, 0.8f, 0.8f) : new Color(0.6f, 0.6f, 0.6f);
        }

        var i = ((y * texture.Width) + x) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>
    /// Source-over with straight alpha: dividing by the resulting alpha keeps the stored colour
    /// unmultiplied. White at alpha 0.5 over opaque black gives 0.5 grey at alpha 1; over an empty
    /// pixel it stays white at alpha 0.5.
    /// </summary>
    private void Blend(int x, int y, Color src)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || src.A <= 0f)
        {
            return;
        }

        var dst = At(x, y);
        var a = src.A + (dst.A * (1f - src.A));
        var r = a <= 0f ? 0f : ((src.R * src.A) + (dst.R * dst.A * (1f - src.A))) / a;
        var g = a <= 0f ? 0f : ((src.G * src.A) + (dst.G * dst.A * (1f - src.A))) / a;
        var b = a <= 0f ? 0f : ((src.B * src.A) + (dst.B * dst.A * (1f - src.A))) / a;
        Set(x, y, new Color(r, g, b, a));
    }

    private void Set(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        _pixels[i] = ToByte(c.R);
        _pixels[i + 1] = ToByte(c.G);
        _pixels[i + 2] = ToByte(c.B);
        _pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>
    /// Clamped before the cast, so a channel above 1 is stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
