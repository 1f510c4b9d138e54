using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Draws a sprite over its object's rectangle: stretched, nine-sliced, or filled from one edge.
/// Without a sprite it draws a plain rectangle of its colour (dimming panels, bars).
/// </summary>
public sealed class Image : Graphic, IDumpable
{
    private const float UnitsPerSpritePixelAt100 = 100f;
    private readonly List<ImageQuad> _quads = [];
    private float _fillAmount = 1f;

    /// <summary>The sprite shown, or none for a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched, sliced or filled.</summary>
    public ImageKind Kind { get; set; } = ImageKind.Simple;

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The edge a filled image grows from.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.LeftOrBottom;

    /// <summary>How much of a filled image shows, from 0 (nothing) to 1 (all); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions (simple and filled kinds): it is fitted inside the rectangle, centred.</summary>
    public bool PreserveAspect { get; set; }

    internal override bool IsText => false;

    /// <inheritdoc />
    public void DescribeTo(DumpEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.Sprite = Sprite?.Name;
    }

    /// <summary>
    /// The textured pieces that cover <paramref name="rect"/> (in the object's own space), in drawing
    /// order; a plain rectangle is one piece of a 1 x 1 texture. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<ImageQuad> BuildQuads(Rect rect)
    {
        _quads.Clear();
        if (Sprite is not { } sprite)
        {
            _quads.Add(new ImageQuad(new PixelRect(0, 0, 1, 1), rect));
            return _quads;
        }

        switch (Kind)
        {
            case ImageKind.Sliced when sprite.Border.IsSet:
                AddSlices(sprite, rect);
                break;
            case ImageKind.Filled:
                AddFilled(sprite, PreserveAspect ? Fit(sprite, rect) : rect);
                break;
            default:
                _quads.Add(new ImageQuad(sprite.Rect, PreserveAspect && Kind == ImageKind.Simple ? Fit(sprite, rect) : rect));
                break;
        }

        return _quads;
    }

    internal override void Paint(UiPainter painter, Matrix3x2 localToTarget, Color color)
    {
        ITexture texture;
        if (Sprite is { } sprite)
        {
            if (!sprite.Texture.IsReady)
            {
                return;
            }

            texture = sprite.Texture.DeviceTexture!;
        }
        else
        {
            texture = painter.White;
        }

        var flip = Sprite?.FlipX ?? false;
        foreach (var quad in BuildQuads(RectTransform.Rect))
        {
            painter.Batcher.Quad(texture, quad.Source, quad.Destination, localToTarget, color, flip);
        }
    }

    private static Rect Fit(Sprite sprite, Rect rect)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        var w = sprite.Width * scale;
        var h = sprite.Height * scale;
        return new Rect(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
    }

    private void AddFilled(Sprite sprite, Rect rect)
    {
        var src = sprite.Rect;
        var f = FillAmount;
        var fromEnd = FillOrigin == FillOrigin.RightOrTop;
        if (FillMethod == FillMethod.Horizontal)
        {
            var sw = (int)MathF.Round(src.Width * f);
            var dw = rect.Width * f;
            if (sw <= 0 || dw <= 0)
            {
                return;
            }

            _quads.Add(fromEnd
                ? new ImageQuad(src with { X = src.Right - sw, Width = sw }, rect with { X = rect.XMax - dw, Width = dw })
                : new ImageQuad(src with { Width = sw }, rect with { Width = dw }));
        }
        else
        {
            var sh = (int)MathF.Round(src.Height * f);
            var dh = rect.Height * f;
            if (sh <= 0 || dh <= 0)
            {
                return;
            }

            // Texture rows run top-down, so the sprite's bottom is the end of its pixel area.
            _quads.Add(fromEnd
                ? new ImageQuad(src with { Height = sh }, rect with { Y = rect.YMax - dh, Height = dh })
                : new ImageQuad(src with { Y = src.Bottom - sh, Height = sh }, rect with { Height = dh }));
        }
    }

    private void AddSlices(Sprite sprite, Rect rect)
    {
        var border = sprite.Border;
        var src = sprite.Rect;

        // Borders keep their size in canvas units (one sprite pixel at 100 pixels per unit), shrunk together when the rectangle is smaller.
        var unit = UnitsPerSpritePixelAt100 / sprite.PixelsPerUnit;
        var (l, r) = Shrink(border.Left * unit, border.Right * unit, rect.Width);
        var (b, t) = Shrink(border.Bottom * unit, border.Top * unit, rect.Height);

        ReadOnlySpan<int> sx = [src.X, src.X + border.Left, src.Right - border.Right, src.Right];
        ReadOnlySpan<int> sy = [src.Y, src.Y + border.Top, src.Bottom - border.Bottom, src.Bottom];
        ReadOnlySpan<float> dx = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        ReadOnlySpan<float> dy = [rect.YMax, rect.YMax - t, rect.Y + b, rect.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new PixelRect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dest = new Rect(dx[col], dy[row + 1], dx[col + 1] - dx[col], dy[row] - dy[row + 1]);
                if (source.Width > 0 && source.Height > 0 && dest.Width > 0 && dest.Height > 0)
                {
                    _quads.Add(new ImageQuad(source, dest));
                }
            }
        }
    }

    private static (float A, float B) Shrink(float a, float b, float available)
    {
        var sum = a + b;
        if (sum <= available || sum <= 0)
        {
            return (a, b);
        }

        var k = available / sum;
        return (a * k, b * k);
    }
}
