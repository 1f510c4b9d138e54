using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>Tells layout groups and size fitters how big this object wants to be, or to leave it alone.</summary>
public sealed class LayoutElement : Component
{
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private bool _ignoreLayout;

    /// <summary>The width a group gives this child when it controls widths; negative: its current width.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => SetShaping(ref _preferredWidth, value);
    }

    /// <summary>The height a group gives this child when it controls heights; negative: its current height.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set => SetShaping(ref _preferredHeight, value);
    }

    /// <summary>Layout groups skip this child: it keeps its own place and size.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => SetShaping(ref _ignoreLayout, value);
    }
}
