namespace Fernhollow.Engine.UI;

/// <summary>How an <see cref="AspectRatioFitter"/> keeps its ratio.</summary>
public enum AspectMode
{
    /// <summary>Does nothing.</summary>
    None,

    /// <summary>The width is kept; the height follows it.</summary>
    WidthControlsHeight,

    /// <summary>The height is kept; the width follows it.</summary>
    HeightControlsWidth,

    /// <summary>The largest rectangle of the ratio inside the parent, centred.</summary>
    FitInParent,

    /// <summary>The smallest rectangle of the ratio covering the parent, centred.</summary>
    EnvelopeParent,
}
