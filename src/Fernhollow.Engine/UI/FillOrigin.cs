namespace Fernhollow.Engine.UI;

/// <summary>The edge a filled image grows from.</summary>
public enum FillOrigin
{
    /// <summary>From the left edge (horizontal) or the bottom edge (vertical).</summary>
    LeftOrBottom,

    /// <summary>From the right edge (horizontal) or the top edge (vertical).</summary>
    RightOrTop,
}
