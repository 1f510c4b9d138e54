using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot: what renderers and images show. Sprites loaded from the
/// resource tree are shared: the same path gives the same sprite object for the life of the tree.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite.</summary>
    /// <param name="name">The sprite's name (the last part of its resource path).</param>
    /// <param name="texture">The texture (often an atlas page) it shows part of.</param>
    /// <param name="rect">The area of the texture, in pixels from its top-left.</param>
    /// <param name="pivot">The pivot as a fraction of the size, from the left and from the bottom (y up).</param>
    /// <param name="pixelsPerUnit">Pixels per world unit.</param>
    /// <param name="border">Nine-slice border in pixels, or none.</param>
    /// <param name="flipX">Whether the picture is the mirror image of the texture's area.</param>
    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f, SliceBorder border = default, bool flipX = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        FlipX = flipX;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The texture it shows part of.</summary>
    public Texture Texture { get; }

    /// <summary>The area of the texture, in pixels from its top-left.</summary>
    public PixelRect Rect { get; }

    /// <summary>The pivot as a fraction of the size, from the left and the bottom.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The nine-slice border in pixels.</summary>
    public SliceBorder Border { get; }

    /// <summary>Whether the picture is mirrored.</summary>
    public bool FlipX { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => Rect.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Rect.Height;

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <inheritdoc />
    public override string ToString() => Name;
}
