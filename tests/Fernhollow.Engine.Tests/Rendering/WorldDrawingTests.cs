/*
 * Draws small scenes through the fixture's renderer and compares the recorded passes with numbers
 * worked out by hand. The usual path is to add a camera and sprites, call DrawView for the
 * camera's pass and read its draw calls; other tests call Camera.Render, VirtualCamera.Apply or
 * ScreenRectOf directly. World Y grows upward and pixel Y downward, so a higher point has a
 * smaller pixel Y. A view is twice the camera size in units tall: at size 5 on 1080 rows, one unit
 * is 1080 / 10 = 108 pixels.
 */
using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Tests.Rendering;

public class WorldDrawingTests
{
    /// <summary>
    /// The layers stand in drawing order, back to front. xUnit makes a new instance of the class
    /// for each test, so no scene or device carries over.
    /// </summary>
    private readonly DrawingFixture _f = new("Back", "Default", "Skin", "Front");
    private readonly Texture _page;

    public WorldDrawingTests()
    {
        _page = _f.Page("page");
    }

    /// <summary>
    /// With the default pixels per unit and pivot this is one unit square around its position,
    /// which the expected numbers below rest on.
    /// </summary>
    private Sprite Square(string name = "sq") => DrawingFixture.SpriteOf(_page, new PixelRect(0, 0, 100, 100), name: name);

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_hierarchy_with_equal_keys_keeping_their_place()
    {
        _f.AddCamera();
        var girl = _f.Scene.Root.CreateChild("Girl");
        // The rows are shuffled so that insertion order alone cannot pass. Layer outranks order:
        // "back" at 99 still comes first and "front" at -100 last. "Skn" is not a layer, and its
        // sprite draws as if in Default, where order 0 puts it ahead of the three ties at 3.
        var sprites = new (string Name, string Layer, int Order)[]
        {
            ("skinHigh", "Skin", 5), ("front", "Front", -100), ("tieA", "Default", 3), ("back", "Back", 99),
            ("tieB", "Default", 3), ("skinLow", "Skin", -5), ("typo", "Skn", 0), ("tieC", "Default", 3),
        };
        var byTexture = new Dictionary<ITexture, string>();
        foreach (var (name, layer, order) in sprites)
        {
            // One page per sprite, so the drawn texture names the sprite.
            var page = _f.Page(name, 100, 100);
            byTexture[page.DeviceTexture!] = name;
            DrawingFixture.AddSprite(girl, name, DrawingFixture.SpriteOf(page, new PixelRect(0, 0, 100, 100)), layer, order);
        }

        var drawn = _f.DrawView().Sprites.Select(d => byTexture[d.Texture]).ToList();

        Assert.Equal(["back", "typo", "tieA", "tieB", "tieC", "skinLow", "skinHigh", "front"], drawn);
    }

    [Theory]
    // Camera size 5 on a 1080-high view: 108 pixels a unit.
    [InlineData(5f, 1920, 1080, 108f, 0, 0)]
    // Zoomed in to size 12 from 37 on the same view: 45 pixels a unit.
    [InlineData(12f, 1920, 1080, 45f, 0, 0)]
    // A 1280 x 720 window: 72 pixels a unit at size 5.
    [InlineData(5f, 1280, 720, 72f, 0, 0)]
    // A square window letterboxes to 1000 x 562 at its middle: the view is drawn into that viewport.
    [InlineData(12f, 1000, 1000, 562f / 24f, 0, 219)]
    public void A_sprite_lands_where_its_world_position_falls_in_the_cameras_view(float size, int windowW, int windowH, float pixelsPerUnit, int viewportX, int viewportY)
    {
        // For the square window, 1000 x 9 / 16 is 562.5, used as 562; the 438 rows left over are
        // split into 219 above and 219 below.
        _f.Layout = ScreenLayout.ForWindow(windowW, windowH);
        _f.AddCamera(size: size, position: new Vector2(1f, -1f));
        DrawingFixture.AddSprite(_f.Scene.Root, "s", Square(), position: new Vector2(3f, 1f));

        var pass = _f.DrawView();
        var vp = pass.Viewport;
        Assert.Equal((viewportX, viewportY), (vp.X, vp.Y));
        var draw = Assert.Single(pass.Sprites);

        // The sprite is 1 x 1 unit, centred on (3, 1): its top-left corner is at (2.5, 1.5), which is (1.5, 2.5) from the camera.
        var expectedTopLeft = new Vector2(vp.Width / 2f + (1.5f * pixelsPerUnit), vp.Height / 2f - (2.5f * pixelsPerUnit));
        // In the first row, the corner is at 960 + 1.5 x 108 = 1122 across and 540 - 2.5 x 108 =
        // 270 down.
        Assert.Equal(expectedTopLeft.X, draw.Position.X, 0.05f);
        Assert.Equal(expectedTopLeft.Y, draw.Position.Y, 0.05f);
        // The scale is screen pixels per source pixel, so 108 pixels a unit over 100 source pixels
        // a unit gives 1.08.
        Assert.Equal(pixelsPerUnit / 100f, draw.Scale.X, 1e-4f);
        Assert.Equal(pixelsPerUnit / 100f, draw.Scale.Y, 1e-4f);
        Assert.Equal(0f, draw.Rotation);
        Assert.Equal(Vector2.Zero, draw.Origin);
    }

    [Fact]
    public void Pivot_pixels_per_unit_rotation_and_scale_place_the_sprite()
    {
        _f.AddCamera(size: 5f);
        // At 200 pixels per unit, the 200 x 100 source is 1 x 0.5 unit.
        var sprite = DrawingFixture.SpriteOf(_page, new PixelRect(10, 20, 200, 100), pivot: new Vector2(0.25f, 0f), ppu: 200f);
        var r = DrawingFixture.AddSprite(_f.Scene.Root, "s", sprite, position: new Vector2(0f, 0f));
        r.Transform.LocalRotation = 90f;
        r.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var draw = Assert.Single(_f.DrawView().Sprites);

        // A 1 x 0.5 unit sprite with its pivot a quarter of the way along its bottom edge: its top-left corner is (-0.25, 0.5).
        // Doubled, (-0.5, 1); turned a quarter counter-clockwise, (-1, -0.5): 108 pixels left of the centre and 54 below it.
        Assert.Equal(new PixelRect(10, 20, 200, 100), draw.Source);
        Assert.Equal(960f - 108f, draw.Position.X, 0.05f);
        Assert.Equal(540f + 54f, draw.Position.Y, 0.05f);
        // The turn is counter-clockwise with Y up; with Y down the same turn has the opposite
        // sign, so 90 degrees becomes minus a quarter turn.
        Assert.Equal(-MathF.PI / 2f, draw.Rotation, 1e-4f);
        // 108 pixels a unit, doubled by the local scale, over 200 source pixels a unit: 1.08.
        Assert.Equal(108f * 2f / 200f, draw.Scale.X, 1e-4f);
    }

    [Fact]
    public void Flip_x_mirrors_the_sprite_about_its_pivot()
    {
        _f.AddCamera(size: 5f);
        var sprite = DrawingFixture.SpriteOf(_page, new PixelRect(0, 0, 100, 100), pivot: new Vector2(0f, 0f));
        var r = DrawingFixture.AddSprite(_f.Scene.Root, "s", sprite);
        var plain = Assert.Single(_f.DrawView().Sprites);
        r.FlipX = true;
        var flipped = Assert.Single(_f.DrawView().Sprites);

        Assert.False(plain.FlipX);
        Assert.True(flipped.FlipX);

        // Plain: the picture spans x 960..1068. Mirrored about the pivot (the left edge): 852..960, drawn mirrored.
        Assert.Equal(960f, plain.Position.X, 0.05f);
        // Position names the point where the origin lands, so the origin, scaled to screen pixels,
        // is taken off to find the left edge. This holds whichever origin the mirrored draw uses.
        var flippedLeft = flipped.Position.X - (flipped.Origin.X * flipped.Scale.X);
        Assert.Equal(852f, flippedLeft, 0.05f);
    }

    [Fact]
    public void Inactive_disabled_unloaded_and_empty_renderers_draw_nothing()
    {
        _f.AddCamera();
        DrawingFixture.AddSprite(_f.Scene.Root, "shown", Square());
        DrawingFixture.AddSprite(_f.Scene.Root, "hidden", Square()).SceneObject.SetActive(false);
        DrawingFixture.AddSprite(_f.Scene.Root, "disabled", Square()).Enabled = false;
        DrawingFixture.AddSprite(_f.Scene.Root, "noSprite", Square()).Sprite = null;
        // Made without a device and never applied, so it has no device texture to draw with.
        var unloaded = new Texture("unloaded", 100, 100);
        DrawingFixture.AddSprite(_f.Scene.Root, "unloaded", DrawingFixture.SpriteOf(unloaded, new PixelRect(0, 0, 100, 100)));

        // Only "shown" is left: each of the other four sprites fails for one reason of its own.
        Assert.Single(_f.DrawView().Sprites);
    }

    [Fact]
    public void Screen_cameras_draw_by_depth_into_one_pass_cleared_by_the_first_and_target_cameras_are_skipped()
    {
        // Front is added before Back but has the higher depth, so drawing in hierarchy order would
        // give the wrong result. Photo's depth lies between the two, and it is left out because it
        // has a target.
        var front = _f.AddCamera("Front", size: 1f, depth: 5f);
        var back = _f.AddCamera("Back", size: 10f, depth: -1f);
        back.BackgroundColor = Color.FromHex("#336699");
        var photo = _f.AddCamera("Photo", depth: 0f);
        photo.TargetTexture = _f.Device.CreateRenderTarget(64, 36, depthBuffer: true);
        DrawingFixture.AddSprite(_f.Scene.Root, "s", Square());

        var pass = _f.DrawView();

        // The pass is cleared once, with the colour of the lowest camera; a second clear would
        // wipe what that camera drew.
        Assert.Equal(Color.FromHex("#336699"), pass.ClearColor);
        // Size 10 draws 54 pixels a unit, size 1 draws 540: the back camera (lower depth) comes first.
        Assert.Equal([0.54f, 5.4f], pass.Sprites.Select(d => MathF.Round(d.Scale.X * 100f) / 100f));
    }

    [Fact]
    public void Screen_cameras_of_equal_depth_keep_their_hierarchy_order()
    {
        // First, Second and Third share depth 2 and have sizes 1, 2 and 5, with the other cameras
        // added between them. A sort that did not keep ties in place could swap their scales of
        // 5.4, 2.7 and 1.08.
        _f.AddCamera("First", size: 1f, depth: 2f);
        _f.AddCamera("Back", size: 10f, depth: -3f);
        _f.AddCamera("Second", size: 2f, depth: 2f);
        _f.AddCamera("Middle", size: 4f, depth: 0f);
        _f.AddCamera("Third", size: 5f, depth: 2f);
        DrawingFixture.AddSprite(_f.Scene.Root, "s", Square());

        var pass = _f.DrawView();

        // Pixels a unit: 1080 / (2 x size) over 100 pixels a unit, in depth order, ties as they stand in the scene.
        Assert.Equal([0.54f, 1.35f, 5.4f, 2.7f, 1.08f], pass.Sprites.Select(d => MathF.Round(d.Scale.X * 100f) / 100f));
    }

    [Fact]
    public void A_letterboxed_window_is_cleared_black_first_then_the_view_is_drawn_in_its_viewport()
    {
        _f.Layout = ScreenLayout.ForWindow(1000, 1000);
        _f.AddCamera().BackgroundColor = Color.White;

        var passes = _f.Draw();

        Assert.Equal(2, passes.Count);
        // The first pass covers the whole window, bars included, and only clears it; the camera's
        // own clear reaches no further than its viewport.
        Assert.Equal((new PixelRect(0, 0, 1000, 1000), Color.Black), (passes[0].Viewport, passes[0].ClearColor));
        Assert.Empty(passes[0].Calls);
        Assert.Equal((new PixelRect(0, 219, 1000, 562), Color.White), (passes[1].Viewport, passes[1].ClearColor));
    }

    [Fact]
    public void Render_draws_the_camera_into_its_target_now_with_stage_canvases_but_no_overlays()
    {
        var camera = _f.AddCamera(size: 5f);
        camera.BackgroundColor = Color.FromHex("#102030");
        DrawingFixture.AddSprite(_f.Scene.Root, "s", Square());
        // This canvas is tied to the camera and is drawn wherever the camera draws. The overlay
        // below has no camera and belongs to the screen alone.
        var stage = _f.AddCanvas("Stage", stageCamera: camera);
        DrawingFixture.AddImage(stage.SceneObject, "bg", 100, 100);
        var overlay = _f.AddCanvas("Overlay");
        DrawingFixture.AddImage(overlay.SceneObject, "menu", 100, 100);
        var target = _f.Device.CreateRenderTarget(1280, 720, depthBuffer: true);
        camera.TargetTexture = target;

        camera.Render();

        // Render adds its pass at once, without DrawView running a frame.
        var pass = Assert.Single(_f.Device.CurrentFrame);
        Assert.Same(target, pass.Target);
        Assert.Equal(new PixelRect(0, 0, 1280, 720), pass.Viewport);
        Assert.Equal(Color.FromHex("#102030"), pass.ClearColor);
        // The world sprite and the stage's "bg"; the overlay's "menu" would make a third.
        Assert.Equal(2, pass.Sprites.Count());
        var pixels = _f.Device.ReadPixels(target);
        Assert.Equal(1280 * 720 * 4, pixels.Length);
        // Four bytes a pixel, red first: the first pixel holds the clear colour with full alpha.
        Assert.Equal([0x10, 0x20, 0x30, 0xFF], pixels[..4]);
    }

    [Fact]
    public void Render_without_a_target_or_a_renderer_says_what_is_missing()
    {
        var camera = _f.AddCamera();
        // The fixture's camera has a renderer, so the missing target is what the message names.
        Assert.Contains("render target", Assert.Throws<InvalidOperationException>(camera.Render).Message, StringComparison.Ordinal);

        // Added straight to the scene, not through the fixture, this camera has neither a renderer
        // nor a target; the message must name the renderer.
        var loose = _f.Scene.Root.CreateChild("Loose").AddComponent<Camera>();
        Assert.Contains(nameof(ICameraRenderer), Assert.Throws<InvalidOperationException>(loose.Render).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_virtual_camera_drives_its_camera_after_the_updates_or_at_once_on_request()
    {
        var camera = _f.AddCamera(size: 37f);
        var virtualCamera = _f.Scene.Root.CreateChild("Virtual").AddComponent<VirtualCamera>();
        virtualCamera.Target = camera;
        virtualCamera.OrthographicSize = 37f;
        // Starting the scene and stepping once gets the virtual camera running at 37 before the
        // value changes, so the checks below see only the change.
        _f.Scene.Start();
        _f.Step();

        virtualCamera.OrthographicSize = 12f;
        // Setting the size on the virtual camera leaves the real one alone until the next step
        // carries it over.
        Assert.Equal(37f, camera.OrthographicSize);
        _f.Step();
        Assert.Equal(12f, camera.OrthographicSize);

        virtualCamera.OrthographicSize = 20f;
        // Apply copies the value immediately; no step runs before the check.
        virtualCamera.Apply();
        Assert.Equal(20f, camera.OrthographicSize);
    }

    [Fact]
    public void Screen_rect_of_a_sprite_is_its_bounds_as_the_top_camera_shows_them()
    {
        _f.Layout = ScreenLayout.ForWindow(1280, 720);
        _f.AddCamera(size: 5f);
        var s = DrawingFixture.AddSprite(_f.Scene.Root, "s", Square(), position: new Vector2(1f, 0f));

        // At 72 pixels a unit the sprite's centre is 640 + 72 = 712 across and 360 down. Half its
        // width off each gives a corner at (676, 324).
        Assert.Equal(new PixelRect(640 + 36, 360 - 36, 72, 72), _f.Renderer.ScreenRectOf(s.SceneObject, _f.Layout));
        s.SceneObject.SetActive(false);
        // An inactive object shows nothing and has no rectangle; neither has the root, which
        // carries no sprite itself.
        Assert.Null(_f.Renderer.ScreenRectOf(s.SceneObject, _f.Layout));
        Assert.Null(_f.Renderer.ScreenRectOf(_f.Scene.Root, _f.Layout));
    }
}
