/*
 * Checks where and in what order canvases and their images are drawn, and how a UI object maps to
 * window pixels. DrawingFixture supplies the scene, a renderer and a device that records the
 * draws; a test builds cameras, canvases and images, calls DrawView and examines the recorded
 * sprites. A canvas given a stage camera is drawn in that camera's view and sorted among its
 * sprites, while one without is an overlay drawn after the cameras.
 */
using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The layer names run from back to front, an order the sorting test relies on.
    /// </summary>
    private readonly DrawingFixture _f = new("Background", "Default", "Front");

    [Theory]
    [InlineData(37f, 1920, 1080)]
    [InlineData(12f, 1920, 1080)]
    [InlineData(12f, 1280, 720)]
    [InlineData(37f, 1000, 1000)]
    public void A_stage_backed_canvas_fills_its_cameras_view_whatever_the_zoom(float orthographicSize, int windowW, int windowH)
    {
        _f.Layout = ScreenLayout.ForWindow(windowW, windowH);
        // The camera is off the origin, so the canvas has to follow its position as well as its
        // zoom.
        var camera = _f.AddCamera(size: orthographicSize, position: new Vector2(4f, -3f));
        var canvas = _f.AddCanvas("Background", stageCamera: camera);
        var bg = DrawingFixture.AddImage(canvas.SceneObject, "bg", 0, 0);
        // The image has no size of its own; stretched, it takes the canvas's rectangle, so its
        // placement below is that of the canvas.
        bg.RectTransform.Stretch();

        var pass = _f.DrawView();
        var draw = Assert.Single(pass.Sprites);

        // Placement counts from the viewport's corner, so the expected origin is (0, 0) even in
        // the square window, where the view is letterboxed.
        Assert.Equal((0f, 0f, (float)pass.Viewport.Width, (float)pass.Viewport.Height), DrawingFixture.Placed(draw));
    }

    [Fact]
    public void Scaling_a_stage_backed_canvas_zooms_it_about_the_views_centre()
    {
        var camera = _f.AddCamera(size: 12f);
        var canvas = _f.AddCanvas("Level", stageCamera: camera);
        canvas.Transform.LocalScale = new Vector3(37f / 12f, 37f / 12f, 1f);
        DrawingFixture.AddImage(canvas.SceneObject, "icon", 100, 100, x: 100f, y: 0f);

        var draw = Assert.Single(_f.DrawView().Sprites);

        var k = 37f / 12f;
        var placed = DrawingFixture.Placed(draw);
        // The image is 100 wide and centred 100 right of the middle, so its left edge lies 50
        // right of the centre (960, 540) and its top edge 50 above it. With k about 3.083 those
        // offsets grow to about 154, giving x 1114.2, y 385.8 and a width of 308.3.
        Assert.Equal(960f + (50f * k), placed.X, 0.05f);
        Assert.Equal(540f - (50f * k), placed.Y, 0.05f);
        Assert.Equal(100f * k, placed.W, 0.05f);
    }

    [Fact]
    public void Stage_canvases_sort_among_sprites_and_overlays_come_last_by_sort_order()
    {
        var camera = _f.AddCamera();
        var pages = new Dictionary<ITexture, string>();
        // Gives each sprite a page of its own, so that a recorded draw can be traced back to its
        // name by its texture.
        Sprite Named(string name)
        {
            var page = _f.Page(name, 10, 10);
            pages[page.DeviceTexture!] = name;
            return DrawingFixture.SpriteOf(page, new PixelRect(0, 0, 10, 10));
        }

        // The overlays are added first, and the high one before the low one, so the order of
        // creation cannot produce the expected result.
        var high = _f.AddCanvas("OverlayHigh", order: 10);
        DrawingFixture.AddImage(high.SceneObject, "i", 10, 10, sprite: Named("overlayHigh"));
        var low = _f.AddCanvas("OverlayLow", order: -3);
        DrawingFixture.AddImage(low.SceneObject, "i", 10, 10, sprite: Named("overlayLow"));
        DrawingFixture.AddSprite(_f.Scene.Root, "front", Named("frontSprite"), layer: "Front");
        var stage = _f.AddCanvas("Stage", stageCamera: camera, layer: "Background");
        DrawingFixture.AddImage(stage.SceneObject, "i", 10, 10, sprite: Named("stageCanvas"));
        DrawingFixture.AddSprite(_f.Scene.Root, "girl", Named("girl"));
        // A second camera draws the scene's sprites again but not the canvas tied to the first
        // camera. That makes three draws per camera, then each overlay once: eight in all.
        var elsewhere = _f.AddCanvas("OtherCamera", stageCamera: _f.AddCamera("Other", depth: -5f));
        DrawingFixture.AddImage(elsewhere.SceneObject, "i", 10, 10, sprite: Named("otherCameraCanvas"));

        var drawn = _f.DrawView().Sprites.Select(d => pages[d.Texture]).ToList();

        // The other camera (lower depth) draws first: the sprites too, and its own stage canvas after the girl (same layer and order, later in the hierarchy).
        Assert.Equal(
            ["girl", "otherCameraCanvas", "frontSprite", "stageCanvas", "girl", "frontSprite", "overlayLow", "overlayHigh"],
            drawn);
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_it()
    {
        var canvas = _f.AddCanvas();
        var panel = DrawingFixture.Rect(canvas.SceneObject, "Panel", 200, 200);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = DrawingFixture.AddImage(panel, "i", 10, 10);
        image.Color = new Color(1f, 0f, 0f, 0.8f);

        var draw = Assert.Single(_f.DrawView().Sprites);

        // The group's alpha multiplies the image's own, 0.8 * 0.5 = 0.4, and leaves red, green and
        // blue alone.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), draw.Color);
    }

    [Fact]
    public void An_image_without_a_sprite_is_a_plain_rectangle_from_one_shared_white_texture()
    {
        var canvas = _f.AddCanvas();
        DrawingFixture.AddImage(canvas.SceneObject, "a", 10, 10);
        DrawingFixture.AddImage(canvas.SceneObject, "b", 20, 20);

        var draws = _f.DrawView().Sprites.ToList();
        // A second view is drawn to show that the white texture is reused: the device must still
        // hold a single 1 x 1 texture afterwards.
        _f.DrawView();

        Assert.Equal(2, draws.Count);
        Assert.Same(draws[0].Texture, draws[1].Texture);
        Assert.Equal(new PixelRect(0, 0, 1, 1), draws[0].Source);
        Assert.Single(_f.Device.Textures, t => t.Width == 1 && t.Height == 1);
    }

    [Fact]
    public void Screen_rect_of_a_ui_object_is_in_window_pixels_through_the_letterbox()
    {
        _f.Layout = ScreenLayout.ForWindow(1000, 1000);
        var canvas = _f.AddCanvas();
        // Positions are centre to centre with y upwards: the left edge is -864 - 96 = -960 and the
        // top edge 486 + 54 = 540, the top-left corner of a 1920 x 1080 canvas.
        var button = DrawingFixture.Rect(canvas.SceneObject, "Button", 192, 108, x: -864f, y: 486f);

        // The viewport is 1000 x 562 from y 219; the button is the top-left tenth of it (56.2 pixels high, edges rounded).
        Assert.Equal(new PixelRect(0, 219, 100, 56), _f.Renderer.ScreenRectOf(button, _f.Layout));
    }
}
