using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Clips its object and everything below it to its rectangle (the axis-aligned bounds on the target),
/// for drawing and for pointer hits: a scroll view's viewport.
/// </summary>
public sealed class RectMask : Component;
