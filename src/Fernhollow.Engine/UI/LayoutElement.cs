using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>Tells layout groups and size fitters how big this object wants to be, or to leave it alone.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The width a group gives this child when it controls widths; negative: its current width.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The height a group gives this child when it controls heights; negative: its current height.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Layout groups skip this child: it keeps its own place and size.</summary>
    public bool IgnoreLayout { get; set; }
}
