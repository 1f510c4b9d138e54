namespace Fernhollow.Engine.UI;

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>Grows along x.</summary>
    Horizontal,

    /// <summary>Grows along y.</summary>
    Vertical,
}
