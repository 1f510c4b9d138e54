namespace Fernhollow.Engine.UI;

/// <summary>What fixes the shape of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many cells along the start axis as fit in the group.</summary>
    Flexible,

    /// <summary>A fixed number of columns.</summary>
    FixedColumnCount,

    /// <summary>A fixed number of rows.</summary>
    FixedRowCount,
}
