/*
 * Checks how an image cuts its sprite into pieces, each pairing a source rectangle in page pixels
 * with a destination rectangle around the image's centre. The helpers put an image on a canvas of
 * the fixture, a test sets its kind and fill, and BuildQuads then returns the pieces without
 * drawing a frame. Where DrawView is called, the pieces are followed through to the drawn sprites.
 * Source Y runs down the page while destination Y runs up.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so canvases added here do not carry over to
    /// the next.
    /// </summary>
    private readonly DrawingFixture _f = new();
    private readonly Texture _page;

    public ImageTests()
    {
        _page = _f.Page("page");
    }

    private Image ImageOf(Sprite? sprite, float width, float height)
    {
        var canvas = _f.AddCanvas();
        return DrawingFixture.AddImage(canvas.SceneObject, "img", width, height, sprite: sprite);
    }

    /// <summary>
    /// The sprite is 200 x 100 pixels on a 400 x 200 image, so a pixel covers two units. At 0.37,
    /// filling from the right keeps 74 pixels: the source starts at 10 + 200 - 74 = 136 and the
    /// destination at 200 - 148 = 52. Filling from the bottom starts the source at 20 + 100 - 37 =
    /// 83, while the destination stays on the bottom edge at -100.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.LeftOrBottom, 0.37f, 10, 20, 74, 100, -200f, -100f, 148f, 200f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.RightOrTop, 0.37f, 136, 20, 74, 100, 52f, -100f, 148f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.LeftOrBottom, 0.37f, 10, 83, 200, 37, -200f, -100f, 400f, 74f)]
    [InlineData(FillMethod.Vertical, FillOrigin.RightOrTop, 0.37f, 10, 20, 200, 37, -200f, 26f, 400f, 74f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.LeftOrBottom, 1f, 10, 20, 200, 100, -200f, -100f, 400f, 200f)]
    [InlineData(FillMethod.Vertical, FillOrigin.RightOrTop, 1f, 10, 20, 200, 100, -200f, -100f, 400f, 200f)]
    public void A_filled_image_shows_the_part_of_its_sprite_the_fill_amount_says(
        FillMethod method, FillOrigin origin, float amount, int sx, int sy, int sw, int sh, float dx, float dy, float dw, float dh)
    {
        var image = ImageOf(DrawingFixture.SpriteOf(_page, new PixelRect(10, 20, 200, 100)), 400, 200);
        image.Kind = ImageKind.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var quad = Assert.Single(image.BuildQuads(image.RectTransform.Rect));

        Assert.Equal(new PixelRect(sx, sy, sw, sh), quad.Source);
        Assert.Equal(dx, quad.Destination.X, 0.01f);
        Assert.Equal(dy, quad.Destination.Y, 0.01f);
        Assert.Equal(dw, quad.Destination.Width, 0.01f);
        Assert.Equal(dh, quad.Destination.Height, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(0.001f)]
    public void An_empty_fill_draws_nothing(float amount)
    {
        // An amount of 0.001 is 0.2 pixels across or 0.1 down, too little for a whole pixel, so it
        // counts as empty like zero, negative and NaN.
        var image = ImageOf(DrawingFixture.SpriteOf(_page, new PixelRect(10, 20, 200, 100)), 400, 200);
        image.Kind = ImageKind.Filled;
        image.FillAmount = amount;

        Assert.Empty(image.BuildQuads(image.RectTransform.Rect));
        Assert.Empty(_f.DrawView().Sprites);
    }

    [Fact]
    public void A_fill_amount_above_one_shows_the_whole_sprite() =>
        Assert.Equal(1f, new Image { FillAmount = 3f }.FillAmount);

    /// <summary>The pieces of a sliced image of a size, from a sprite at a place of the page with a border.</summary>
    private IReadOnlyList<ImageQuad> SlicedQuads(PixelRect spriteRect, int border, float width, float height, float ppu = 100f)
    {
        var sprite = DrawingFixture.SpriteOf(_page, spriteRect, ppu: ppu, border: new SliceBorder(border, border, border, border));
        var image = ImageOf(sprite, width, height);
        image.Kind = ImageKind.Sliced;
        return image.BuildQuads(image.RectTransform.Rect);
    }

    [Fact]
    public void Nine_slices_keep_the_corners_and_stretch_the_edges_and_centre()
    {
        var quads = SlicedQuads(new PixelRect(100, 200, 30, 30), 10, 100, 60);

        // Pieces come row by row from the top left, so 4 is the centre, 100 - 20 = 80 wide and 60
        // - 20 = 40 high.
        Assert.Equal(9, quads.Count);
        Assert.Equal(new ImageQuad(new PixelRect(100, 200, 10, 10), new Rect(-50, 20, 10, 10)), quads[0]);
        Assert.Equal(new ImageQuad(new PixelRect(110, 200, 10, 10), new Rect(-40, 20, 80, 10)), quads[1]);
        Assert.Equal(new ImageQuad(new PixelRect(110, 210, 10, 10), new Rect(-40, -20, 80, 40)), quads[4]);
        Assert.Equal(new ImageQuad(new PixelRect(120, 220, 10, 10), new Rect(40, -30, 10, 10)), quads[8]);
    }

    [Fact]
    public void Borders_wider_than_the_image_shrink_together_and_the_empty_middle_is_dropped()
    {
        var quads = SlicedQuads(new PixelRect(0, 0, 30, 30), 10, 10, 60);

        // Two borders of 10 do not fit in 10, so each is halved to 5. The middle column is left
        // with no width, and three rows of two pieces remain.
        Assert.Equal(6, quads.Count);
        Assert.All(quads, q => Assert.Equal(5f, q.Destination.Width, 0.001f));
    }

    [Fact]
    public void Border_sizes_follow_the_sprites_pixel_density()
    {
        // At 200 pixels per unit against the usual 100, a 20-pixel border covers 10 units.
        Assert.Equal(new Rect(-50, 40, 10, 10), SlicedQuads(new PixelRect(0, 0, 60, 60), 20, 100, 100, ppu: 200f)[0].Destination);
    }

    [Fact]
    public void A_sliced_image_without_a_border_draws_like_a_simple_one()
    {
        Assert.Equal(new ImageQuad(new PixelRect(0, 0, 30, 30), new Rect(-50, -30, 100, 60)), Assert.Single(SlicedQuads(new PixelRect(0, 0, 30, 30), 0, 100, 60)));
    }

    [Theory]
    [InlineData(ImageKind.Simple)]
    [InlineData(ImageKind.Filled)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_centred(ImageKind kind)
    {
        var image = ImageOf(DrawingFixture.SpriteOf(_page, new PixelRect(0, 0, 200, 100)), 100, 100);
        image.Kind = kind;
        image.PreserveAspect = true;

        // A 2:1 sprite in a 100 x 100 square is limited by its width, giving 100 x 50 with 25 free
        // above and below.
        Assert.Equal(new Rect(-50, -25, 100, 50), Assert.Single(image.BuildQuads(image.RectTransform.Rect)).Destination);
    }

    [Fact]
    public void The_drawn_quads_are_the_built_pieces_on_the_canvas()
    {
        var image = ImageOf(DrawingFixture.SpriteOf(_page, new PixelRect(10, 20, 200, 100)), 400, 200);
        image.Kind = ImageKind.Filled;
        image.FillAmount = 0.37f;
        image.RectTransform.AnchoredPosition = new Vector2(100f, 50f);

        var draw = Assert.Single(_f.DrawView().Sprites);

        Assert.Equal(new PixelRect(10, 20, 74, 100), draw.Source);
        // Screen Y runs down from the top left, so moving the image up 50 is subtracted: the
        // canvas centre is (960, 540) and the piece's top is 540 - 50 - 100 = 390.
        Assert.Equal((960f + 100f - 200f, 540f - 50f - 100f, 148f, 200f), DrawingFixture.Placed(draw));
    }
}
