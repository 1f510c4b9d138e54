using System.Numerics;

namespace Fernhollow.Game.Scenes.Ui;

/// <summary>Anchor points of a rectangle, as fractions of its parent.</summary>
public static class At
{
    /// <summary>Top-left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Middle of the top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Top-right corner.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Middle of the left edge.</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>Centre.</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Middle of the right edge.</summary>
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Bottom-left corner.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Middle of the bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Bottom-right corner.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);
}
