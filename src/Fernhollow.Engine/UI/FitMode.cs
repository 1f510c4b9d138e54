namespace Fernhollow.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the axis alone.</summary>
    Unconstrained,

    /// <summary>The size the content asks for: a layout group's children plus padding, or a label's text.</summary>
    PreferredSize,
}
