using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>
/// The renderer keeps its walk, layout and canvases' drawing orders while the scene does not change. After
/// any change a frame draws exactly what a renderer that kept nothing draws, and a still screen settles
/// so that it is not walked again.
/// </summary>
public sealed class KeptDrawingTests
{
    private readonly DrawingFixture _f = new("Default");
    private readonly Sprite _sprite;
    private readonly SceneObject _panel;
    private readonly SceneObject _other;
    private readonly VerticalLayoutGroup _column;
    private readonly List<Image> _items = [];
    private readonly Label _label;
    private readonly CanvasGroup _group;
    private readonly RectTransform _content;
    private readonly Canvas _canvas;
    private readonly SpriteRenderer _stageSprite;

    public KeptDrawingTests()
    {
        _sprite = DrawingFixture.SpriteOf(_f.Page("ui"), new PixelRect(0, 0, 16, 16));
        _f.AddCamera();
        _stageSprite = DrawingFixture.AddSprite(_f.Scene.Root, "Girl", DrawingFixture.SpriteOf(_f.Page("girls"), new PixelRect(0, 0, 64, 128)));
        DrawingFixture.AddSprite(_f.Scene.Root, "Pet", DrawingFixture.SpriteOf(_f.Page("pets"), new PixelRect(0, 0, 32, 32)), order: 1);

        // A panel with a column of three items and a label sized to its text, a second panel, and a masked
        // list scrolled part way, all under a fading group.
        _canvas = _f.AddCanvas();
        _group = _canvas.SceneObject.AddComponent<CanvasGroup>();
        _panel = DrawingFixture.AddImage(_canvas.SceneObject, "Panel", 400, 600, x: -300f, sprite: _sprite).SceneObject;
        _column = _panel.AddComponent<VerticalLayoutGroup>();
        _column.Spacing = 10f;
        for (var i = 0; i < 3; i++)
        {
            _items.Add(DrawingFixture.AddImage(_panel, $"Item{i}", 100, 80, sprite: _sprite));
        }

        var labelObject = DrawingFixture.Rect(_panel, "Caption", 10, 40);
        _label = labelObject.AddComponent<Label>();
        _label.Text = "Hat";
        labelObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        _other = DrawingFixture.AddImage(_canvas.SceneObject, "Other", 200, 200, x: 300f, sprite: _sprite).SceneObject;

        var viewport = DrawingFixture.AddImage(_canvas.SceneObject, "Viewport", 300, 200, y: 300f, sprite: _sprite).SceneObject;
        viewport.AddComponent<RectMask>();
        _content = DrawingFixture.Rect(viewport, "Content", 300, 600).RectTransform!;
        for (var i = 0; i < 6; i++)
        {
            DrawingFixture.AddImage(_content.SceneObject, $"Row{i}", 280, 90, y: 250f - (i * 100f), sprite: _sprite);
        }
    }

    public static TheoryData<string> Changes() =>
    [
        "move", "resize", "hide", "disable", "add", "destroy", "reorder", "reparent", "fade", "spacing", "text",
        "scroll", "zoom canvas", "window", "stage sprite", "overlay order", "sorting order", "canvas order",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_a_frame_draws_what_a_renderer_that_kept_nothing_draws(string change)
    {
        // From a settled screen, so that what the change does is all that can make the frame walk again.
        Settle();
        var before = Describe(_f.DrawView());

        // Two frames: a label that grows with its text is placed by the next layout, whoever draws.
        Apply(change);
        _f.Draw();
        var kept = Describe(_f.DrawView());

        var fresh = new SceneRenderer(_f.Device, _f.Fonts, _f.Layers);
        fresh.RenderScreen(_f.Scene, _f.Layout);
        var redrawn = Describe(_f.Device.CurrentFrame[^1]);
        _f.Device.EndFrame();

        Assert.NotEqual(before, kept);
        Assert.Equal(redrawn, kept);
    }

    [Fact]
    public void A_still_screen_settles_and_is_not_laid_out_again()
    {
        Settle();
        var settled = _f.Scene.ChangeCount;

        _f.Draw();
        _f.Draw();

        Assert.Equal(settled, _f.Scene.ChangeCount);
    }

    /// <summary>Draws until a frame changes nothing: the label's fitter, then the column placing it, then a frame that only checks.</summary>
    private void Settle()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            var before = _f.Scene.ChangeCount;
            _f.Draw();
            if (_f.Scene.ChangeCount == before)
            {
                return;
            }
        }

        Assert.Fail("The screen's layout did not settle in five frames.");
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "move":
                _other.RectTransform!.AnchoredPosition += new Vector2(40f, 0f);
                break;
            case "resize":
                _panel.RectTransform!.SizeDelta = new Vector2(500f, 700f);
                break;
            case "hide":
                _items[1].SceneObject.SetActive(false);
                break;
            case "disable":
                _items[2].Enabled = false;
                break;
            case "add":
                DrawingFixture.AddImage(_panel, "Late", 100, 80, sprite: _sprite);
                break;
            case "destroy":
                _items[0].SceneObject.Destroy();
                break;
            case "reorder":
                _items[0].Transform.SetAsLastSibling();
                break;
            case "reparent":
                _items[0].SceneObject.SetParent(_other, worldPositionStays: false);
                break;
            case "fade":
                _group.Alpha = 0.5f;
                break;
            case "spacing":
                _column.Spacing = 40f;
                break;
            case "text":
                // The label's width follows its text, and the column places it by that width.
                _label.Text = "A very wide straw hat";
                _column.ChildAlignment = Alignment.UpperRight;
                break;
            case "scroll":
                _content.AnchoredPosition += new Vector2(0f, 150f);
                break;
            case "zoom canvas":
                _canvas.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
                break;
            case "window":
                _f.Layout = ScreenLayout.ForWindow(1280, 720);
                break;
            case "stage sprite":
                _stageSprite.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
                break;
            case "overlay order":
                _other.Transform.SetSiblingIndex(0);
                break;
            case "sorting order":
                // The girl now sorts above the pet on the stage.
                _stageSprite.SortingOrder = 2;
                break;
            case "canvas order":
                // A second canvas drawn over the first, then under it.
                var second = _f.AddCanvas("Second", order: 1);
                DrawingFixture.AddImage(second.SceneObject, "Badge", 50, 50, sprite: _sprite);
                Settle();
                second.SortingOrder = -1;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }

    private static List<string> Describe(RecordedPass pass) =>
        pass.Calls.Select(c => c switch
        {
            { IsClip: true } => $"clip {c.Clip}",
            { Sprite: { } s } => $"{((RecordedTexture)s.Texture).Name} {DrawingFixture.Placed(s)} {s.Source} {s.Color}",
            { Text: { } t } => $"text {t.Text} {t.Position} {t.Color}",
            _ => "?",
        }).ToList();
}
