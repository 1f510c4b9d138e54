using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public class LabelTests
{
    private readonly DrawingFixture _f = new();

    /// <summary>
    /// Alignment, wrapping and shrinking are left at their defaults, so a test that depends on one
    /// sets it before drawing.
    /// </summary>
    private Label LabelOf(string text, float size, float width, float height)
    {
        var canvas = _f.AddCanvas();
        var label = DrawingFixture.Rect(canvas.SceneObject, "label", width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    [Theory]
    // "Hello" at size 20 is 55 wide and 25 high, in a 200 x 100 box centred on the canvas.
    [InlineData(Alignment.UpperLeft, 860f, 490f)]
    [InlineData(Alignment.MiddleCenter, 932.5f, 527.5f)]
    [InlineData(Alignment.LowerRight, 1005f, 565f)]
    [InlineData(Alignment.UpperRight, 1005f, 490f)]
    [InlineData(Alignment.LowerLeft, 860f, 565f)]
    public void A_line_sits_where_its_alignment_puts_it(Alignment alignment, float left, float top)
    {
        // The box spans 860 to 1060 across and 490 to 590 down. Right alignment gives 1060 - 55 =
        // 1005, lower gives 590 - 25 = 565, and the middle gives 960 - 27.5 = 932.5.
        var label = LabelOf("Hello", 20f, 200f, 100f);
        label.Alignment = alignment;
        label.Color = Color.FromHex("#FF8800");
        label.Style = FontStyle.Bold;

        var text = Assert.Single(_f.DrawView().Texts);

        Assert.Equal(new TextDraw("Hello", FontStyle.Bold, 20f, new(left, top), Color.FromHex("#FF8800")), text);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_a_word_longer_than_the_line_between_characters()
    {
        var wrapper = new TextWrapper(_f.Fonts);
        var lines = new List<string>();

        // 11 units a character at size 20.
        wrapper.Wrap("one two three", FontStyle.Regular, 20f, 100f, wrap: true, lines);
        // "one two" takes 77 of the 100 units and the third word would make it 143. The space at
        // the break is dropped.
        Assert.Equal(["one two", "three"], lines);

        // Wrap replaces what the list held, so it can be reused. Four characters take 44 of the 50
        // units and a fifth would need 55.
        wrapper.Wrap("あいうえおかきくけこ", FontStyle.Regular, 20f, 50f, wrap: true, lines);
        Assert.Equal(["あいうえ", "おかきく", "けこ"], lines);

        // With wrapping off, a newline still breaks, but the second line stays whole although it
        // is 176 wide.
        wrapper.Wrap("first\nsecond line here", FontStyle.Regular, 20f, 100f, wrap: false, lines);
        Assert.Equal(["first", "second line here"], lines);
    }

    [Fact]
    public void Wrapped_lines_stack_down_from_the_top_of_the_block()
    {
        var label = LabelOf("one two three", 20f, 100f, 100f);
        label.WordWrap = true;
        label.Alignment = Alignment.MiddleLeft;

        var texts = _f.DrawView().Texts.ToList();

        // Two 25-high lines, centred: the block starts 25 above the middle.
        Assert.Equal([("one two", 910f, 515f), ("three", 910f, 540f)], texts.Select(t => (t.Text, t.Position.X, t.Position.Y)));
    }

    [Theory]
    [InlineData(12f, 20f)]
    [InlineData(30f, 30f)]
    public void Shrink_to_fit_finds_the_largest_size_that_fits_but_not_below_the_minimum(float minimum, float expected)
    {
        // Ten characters are 5.5 times the font size wide, so 110 units allow size 20. A minimum
        // of 30 wins over fitting, and the text is then 165 wide.
        var label = LabelOf("abcdefghij", 40f, 110f, 100f);
        label.ShrinkToFit = true;
        label.MinFontSize = minimum;

        var (_, size) = label.Layout(_f.Fonts, label.RectTransform.Size);

        Assert.Equal(expected, size, 0.06f);
        Assert.Equal(expected, Assert.Single(_f.DrawView().Texts).Size, 0.06f);
    }

    [Fact]
    public void Changing_the_text_or_size_lays_the_label_out_again()
    {
        var label = LabelOf("Hi", 20f, 200f, 100f);
        label.Alignment = Alignment.MiddleRight;
        // This draw lays out "Hi" first, so a layout kept from it would show up as a wrong
        // position below.
        _f.DrawView();

        label.Text = "Hello";
        var text = Assert.Single(_f.DrawView().Texts);
        Assert.Equal(("Hello", 1060f - 55f), (text.Text, text.Position.X));

        label.FontSize = 40f;
        Assert.Equal(1060f - 110f, Assert.Single(_f.DrawView().Texts).Position.X);
        Assert.Equal(new System.Numerics.Vector2(110f, 50f), label.PreferredSize(_f.Fonts));
    }

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        var label = LabelOf("abc", 40f, 400f, 100f);
        label.ShrinkToFit = true;
        Assert.Equal(40f, label.Layout(_f.Fonts, label.RectTransform.Size).FontSize);
    }

    [Fact]
    public void The_font_size_scales_with_the_viewport()
    {
        // The window is two thirds of 1920 x 1080, so size 30 is drawn at 20.
        _f.Layout = ScreenLayout.ForWindow(1280, 720);
        LabelOf("Hi", 30f, 300f, 100f);

        Assert.Equal(20f, Assert.Single(_f.DrawView().Texts).Size, 0.001f);
    }

    [Fact]
    public void Preferred_size_is_the_widest_line_by_the_number_of_lines() =>
        Assert.Equal(new System.Numerics.Vector2(11f * 6f, 50f), LabelOf("ab\nabcdef", 20f, 10f, 10f).PreferredSize(_f.Fonts));
}
