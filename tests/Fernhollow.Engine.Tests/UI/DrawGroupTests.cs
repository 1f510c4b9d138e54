using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public class DrawGroupTests
{
    private readonly DrawingFixture _f = new();
    private readonly Sprite _fromPage;
    private readonly Sprite _fromOtherPage;

    public DrawGroupTests()
    {
        _fromPage = DrawingFixture.SpriteOf(_f.Page("ui"), new PixelRect(0, 0, 10, 10));
        _fromOtherPage = DrawingFixture.SpriteOf(_f.Page("icons"), new PixelRect(0, 0, 10, 10));
    }

    private static Label AddLabel(SceneObject parent, string text)
    {
        var label = DrawingFixture.Rect(parent, text, 200, 50).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A menu: a panel with a title and a button, a window (its own group) with a background, a label
    /// and a nested badge group, and an icon after the window in the hierarchy.
    /// </summary>
    private Canvas Menu()
    {
        var canvas = _f.AddCanvas();
        var panel = DrawingFixture.AddImage(canvas.SceneObject, "Panel", 800, 600, sprite: _fromPage).SceneObject;
        AddLabel(panel, "Title");
        var button = DrawingFixture.AddImage(panel, "Button", 200, 80, sprite: _fromPage).SceneObject;
        AddLabel(button, "Play");
        var window = DrawingFixture.Rect(canvas.SceneObject, "Window", 400, 300);
        window.AddComponent<DrawGroup>();
        DrawingFixture.AddImage(window, "WindowBg", 400, 300, sprite: _fromPage);
        AddLabel(window, "Settings");
        var badge = DrawingFixture.Rect(window, "Badge", 50, 50);
        badge.AddComponent<DrawGroup>();
        DrawingFixture.AddImage(badge, "BadgeBg", 50, 50, sprite: _fromPage);
        DrawingFixture.AddImage(canvas.SceneObject, "Icon", 50, 50, sprite: _fromPage);
        return canvas;
    }

    [Fact]
    public void A_group_draws_its_images_in_hierarchy_order_then_its_labels_then_its_nested_groups()
    {
        Menu();

        var order = _f.DrawView().Calls.Where(c => !c.IsClip).Select(c => c.Text?.Text ?? "image").ToList();

        Assert.Equal(["image", "image", "image", "Title", "Play", "image", "Settings", "image"], order);
    }

    [Fact]
    public void The_menu_costs_one_batch_per_run_of_images_or_labels()
    {
        Menu();

        var pass = _f.DrawView();

        // Canvas images | canvas labels | window image | window label | badge image. In plain hierarchy order it would be 7.
        Assert.Equal(5, pass.TextureChanges);
        Assert.Equal(5, _f.Device.Frames[^1].Sum(p => p.TextureChanges));
    }

    [Fact]
    public void Mixing_atlas_pages_inside_a_group_costs_a_batch_per_change()
    {
        var canvas = _f.AddCanvas();
        foreach (var (sprite, i) in new[] { _fromPage, _fromOtherPage, _fromPage, _fromPage }.Select((s, i) => (s, i)))
        {
            DrawingFixture.AddImage(canvas.SceneObject, $"i{i}", 10, 10, sprite: sprite);
        }

        Assert.Equal(3, _f.DrawView().TextureChanges);
    }

    [Fact]
    public void A_mask_cuts_or_clips_what_crosses_its_edge_leaves_out_what_lies_beyond_it_and_lifts_the_clip_after_it()
    {
        // Told apart by their widths: the 400 x 200 viewport, its items of 100 (across its right edge, sent
        // cut to the 70 inside), 20 (turned, across the edge, so clipped), 50 (inside) and 30 (beyond it),
        // then a 10-wide image outside the mask.
        var canvas = _f.AddCanvas();
        var viewport = DrawingFixture.AddImage(canvas.SceneObject, "Viewport", 400, 200, sprite: _fromPage).SceneObject;
        viewport.AddComponent<RectMask>();
        DrawingFixture.AddImage(viewport, "Across", 100, 100, x: 180f, sprite: _fromPage);
        DrawingFixture.AddImage(viewport, "Turned", 20, 20, x: 195f, sprite: _fromPage).Transform.LocalRotation = 45f;
        DrawingFixture.AddImage(viewport, "Inside", 50, 50, sprite: _fromPage);
        DrawingFixture.AddImage(viewport, "Beyond", 30, 30, x: 300f, sprite: _fromPage);
        DrawingFixture.AddImage(canvas.SceneObject, "Outside", 10, 10, sprite: _fromPage);

        var clipOf = new Dictionary<float, PixelRect?>();
        PixelRect? inForce = null;
        foreach (var call in _f.DrawView().Calls)
        {
            if (call.IsClip)
            {
                inForce = call.Clip;
            }
            else if (call.Sprite is { } quad)
            {
                clipOf.Add(MathF.Round(quad.Scale.X * quad.Source.Width), inForce);
            }
        }

        Assert.Equal(new Dictionary<float, PixelRect?> { [400] = null, [70] = null, [20] = new PixelRect(760, 440, 400, 200), [50] = null, [10] = null }, clipOf);
    }
}
