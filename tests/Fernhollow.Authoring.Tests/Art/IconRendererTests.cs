using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Tests.Art;

public class IconRendererTests
{
    // A pole 4 art units wide and 200 tall, close to the body canvas's left edge (x -60), as a closed
    // umbrella hangs from her hand: turned about its middle it reaches far past that edge.
    private const string Pole = """
        <svg xmlns="http://www.w3.org/2000/svg"><rect x="-56" y="-210" width="4" height="200" fill="#E2465F"/></svg>
        """;

    [Theory]
    [InlineData(0f, 2, 8, 160, 180)]
    [InlineData(45f, 120, 180, 120, 180)]
    [InlineData(-45f, 120, 180, 120, 180)]
    public void A_tilted_item_lies_across_its_icon_whole_and_centred(float tilt, int minWidth, int maxWidth, int minHeight, int maxHeight)
    {
        var job = new IconJob("girls/1/pole/UI/pole_1_UI", Pole, ArtCanvas.Body, Mirror: false, new IconEntry { Size = 192, Padding = 12, Tilt = tilt });

        using var icon = IconRenderer.Render(job);

        var painted = SpriteTrimmer.ContentBounds(icon) ?? throw new InvalidOperationException("The icon is empty.");
        Assert.InRange(painted.Width, minWidth, maxWidth);
        Assert.InRange(painted.Height, minHeight, maxHeight);
        // Nothing is cut at the canvas edge: the whole pole is framed, so it stays thin, in the middle of the square.
        Assert.InRange(painted.MidX, 94, 98);
        Assert.InRange(painted.MidY, 94, 98);
        var across = Enumerable.Range(0, icon.Width).Count(x => icon.GetPixel(x, 96).Alpha > 0);
        Assert.InRange(across, 2, 9);
    }

    [Theory]
    [InlineData(45f, true)]
    [InlineData(-45f, false)]
    public void A_positive_tilt_turns_the_top_to_the_right(float tilt, bool topRight)
    {
        var job = new IconJob("girls/1/pole/UI/pole_1_UI", Pole, ArtCanvas.Body, Mirror: false, new IconEntry { Size = 192, Padding = 12, Tilt = tilt });

        using var icon = IconRenderer.Render(job);

        Assert.Equal(topRight, icon.GetPixel(160, 32).Alpha > 0);
        Assert.Equal(!topRight, icon.GetPixel(32, 32).Alpha > 0);
    }

    [Fact]
    public void An_items_own_focus_and_tilt_replace_the_categorys_and_the_rest_is_kept()
    {
        var category = new IconEntry { Size = 128, Padding = 20, Focus = [0, 0, 10, 10], Tilt = 10 };

        var own = category.For(new ItemEntry { IconTilt = 38 });
        var plain = category.For(new ItemEntry());

        Assert.Equal((128, 20, 38f), (own.Size, own.Padding, own.Tilt));
        Assert.Equal(category.Focus, own.Focus);
        Assert.Same(category, plain);
    }
}
