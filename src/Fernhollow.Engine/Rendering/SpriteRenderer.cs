using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world: its pivot at the object's world position, rotated and scaled by the
/// world transform, <see cref="Sprite.PixelsPerUnit"/> giving its size in world units.
/// </summary>
public sealed class SpriteRenderer : SortedDrawable, IDumpable
{
    private Sprite? _sprite;

    /// <summary>Raised when the renderer is given another sprite (or none), so a view can follow what it shows.</summary>
    public event Action<SpriteRenderer>? OnSpriteChanged;

    /// <summary>The sprite shown, or none (nothing is drawn).</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
            {
                return;
            }

            _sprite = value;
            OnSpriteChanged?.Invoke(this);
        }
    }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>The sprite's rectangle in the object's own space (world units, origin at the pivot), or none without a sprite.</summary>
    public Rect? LocalBounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return null;
            }

            var size = sprite.WorldSize;
            return new Rect(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public void DescribeTo(DumpEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entry.Sprite = Sprite?.Name;
        entry.SortingLayer = SortingLayerName;
        entry.SortingOrder = SortingOrder;
    }

    /// <summary>Asks the resource tree for the sprite's pixels, as drawing it would, without drawing.</summary>
    internal void RequestPixels() => _ = Sprite?.Texture;

    internal void DrawInto(DrawBatcher batcher, Matrix3x2 worldToTarget)
    {
        if (Sprite is not { } sprite || !sprite.Texture.IsReady || LocalBounds is not { } bounds)
        {
            return;
        }

        // Mirroring the object's space mirrors the sprite about its pivot.
        var local = FlipX ? Matrix3x2.CreateScale(-1f, 1f) * Transform.LocalToWorld.To2D() : Transform.LocalToWorld.To2D();
        batcher.Quad(sprite.Texture.DeviceTexture!, sprite.Rect, bounds, local * worldToTarget, Color, sprite.FlipX);
    }
}
