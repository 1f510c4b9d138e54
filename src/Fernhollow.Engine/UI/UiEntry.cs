using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.UI;

/// <summary>
/// One graphic or particle effect of a canvas, in drawing order, with what the tree above it decided:
/// its placement on the canvas (a particle effect's is its parent's, since particles live there),
/// the clip of the masks above it in viewport pixels, and the canvas groups' fade and switches.
/// </summary>
internal readonly record struct UiEntry(
    SceneGraph.Component Drawable,
    Matrix3x2 ToCanvas,
    PixelRect? Clip,
    float Alpha,
    bool Interactable,
    bool BlocksPointer);
