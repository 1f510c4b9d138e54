namespace Fernhollow.Engine.UI;

/// <summary>The direction a <see cref="GridLayoutGroup"/> fills first.</summary>
public enum GridStartAxis
{
    /// <summary>Fills a row, then the next one down.</summary>
    Horizontal,

    /// <summary>Fills a column, then the next one to the right.</summary>
    Vertical,
}
