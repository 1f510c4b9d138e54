using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>One textured piece of an image: an area of the sprite's texture and where it goes in the image's own space (y up).</summary>
/// <param name="Source">Pixels of the texture, top-left origin.</param>
/// <param name="Destination">The rectangle in the object's own space.</param>
public readonly record struct ImageQuad(PixelRect Source, Rect Destination);
