/*
 * Asks the input router which object lies under a point, for overlapping siblings, masks, groups,
 * overlays, stage canvases and letterbox bars. Each test lays out named rectangles on canvases of
 * its own fixture and compares the name of the hit object, mostly through HitAt. Rectangles are
 * centred on their x and y, so a 200 wide one at 0 spans -100 to 100, and the test points are
 * picked from those spans.
 */
using System.Numerics;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.Input;

public class HitTestTests
{
    private readonly DrawingFixture _f = new("Background", "Default");

    /// <summary>
    /// Takes canvas units from the centre with y upwards and converts them, since HitTest works on
    /// window positions. Gives null when nothing is hit.
    /// </summary>
    private string? HitAt(float x, float y) => _f.Router.HitTest(_f.Scene, _f.Layout.CanvasToWindow(new Vector2(x, y)), _f.Layout)?.Name;

    [Fact]
    public void The_topmost_target_wins_and_covered_buttons_are_not_hit()
    {
        var canvas = _f.AddCanvas();
        DrawingFixture.AddButton(canvas.SceneObject, "Under", 200, 200);
        var popup = DrawingFixture.AddImage(canvas.SceneObject, "Popup", 100, 100, x: 50f).SceneObject;
        DrawingFixture.AddButton(popup, "Close", 20, 20, x: 40f, y: 40f);

        // Under spans x -100 to 100 and Popup 0 to 100. Close is placed relative to Popup, so its
        // centre is (90, 40) on the canvas. Thus -80 meets only Under, 20 meets both and the later
        // Popup wins, and (90, 40) lies on all three, where the child wins.
        Assert.Equal("Under", HitAt(-80, 0));
        Assert.Equal("Popup", HitAt(20, 0));
        Assert.Equal("Close", HitAt(90, 40));
        Assert.Null(HitAt(300, 0));
    }

    [Fact]
    public void Labels_and_graphics_that_are_not_targets_let_the_pointer_through()
    {
        var canvas = _f.AddCanvas();
        DrawingFixture.AddButton(canvas.SceneObject, "Button", 200, 200);
        var label = DrawingFixture.Rect(canvas.SceneObject, "Caption", 200, 200).AddComponent<Label>();
        label.Text = "Play";
        DrawingFixture.AddImage(canvas.SceneObject, "Sparkle", 200, 200).PointerTarget = false;

        Assert.Equal("Button", HitAt(0, 0));
        // Sparkle still lies on top but is no target, so the pointer passes through it to the
        // label.
        label.PointerTarget = true;
        Assert.Equal("Caption", HitAt(0, 0));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_groups_that_do_not_block_are_skipped()
    {
        var canvas = _f.AddCanvas();
        DrawingFixture.AddButton(canvas.SceneObject, "Back", 400, 400);
        // Hidden, Disabled and Ghost sit side by side, centred at x -100, 0 and 100, all over the
        // 400 wide Back. Each test point is the centre of one of them, so any that was not skipped
        // would answer in place of Back.
        var hidden = DrawingFixture.AddButton(canvas.SceneObject, "Hidden", 100, 100, x: -100f);
        hidden.SceneObject.SetActive(false);
        var disabled = DrawingFixture.AddImage(canvas.SceneObject, "Disabled", 100, 100, x: 0f);
        disabled.Enabled = false;
        var ghost = DrawingFixture.Rect(canvas.SceneObject, "Ghost", 100, 100, x: 100f);
        // The group sits on the parent, and its setting has to reach the image below it.
        ghost.AddComponent<CanvasGroup>().BlocksPointer = false;
        DrawingFixture.AddImage(ghost, "GhostImage", 100, 100);

        Assert.Equal(["Back", "Back", "Back"], new[] { HitAt(-100, 0), HitAt(0, 0), HitAt(100, 0) });
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it()
    {
        var canvas = _f.AddCanvas();
        DrawingFixture.AddImage(canvas.SceneObject, "Behind", 800, 800);
        var viewport = DrawingFixture.Rect(canvas.SceneObject, "Viewport", 200, 100);
        viewport.AddComponent<RectMask>();
        DrawingFixture.AddButton(viewport, "Item", 100, 300);

        // The viewport reaches from y -50 to 50, while the item reaches from -150 to 150. At 40
        // both hold the point; at 120 the item does but the mask does not, so the hit falls
        // through to Behind.
        Assert.Equal("Item", HitAt(0, 40));
        Assert.Equal("Behind", HitAt(0, 120));
    }

    [Fact]
    public void Overlays_are_tested_by_sort_order_before_stage_backed_canvases()
    {
        var camera = _f.AddCamera();
        // Order 100 is above every overlay's, yet this canvas has to come last, because overlays
        // are tested before stage canvases whatever the numbers.
        var stage = _f.AddCanvas("Stage", order: 100, stageCamera: camera);
        DrawingFixture.AddImage(stage.SceneObject, "StageImage", 1920, 1080);
        var high = _f.AddCanvas("High", order: 5);
        DrawingFixture.AddImage(high.SceneObject, "HighImage", 100, 100);
        var low = _f.AddCanvas("Low", order: 1);
        DrawingFixture.AddImage(low.SceneObject, "LowImage", 300, 300);
        var lowToo = _f.AddCanvas("LowToo", order: 1);
        DrawingFixture.AddImage(lowToo.SceneObject, "LowTooImage", 200, 200);

        // The images reach 50 (High), 100 (LowToo) and 150 (Low) units from the centre, so each
        // further point drops one canvas. At 80 Low and LowToo tie on order 1, and the one added
        // later wins.
        Assert.Equal("HighImage", HitAt(0, 0));
        Assert.Equal("LowTooImage", HitAt(80, 0));
        Assert.Equal("LowImage", HitAt(120, 0));
        Assert.Equal("StageImage", HitAt(500, 0));
    }

    [Fact]
    public void Stage_canvases_hit_in_drawing_order_and_only_through_cameras_on_the_window()
    {
        var camera = _f.AddCamera();
        var front = _f.AddCanvas("Front", stageCamera: camera);
        DrawingFixture.AddImage(front.SceneObject, "LevelImage", 100, 100);
        // Added after Front but on the Background layer, so it is drawn behind it and answers only
        // where Front's image ends.
        var back = _f.AddCanvas("Back", stageCamera: camera, layer: "Background");
        DrawingFixture.AddImage(back.SceneObject, "BackgroundImage", 1920, 1080);
        var offscreen = _f.AddCamera("Photo", depth: 9f);
        // This camera draws into a texture and not to the window, so PhotoOnly must not answer
        // although its image would cover every point.
        offscreen.TargetTexture = _f.Device.CreateRenderTarget(16, 9, depthBuffer: false);
        var photoOnly = _f.AddCanvas("PhotoOnly", stageCamera: offscreen);
        DrawingFixture.AddImage(photoOnly.SceneObject, "PhotoImage", 1920, 1080);

        Assert.Equal("LevelImage", HitAt(0, 0));
        Assert.Equal("BackgroundImage", HitAt(300, 0));
    }

    [Fact]
    public void The_pointer_in_the_letterbox_bars_hits_nothing()
    {
        // A 16:9 picture in a 1000 x 1000 window is about 562 pixels high, which leaves bars of
        // about 219 above and below. So y 500 is in the picture and y 100 in the upper bar.
        _f.Layout = Fernhollow.Engine.Hosting.ScreenLayout.ForWindow(1000, 1000);
        var canvas = _f.AddCanvas();
        DrawingFixture.AddImage(canvas.SceneObject, "Everything", 1920, 1080);

        Assert.Equal("Everything", _f.Router.HitTest(_f.Scene, new Vector2(500, 500), _f.Layout)?.Name);
        Assert.Null(_f.Router.HitTest(_f.Scene, new Vector2(500, 100), _f.Layout));
    }
}
