using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Marks an object (a window, a pop-up, a button that must cover its neighbours' labels) whose
/// subtree is drawn as one unit: its images in hierarchy order, then its labels, then its own nested
/// groups in hierarchy order. Every canvas is a group. Grouping keeps texture changes down, because
/// the images of a group share atlas pages while its labels share the font's texture.
/// </summary>
public sealed class DrawGroup : Component;
