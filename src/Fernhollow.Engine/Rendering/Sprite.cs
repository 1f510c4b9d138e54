using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot: what renderers and images show. Sprites loaded from the
/// resource tree are shared: the same path gives the same sprite object for the life of the tree.
/// </summary>
public sealed class Sprite
{
    private Texture _texture;
    private Action<Sprite>? _onFirstUse;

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
        _texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        FlipX = flipX;
    }

    /// <summary>
    /// A resource-tree sprite whose pixels are not placed yet: it shows a texture that is never ready
    /// until <paramref name="onFirstUse"/> (called on the first read of <see cref="Texture"/>) has the
    /// tree place it into an atlas page with <see cref="Place"/>.
    /// </summary>
    internal Sprite(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, SliceBorder border, bool flipX, Action<Sprite> onFirstUse)
        : this(name, new Texture(name, width, height), new PixelRect(0, 0, width, height), pivot, pixelsPerUnit, border, flipX)
    {
        _onFirstUse = onFirstUse;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>
    /// The texture it shows part of. For a sprite of the resource tree, the first read asks the tree
    /// to load its pixels (drawing it is what reads it); until they are uploaded the texture is not
    /// ready and the sprite is simply not drawn. Main thread only.
    /// </summary>
    public Texture Texture
    {
        get
        {
            if (_onFirstUse is { } onFirstUse)
            {
                _onFirstUse = null;
                onFirstUse(this);
            }

            return _texture;
        }
    }

    /// <summary>The area of the texture, in pixels from its top-left.</summary>
    public PixelRect Rect { get; private set; }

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

    /// <summary>Moves the sprite onto its atlas page; the resource tree's placement step calls this once.</summary>
    internal void Place(Texture texture, PixelRect rect)
    {
        _onFirstUse = null;
        _texture = texture;
        Rect = rect;
    }
}
