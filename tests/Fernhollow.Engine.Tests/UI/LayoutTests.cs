/*
 * Checks the rectangles that fitters and layout groups give to their children. A test builds a
 * parent and children under the shared canvas, sets up the layout components, and calls DrawView,
 * because the layout runs as part of drawing a frame. Only then are sizes and places read, mostly
 * through Placed. Y runs up and a rectangle's Y is its bottom edge, so the top of a 100-high
 * parent with a centred pivot is at 50.
 */
using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public class LayoutTests
{
    private readonly DrawingFixture _f = new();
    private readonly Canvas _canvas;

    public LayoutTests()
    {
        _canvas = _f.AddCanvas();
    }

    /// <summary>The child's rectangle in its parent's space (centre-origin), after a frame's layout.</summary>
    private static Rect Placed(SceneObject child)
    {
        // LocalPosition is where the child's pivot sits, and Rect is measured from that pivot, so
        // their sum is the lower left corner whatever the pivot is.
        var rt = child.RectTransform!;
        var p = rt.LocalPosition;
        return new Rect(p.X + rt.Rect.X, p.Y + rt.Rect.Y, rt.Rect.Width, rt.Rect.Height);
    }

    private static List<SceneObject> Children(SceneObject parent, int count, float width = 100f, float height = 50f) =>
        [.. Enumerable.Range(0, count).Select(i => DrawingFixture.Rect(parent, $"c{i}", width, height))];

    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 0.5f, 100f, 200f)]
    [InlineData(AspectMode.HeightControlsWidth, 0.5f, 25f, 50f)]
    [InlineData(AspectMode.FitInParent, 1f, 200f, 200f)]
    [InlineData(AspectMode.FitInParent, 4f, 400f, 100f)]
    [InlineData(AspectMode.EnvelopeParent, 1f, 400f, 400f)]
    [InlineData(AspectMode.EnvelopeParent, 4f, 800f, 200f)]
    [InlineData(AspectMode.None, 4f, 100f, 50f)]
    public void The_aspect_ratio_fitter_keeps_its_ratio_in_each_mode(AspectMode mode, float ratio, float width, float height)
    {
        // The ratio is width over height: a width of 100 at 0.5 gives a height of 200. In the 400
        // x 200 parent, fitting at ratio 4 takes the full width and 100 of height, while
        // enveloping at ratio 1 takes the larger side and becomes 400 x 400. The parent's offset
        // of 30 must not show in the child's place.
        var parent = DrawingFixture.Rect(_canvas.SceneObject, "parent", 400, 200, x: 30f);
        var child = DrawingFixture.Rect(parent, "child", 100, 50);
        var fitter = child.AddComponent<AspectRatioFitter>();
        fitter.Mode = mode;
        fitter.AspectRatio = ratio;

        _f.DrawView();

        Assert.Equal(new Vector2(width, height), child.RectTransform!.Size);
        // Only the modes that size the child by its parent are checked for being centred in it.
        if (mode is AspectMode.FitInParent or AspectMode.EnvelopeParent)
        {
            Assert.Equal(new Vector2(-width / 2f, -height / 2f), Placed(child).Min);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_ratio_that_is_not_a_positive_number_is_ignored(float ratio)
    {
        // A valid ratio is set first, so that a refused value can be seen to leave the old one in
        // place.
        var fitter = new AspectRatioFitter { AspectRatio = 2f };
        fitter.AspectRatio = ratio;
        Assert.Equal(2f, fitter.AspectRatio);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, -240f, 45f)]
    [InlineData(Alignment.MiddleCenter, -170f, 25f)]
    [InlineData(Alignment.LowerRight, -100f, 5f)]
    public void A_row_places_children_left_to_right_with_padding_spacing_and_alignment(Alignment alignment, float firstLeft, float top)
    {
        // Three children and two gaps take 340 of the 480 units inside the padding, which run from
        // -240 to 240. Right alignment therefore starts at 240 - 340 = -100. The lower edge inside
        // the padding is -45, which puts the children's tops at 5.
        var row = DrawingFixture.Rect(_canvas.SceneObject, "row", 500, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildAlignment = alignment;
        var children = Children(row, 3);

        _f.DrawView();

        Assert.Equal(
            [new Rect(firstLeft, top - 50f, 100, 50), new Rect(firstLeft + 120f, top - 50f, 100, 50), new Rect(firstLeft + 240f, top - 50f, 100, 50)],
            children.Select(Placed));
    }

    [Fact]
    public void A_row_that_controls_and_expands_child_sizes_shares_out_its_room()
    {
        var row = DrawingFixture.Rect(_canvas.SceneObject, "row", 500, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 20;
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        var children = Children(row, 3);
        // The element's preferred width replaces the child's own 100. The spare room is still
        // split evenly, so this child ends up narrower than the others by the same 60.
        children[1].AddComponent<LayoutElement>().PreferredWidth = 40f;

        _f.DrawView();

        // Preferred widths 100, 40, 100 plus 40 of spacing leave 200 of the 480 inner width: 66.67 more each.
        var widths = children.Select(c => MathF.Round(c.RectTransform!.Size.X * 100f) / 100f);
        Assert.Equal([166.67f, 106.67f, 166.67f], widths);
        // The row's height of 100 less 10 of padding at top and bottom.
        Assert.All(children, c => Assert.Equal(80f, c.RectTransform!.Size.Y));
        Assert.Equal(-240f, Placed(children[0]).X, 0.01f);
        Assert.Equal(240f, Placed(children[2]).XMax, 0.01f);
    }

    [Fact]
    public void A_row_of_icons_of_fixed_height_takes_each_width_from_its_aspect_ratio()
    {
        var row = DrawingFixture.Rect(_canvas.SceneObject, "row", 1000, 120);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        // The row sets only the heights. Each fitter then turns 120 into a width, 240 and 60, and
        // the row has to place by those widths and not by the original 100: the second child
        // starts at -500 + 240 + 10 = -250.
        group.ControlChildHeight = true;
        group.ChildForceExpandHeight = true;
        var children = Children(row, 2);
        foreach (var (child, ratio) in children.Zip([2f, 0.5f]))
        {
            var fitter = child.AddComponent<AspectRatioFitter>();
            fitter.Mode = AspectMode.HeightControlsWidth;
            fitter.AspectRatio = ratio;
        }

        _f.DrawView();

        Assert.Equal([new Rect(-500, -60, 240, 120), new Rect(-250, -60, 60, 120)], children.Select(Placed));
    }

    [Fact]
    public void A_column_places_children_top_to_bottom_and_skips_inactive_and_ignored_ones()
    {
        var column = DrawingFixture.Rect(_canvas.SceneObject, "column", 200, 400);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = Alignment.UpperCenter;
        var children = Children(column, 4);
        children[1].SetActive(false);
        children[2].AddComponent<LayoutElement>().IgnoreLayout = true;

        _f.DrawView();

        // The column's top is at 200, so the first child's bottom is at 150. The last one follows
        // directly at 150 - 10 - 50 = 90, as the two between take no room. The ignored child keeps
        // the centred place it was made with.
        Assert.Equal(new Rect(-50, 150, 100, 50), Placed(children[0]));
        Assert.Equal(new Rect(-50, 90, 100, 50), Placed(children[3]));
        Assert.Equal(new Rect(-50, -25, 100, 50), Placed(children[2]));
    }

    /// <summary>
    /// The cells are pairs of column and row for each child in turn. The flexible grid finds three
    /// columns by itself: three cells and two gaps take 320 of 350, and a fourth would need 430.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridStartAxis.Horizontal, 3, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1 })]
    [InlineData(GridConstraint.Flexible, GridStartAxis.Horizontal, 0, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1 })]
    [InlineData(GridConstraint.FixedRowCount, GridStartAxis.Vertical, 2, new[] { 0, 0, 0, 1, 1, 0, 1, 1, 2, 0 })]
    public void A_grid_fills_cells_along_its_start_axis(GridConstraint constraint, GridStartAxis axis, int count, int[] cells)
    {
        // 350 wide: three 100-wide cells with 10 between them fit.
        var grid = DrawingFixture.Rect(_canvas.SceneObject, "grid", 350, 400);
        var group = grid.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100, 100);
        group.Spacing = new Vector2(10, 10);
        group.Constraint = constraint;
        group.StartAxis = axis;
        group.ConstraintCount = count;
        var children = Children(grid, 5, 30, 30);

        _f.DrawView();

        for (var i = 0; i < children.Count; i++)
        {
            // Cells are 110 apart with their gap, counted from the left edge at -175 and down from
            // the top at 200. The children were made 30 x 30, so a size of 100 shows that the grid
            // sets it.
            Assert.Equal(new Rect(-175 + (cells[2 * i] * 110), 100 - (cells[(2 * i) + 1] * 110), 100, 100), Placed(children[i]));
        }
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_from_its_pivot_to_hold_its_children()
    {
        var content = DrawingFixture.Rect(_canvas.SceneObject, "content", 300, 10);
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        content.RectTransform.AnchoredPosition = new Vector2(0, 500);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(0, 0, 5, 15);
        group.Spacing = 10;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var children = Children(content, 4);

        _f.DrawView();

        // Four children of 50, three gaps of 10 and padding of 5 above and 15 below make 250. With
        // the pivot on the top edge, the growth from 10 goes downwards and the top stays at 500.
        Assert.Equal(new Vector2(300, 250), content.RectTransform.Size);
        Assert.Equal(500f, Placed(content).YMax);
        // The parent's origin is its pivot at the top here, so the last child's bottom lies 5 +
        // 200 + 30 = 235 below it.
        Assert.Equal(-245f + 10f, Placed(children[3]).Y, 0.01f);
    }

    [Fact]
    public void A_content_size_fitter_on_a_label_takes_the_texts_size()
    {
        var label = DrawingFixture.Rect(_canvas.SceneObject, "label", 10, 10).AddComponent<Label>();
        label.Text = "abcd";
        label.FontSize = 20;
        var fitter = label.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;

        _f.DrawView();

        // Four characters of 11 units by one line of 25, in place of the 10 x 10 it was made with.
        Assert.Equal(new Vector2(44, 25), label.RectTransform.Size);
    }
}
