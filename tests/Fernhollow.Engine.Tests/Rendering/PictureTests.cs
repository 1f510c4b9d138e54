/*
 * Builds one dress-up scene, draws a single frame through the recording device and checks the
 * painted pixels against the colours expected there. Screen does the costly part in its
 * constructor, and xUnit hands that one instance to each test, so the tests only read shared
 * pixels and may run in any order. Apart from the first test, the checks name a point of the 1920
 * by 1080 design canvas, centre origin and y up, which At turns into a window pixel. Those points
 * are worked out from the sizes in BuildScreen, so a layout change there has to be carried into
 * the tests.
 */
using System.Numerics;
using Fernhollow.Engine.Randomness;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Testing.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.Rendering;

/// <summary>
/// A small dress-up screen painted on the CPU from the recorded frame: colours at known places prove
/// the whole path (layout, sorting, groups, masks, quads) lands where a player would see it. The
/// picture is left in the test's output folder ("pictures") for a person to look at.
/// </summary>
public class PictureTests(PictureTests.Screen screen) : IClassFixture<PictureTests.Screen>
{
    /// <summary>
    /// These colours differ from one another by more than Near's tolerance in at least one channel,
    /// so a sample that hits the wrong element fails.
    /// </summary>
    private static readonly Color _sky = Color.FromHex("#BFE3F7");
    private static readonly Color _meadow = Color.FromHex("#9BD28A");
    private static readonly Color _skin = Color.FromHex("#F6D2B8");
    private static readonly Color _dress = Color.FromHex("#E0567A");
    private static readonly Color _bar = Color.FromHex("#FFF6E9");
    private static readonly Color _barEdge = Color.FromHex("#E7A65B");
    private static readonly Color _popup = Color.FromHex("#7A5BD6");
    private static readonly Color _ink = Color.FromHex("#5A3A2E");

    /// <summary>The screen, built, drawn and painted once for the class.</summary>
    public sealed class Screen
    {
        /// <summary>
        /// Layers run back to front: Dress after Skin is what puts the dress over the body. Without
        /// keepPixels the uploaded pictures would not be there to paint.
        /// </summary>
        private readonly DrawingFixture _f = new(keepPixels: true, "Background", "Default", "Skin", "Dress", "Effects");
        private readonly PassRasterizer _picture;

        internal ScreenLayout Layout => _f.Layout;

        public PassRasterizer Picture => _picture;

        public Screen()
        {
            // A 1280 x 800 window: the 1280 x 720 view sits between two 40-pixel bars.
            _f.Layout = ScreenLayout.ForWindow(1280, 800);
            // The raster has to match the window size given to the layout, because At uses window
            // coordinates as pixel indices.
            _picture = new PassRasterizer(1280, 800);
            BuildScreen();
            // Passes go onto the same raster in recorded order, so later drawing lands over
            // earlier drawing.
            foreach (var pass in _f.Draw())
            {
                _picture.Paint(pass);
            }

            // This runs inside the fixture's constructor, so a failed write fails every test of
            // the class. An existing picture is overwritten.
            var folder = Path.Combine(AppContext.BaseDirectory, "pictures");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "dress-up-screen.png"), _picture.ToPng());
        }

        private void BuildScreen()
        {
            var camera = _f.AddCamera(size: 5f);
            camera.BackgroundColor = Color.Black;
            var background = _f.AddCanvas("Background", stageCamera: camera, layer: "Background");
            // The 0 by 0 size does not matter, since Stretch then fits the picture to its canvas.
            var bg = DrawingFixture.AddImage(background.SceneObject, "Picture", 0, 0, sprite: PixelArt.Upload(_f, "bg", 64, 64, PixelArt.Gradient(64, 64, _sky, _meadow)));
            bg.RectTransform.Stretch();

            // At 100 pixels a unit the head spans y 1 to 2, the body -1 to 1 and the dress -1.3 to
            // 0.5, so body and dress overlap and only their layers decide which shows.
            foreach (var (side, x) in new[] { ("Left", -2.5f), ("Right", 2.5f) })
            {
                var girl = _f.Scene.Root.CreateChild(side);
                girl.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                DrawingFixture.AddSprite(girl, "head", PixelArt.Upload(_f, side + "head", 100, 100, PixelArt.Ellipse(100, 100, _skin)), "Skin", position: new Vector2(0f, 1.5f));
                DrawingFixture.AddSprite(girl, "body", PixelArt.Upload(_f, side + "body", 60, 200, PixelArt.Ellipse(60, 200, _skin)), "Skin");
                DrawingFixture.AddSprite(girl, "dress", PixelArt.Upload(_f, side + "dress", 160, 180, PixelArt.Trapezium(160, 180, _dress)), "Dress", position: new Vector2(0f, -0.4f));
            }

            var tap = _f.Scene.Root.CreateChild("TapEffect");
            tap.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            var effect = tap.AddComponent<ParticleEffect>();
            effect.Construct(_f.Clock, new SeededRandom(5));
            effect.SortingLayerName = "Effects";
            effect.Sprite = PixelArt.Upload(_f, "spark", 16, 16, PixelArt.Ellipse(16, 16, Color.White));
            effect.TintA = Color.FromHex("#FFE066");
            effect.TintB = Color.FromHex("#FF9FD0");
            effect.Play();
            // The fixture's clock is never stepped here, so the effect is moved on by hand to have
            // particles in the single frame; the fixed seed keeps them repeatable.
            effect.Simulate(0.25f);

            var ui = _f.AddCanvas("UI", order: 10);
            // The slice border equals the corner radius of 16, so the rounded corners keep their
            // shape and only the 16-pixel middle of the 48 stretches.
            var box = PixelArt.Upload(_f, "box", 48, 48, PixelArt.RoundedBox(48, 16, _bar, _barEdge, 4), new SliceBorder(16, 16, 16, 16));
            var barImage = DrawingFixture.AddImage(ui.SceneObject, "CategoryBar", 1800, 200, y: -420f, sprite: box);
            barImage.Kind = ImageKind.Sliced;
            var viewport = barImage.SceneObject;
            viewport.AddComponent<RectMask>();
            var content = DrawingFixture.Rect(viewport, "Content", 0, 0);
            // Content hugs the bar's left edge at full height, and its pivot on that edge makes it
            // grow to the right as the fitter widens it.
            content.RectTransform!.AnchorMin = Vector2.Zero;
            content.RectTransform.AnchorMax = new Vector2(0f, 1f);
            content.RectTransform.Pivot = new Vector2(0f, 0.5f);
            var row = content.AddComponent<HorizontalLayoutGroup>();
            row.Padding = Padding.All(20);
            row.Spacing = 20;
            row.ControlChildHeight = row.ChildForceExpandHeight = true;
            // Twelve items of 160, eleven gaps of 20 and two paddings of 20 need 2180, more than
            // the bar's 1800, which gives the mask something to clip.
            content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
            var scroll = viewport.AddComponent<ScrollRect>();
            scroll.Content = content.RectTransform;
            scroll.Horizontal = true;
            scroll.Vertical = false;
            var icon = PixelArt.Upload(_f, "icon", 64, 64, PixelArt.Ellipse(64, 64, _dress));
            for (var i = 0; i < 12; i++)
            {
                var item = DrawingFixture.AddButton(content, $"Item{i}", 10, 10);
                var itemImage = item.GetComponent<Image>()!;
                itemImage.Sprite = box;
                itemImage.Kind = ImageKind.Sliced;
                // The starting 10 by 10 is replaced: the row sets the height to 200 - 2 x 20 =
                // 160, and the ratio of 1 makes the width follow.
                var fitter = item.SceneObject.AddComponent<AspectRatioFitter>();
                fitter.Mode = AspectMode.HeightControlsWidth;
                fitter.AspectRatio = 1f;
                var iconImage = DrawingFixture.AddImage(item.SceneObject, "Icon", 90, 90, y: 12f, sprite: icon);
                iconImage.PreserveAspect = true;
                var caption = DrawingFixture.Rect(item.SceneObject, "Caption", 140, 30, y: -55f).AddComponent<Label>();
                caption.Text = $"dress {i + 1}";
                caption.FontSize = 24;
                caption.Color = _ink;
            }

            var progress = DrawingFixture.AddImage(ui.SceneObject, "Progress", 600, 24, y: 480f, sprite: PixelArt.Upload(_f, "fill", 8, 8, PixelArt.Gradient(8, 8, _barEdge, _barEdge)));
            progress.Kind = ImageKind.Filled;
            progress.FillAmount = 0.5f;

            var window = DrawingFixture.Rect(ui.SceneObject, "SettingWindow", 520, 300, x: -500f, y: -380f);
            // The window spans x -760 to -240 and y -530 to -230, across the bar's first items.
            // Being a later child of the canvas, its group has to cover their captions too, not
            // just their images.
            window.AddComponent<DrawGroup>();
            var panel = DrawingFixture.AddImage(window, "Panel", 520, 300, sprite: PixelArt.Upload(_f, "popup", 48, 48, PixelArt.RoundedBox(48, 16, _popup, Color.White, 4), new SliceBorder(16, 16, 16, 16)));
            panel.Kind = ImageKind.Sliced;
            var title = DrawingFixture.Rect(window, "Title", 480, 80, y: 80f).AddComponent<Label>();
            title.Text = "Settings";
            title.FontSize = 56;
            title.Style = FontStyle.Bold;
            title.Color = Color.White;
        }

    }

    private PassRasterizer Picture => screen.Picture;

    /// <summary>
    /// The casts drop the fraction, so a point is read from the pixel that contains it.
    /// </summary>
    private Color At(Vector2 canvasPoint)
    {
        var p = screen.Layout.CanvasToWindow(canvasPoint);
        return Picture.At((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Compares red, green and blue separately and ignores alpha; 0.03 is between 7 and 8 steps of
    /// 255.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 0.03f) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");

    [Fact]
    public void The_bars_are_black_and_the_stage_background_fills_the_view()
    {
        Near(Color.Black, Picture.At(640, 20));
        Near(Color.Black, Picture.At(640, 780));
        // The view covers rows 40 to 759, so these samples lie just inside opposite corners, where
        // the gradient is almost at its end colours.
        Near(_sky, Picture.At(2, 42), 0.05f);
        Near(_meadow, Picture.At(1277, 757), 0.05f);
    }

    [Fact]
    public void The_girls_stand_where_the_camera_puts_them_with_the_dress_over_the_body()
    {
        // Size 5 on a 720-high view: 72 pixels a unit. The left girl's head is at (-2.5, 1.5).
        Near(_skin, At(new Vector2(-2.5f * 108f, 1.5f * 108f)));
        // The body lies behind this point as well, so skin would show here if the layers were
        // sorted wrongly.
        Near(_dress, At(new Vector2(2.5f * 108f, -0.4f * 108f)));
    }

    [Fact]
    public void The_category_bar_is_nine_sliced_and_its_items_sit_in_a_row_clipped_to_it()
    {
        // The bar starts at x -900, window pixel 40; this point falls in pixel 41, within the
        // 4-unit border.
        Near(_barEdge, At(new Vector2(-898f, -420f)));
        // The bar's top is at y -320 and its items begin at -340, so -330 meets plain fill between
        // border and items.
        Near(_bar, At(new Vector2(0f, -420f + 90f)));

        // The first item: 20 in from the bar's left edge, 160 square; its icon in the middle of its upper part.
        Near(_dress, At(new Vector2(-900f + 20f + 80f, -420f + 12f)));

        // Items past the bar's right edge are clipped away: the meadow shows beside it.
        Near(_meadow, At(new Vector2(930f, -420f)), 0.08f);
    }

    [Fact]
    public void A_window_in_a_later_group_covers_the_labels_of_the_bar_below_it()
    {
        // Items are 160 wide with 20 between, from 20 inside the bar: the third is centred at x -440. Its
        // caption "dress 3" (92 wide at size 24) starts at -486; its first glyph is painted here.
        var underCaption = new Vector2(-480f, -475f);
        // The sample lies on a caption glyph, so ink here would mean the bar's labels were drawn
        // after the window. The next check moves four items of 180 along, to "dress 7", whose
        // first glyph sits at the same offset.
        Near(_popup, At(underCaption));

        // The same caption beside the window shows in ink.
        Near(_ink, At(underCaption + new Vector2(4f * 180f, 0f)), 0.02f);

        // The window's own title is over its panel.
        Near(Color.White, At(new Vector2(-500f - 40f, -380f + 80f)), 0.02f);
    }

    [Fact]
    public void The_filled_progress_bar_shows_half_of_its_sprite()
    {
        // The bar runs from x -300 to 300, so a fill of 0.5 from the left ends at 0, and the two
        // samples fall on either side of it.
        Near(_barEdge, At(new Vector2(-100f, 480f)));
        Near(_sky, At(new Vector2(100f, 480f)), 0.05f);
    }
}
