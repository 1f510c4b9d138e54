using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Sizes its rectangle to its content, on each axis asked: a scroll view's content grows with its
/// items. The pivot decides which way it grows (a list that grows downwards has its pivot at the top).
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit = FitMode.Unconstrained;
    private FitMode _verticalFit = FitMode.Unconstrained;

    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetShaping(ref _horizontalFit, value);
    }

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetShaping(ref _verticalFit, value);
    }
}
