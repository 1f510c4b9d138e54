using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A textured quad in viewport pixels (y down): the <see cref="Source"/> area of the texture, placed so
/// that its <see cref="Origin"/> lands on <see cref="Position"/>, scaled, then rotated clockwise.
/// </summary>
/// <param name="Texture">The texture to sample.</param>
/// <param name="Source">The area of the texture, top-left origin.</param>
/// <param name="Position">Where the origin lands, in target pixels.</param>
/// <param name="Origin">The point of the source area (in source pixels, from its top-left) that is placed at <paramref name="Position"/>.</param>
/// <param name="Scale">Target pixels per source pixel on each axis.</param>
/// <param name="Rotation">Clockwise rotation in radians, about the origin.</param>
/// <param name="Color">Tint multiplied with the texture.</param>
/// <param name="FlipX">Mirror the picture inside its quad (the quad and its origin stay where they are), as MonoGame's horizontal flip does.</param>
public readonly record struct SpriteDraw(
    ITexture Texture,
    PixelRect Source,
    Vector2 Position,
    Vector2 Origin,
    Vector2 Scale,
    float Rotation,
    Color Color,
    bool FlipX = false);
