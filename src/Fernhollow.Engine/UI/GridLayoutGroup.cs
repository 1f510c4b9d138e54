/*
 * Computes a grid's column and row counts from the number of children and the group's inner size,
 * then derives each child's cell from its index. Arrange drives it all: Shape picks the side that
 * is fixed, Across works out the other, and the same counts feed both the returned size and the
 * placing. The properties report changes through SetShaping, while the counts are worked out
 * afresh on each call and never stored.
 */
using System.Numerics;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.UI;

/// <summary>Places its children in cells of one size, row by row or column by column, from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridStartAxis _startAxis = GridStartAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    /// <summary>The size every child is given.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetShaping(ref _cellSize, value);
    }

    /// <summary>Space between cells on each axis.</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => SetShaping(ref _spacing, value);
    }

    /// <summary>Which direction fills first.</summary>
    public GridStartAxis StartAxis
    {
        get => _startAxis;
        set => SetShaping(ref _startAxis, value);
    }

    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetShaping(ref _constraint, value);
    }

    /// <summary>The number of columns or rows a fixed constraint asks for (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => SetShaping(ref _constraintCount, value);
    }

    /// <summary>
    /// Returns the size the cells take plus padding, whether or not place is set; only with place
    /// does it move children.
    /// </summary>
    internal override Vector2 Arrange(RectTransform group, LayoutPass pass, bool place)
    {
        var children = PlacedChildren(group);
        var inner = group.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var (columns, rows) = Shape(children.Count, inner);
        // N cells have N - 1 gaps: 3 columns of 100 with spacing 10 use 320. The Max keeps an
        // empty grid from counting a negative gap.
        var used = new Vector2(
            (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
            (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        if (place)
        {
            // Clamped at zero so that cells too big for the group start at the padding edge,
            // whatever the alignment.
            var free = Vector2.Max(Vector2.Zero, inner - used);
            var origin = new Vector2(Padding.Left + (free.X * ChildAlignment.Horizontal()), Padding.Top + (free.Y * ChildAlignment.FromTop()));
            for (var i = 0; i < children.Count; i++)
            {
                // With 3 columns filled row by row, child 4 lands in column 1, row 1.
                var (col, row) = StartAxis == GridStartAxis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
                Place(children[i], origin + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y)), CellSize);
            }
        }

        return used + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private (int Columns, int Rows) Shape(int count, Vector2 inner)
    {
        if (count == 0)
        {
            // Leaves only the padding as the grid's size; Arrange's loop then never divides by
            // these zeros.
            return (0, 0);
        }

        // The setter stores any value, so the minimum of 1 is enforced here.
        var fixedCount = Math.Max(1, ConstraintCount);
        // One spacing is added because the last cell has no gap after it: (320 + 10) / 110 gives
        // 3. The 0.001 absorbs float error on an exact fit.
        var fitColumns = Math.Max(1, (int)MathF.Floor((inner.X + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        var fitRows = Math.Max(1, (int)MathF.Floor((inner.Y + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Across(Math.Min(fixedCount, count), count, columnsFirst: true),
            GridConstraint.FixedRowCount => Across(Math.Min(fixedCount, count), count, columnsFirst: false),
            _ when StartAxis == GridStartAxis.Horizontal => Across(Math.Min(fitColumns, count), count, columnsFirst: true),
            _ => Across(Math.Min(fitRows, count), count, columnsFirst: false),
        };
    }

    private static (int Columns, int Rows) Across(int fixedSide, int count, bool columnsFirst)
    {
        // Division rounded up: 7 children across 3 columns need 3 rows.
        var other = (count + fixedSide - 1) / fixedSide;
        return columnsFirst ? (fixedSide, other) : (other, fixedSide);
    }
}
