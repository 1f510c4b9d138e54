/*
 * Gives a template button set values on its image, icon, button, fitter and caption, instantiates
 * it under the same canvas and compares the copy with those values. The checks run in two stages:
 * first the copied state is read without a running scene, then the scene is started and tapped to
 * show whose click listener runs. The drawing fixture supplies the canvas, the scene and the tap.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Tests.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>Item buttons are copies of a template: a copy must look like it and click on its own.</summary>
public class TemplateCopyTests
{
    private readonly DrawingFixture _f = new();

    [Fact]
    public void A_copied_button_keeps_its_look_and_layout_but_has_its_own_click_and_tint()
    {
        var canvas = _f.AddCanvas();
        var sprite = DrawingFixture.SpriteOf(_f.Page("icons"), new PixelRect(0, 0, 80, 40), name: "top_1_UI");
        var template = DrawingFixture.Rect(canvas.SceneObject, "ItemTemplate", 120, 120);
        var frame = template.AddComponent<Image>();
        frame.Color = Color.FromHex("#FFEEDD");
        var icon = DrawingFixture.AddImage(template, "Icon", 100, 100, sprite: sprite);
        icon.PreserveAspect = true;
        var button = template.AddComponent<Button>();
        // The target is a child of the template, so copying the reference as it stands would leave
        // the copy tinting the template's icon. The copy must point at its own Icon child instead.
        button.TargetGraphic = icon;
        button.Interactable = false;
        var fitter = template.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.HeightControlsWidth;
        fitter.AspectRatio = 0.75f;
        var caption = DrawingFixture.Rect(template, "Caption", 100, 20).AddComponent<Label>();
        caption.Text = "top";
        caption.WordWrap = true;
        var templateClicks = 0;
        // Added before the copy is made, so the zero listener count on the copy shows that
        // listeners are not carried over.
        button.OnClick.AddListener(() => templateClicks++);

        var copy = template.Instantiate(canvas.SceneObject);

        var copyButton = copy.GetComponent<Button>()!;
        var copyIcon = copy.FindChild("Icon")!.GetComponent<Image>()!;
        Assert.Same(copyIcon, copyButton.TargetGraphic);
        Assert.False(copyButton.Interactable);
        Assert.Equal(0, copyButton.OnClick.ListenerCount);
        Assert.NotSame(button.OnClick, copyButton.OnClick);
        Assert.Equal(("top_1_UI", true), (copyIcon.Sprite?.Name, copyIcon.PreserveAspect));
        Assert.Equal(Color.FromHex("#FFEEDD"), copy.GetComponent<Image>()!.Color);
        Assert.Equal((AspectMode.HeightControlsWidth, 0.75f), (copy.GetComponent<AspectRatioFitter>()!.Mode, copy.GetComponent<AspectRatioFitter>()!.AspectRatio));
        Assert.Equal(("top", true, false), (copy.FindChild("Caption")!.GetComponent<Label>()!.Text, copy.FindChild("Caption")!.GetComponent<Label>()!.WordWrap, copy.FindChild("Caption")!.GetComponent<Label>()!.PointerTarget));
        Assert.Equal(new Vector2(120, 120), copy.RectTransform!.Size);

        copyButton.Interactable = true;
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);
        // Template and copy share a canvas and a size, so the template is hidden to leave the copy
        // as the button under the tap. The result (0, 1) then shows that clicking the copy does
        // not run the template's listener.
        template.SetActive(false);
        _f.Scene.Start();
        _f.Tap(Vector2.Zero);
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }
}
