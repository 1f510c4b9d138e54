using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// The pieces the screens share, so every window looks and behaves alike: buttons with a hover look,
/// two-state buttons whose two pictures swap in place, captions, and modal panels over a dimmed screen.
/// </summary>
public sealed class ScreenKit
{
    /// <summary>The dim laid over the screen behind a modal panel.</summary>
    public static readonly Color Dim = new(0.16f, 0.09f, 0.14f, 0.55f);

    /// <summary>Round buttons on the design canvas.</summary>
    public static readonly Vector2 Round = new(120, 120);

    private readonly UiFactory _ui;

    /// <summary>Builds with the scene's factory.</summary>
    public ScreenKit(UiFactory ui)
    {
        _ui = ui;
    }

    /// <summary>The factory underneath.</summary>
    public UiFactory Ui => _ui;

    /// <summary>A pressable picture with a game button of type T and the hover look.</summary>
    public T Button<T>(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2? size = null)
        where T : BaseButton, new()
    {
        var obj = _ui.Button(parent, name, sprite, anchor, offset, size ?? Round);
        obj.AddComponent<HoverLook>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// A two-state button: a clear hit area (so the chosen button is not greyed while it cannot be
    /// pressed) over its resting and its chosen picture, which swap in place.
    /// </summary>
    public T TwoState<T>(SceneObject parent, string name, string restSprite, string activeSprite, Vector2 anchor, Vector2 offset, Vector2? size = null)
        where T : SwitchViewButton, new()
    {
        var (obj, rest, active) = TwoStateParts(parent, name, restSprite, activeSprite, anchor, offset, size);
        var button = obj.AddComponent<T>();
        button._unactiveView = rest;
        button._activeView = active;
        return button;
    }

    /// <summary>The object of a two-state control and its two pictures (the chosen one hidden), for a control that switches them itself.</summary>
    public (SceneObject Button, SceneObject RestView, SceneObject ActiveView) TwoStateParts(SceneObject parent, string name, string restSprite, string activeSprite, Vector2 anchor, Vector2 offset, Vector2? size = null)
    {
        var obj = UiFactory.Rect(parent, name, anchor, offset, size ?? Round);
        var hit = _ui.AddImage(obj, null, pointerTarget: true);
        hit.Color = Color.Clear;
        obj.AddComponent<Engine.UI.Button>().TargetGraphic = hit;
        obj.AddComponent<HoverLook>();
        var rest = View(obj, "Rest", restSprite);
        var active = View(obj, "Active", activeSprite);
        active.SetActive(false);
        return (obj, rest, active);
    }

    /// <summary>A caption under a button, in the current language.</summary>
    public static Label Caption(SceneObject button, string key, float width = 260, float size = 30)
    {
        ArgumentNullException.ThrowIfNull(button);
        var obj = UiFactory.Rect(button, "Caption", At.Bottom, new Vector2(0, -6), new Vector2(width, 50), At.Top);
        return UiFactory.AddLocalizedLabel(obj, key, size, FontStyle.Bold);
    }

    /// <summary>
    /// A modal panel: its own object is a dim over the whole screen that takes every tap, with the
    /// pop-up's frame and its title in the middle. Controls go straight under the returned image, placed
    /// from the centre. Starts hidden.
    /// </summary>
    public Image Modal(SceneObject window, string name, string titleKey, Vector2 size, float titleSize = 50f)
    {
        var dim = _ui.AddImage(UiFactory.Stretch(window, name), null, pointerTarget: true);
        dim.Color = Dim;
        _ui.Image(dim.SceneObject, "Panel", "ui/panels/popup", At.Center, Vector2.Zero, size, ImageKind.Sliced);
        var title = UiFactory.Rect(dim.SceneObject, "Text", At.Center, new Vector2(0, (size.Y / 2) - 150), new Vector2(size.X - 200, 150));
        UiFactory.AddLocalizedLabel(title, titleKey, titleSize, FontStyle.Bold);
        dim.SceneObject.SetActive(false);
        return dim;
    }

    /// <summary>
    /// The close button in a modal panel's top-right corner, inside its rim. The title, centred,
    /// narrows by as much on both sides, so a long translation wraps or shrinks before it reaches the button.
    /// </summary>
    public BaseButton CornerClose(SceneObject panel, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var buttonSize = new Vector2(96, 96);
        var close = Button<BaseButton>(panel, "CloseButton", "ui/buttons/close", At.Center, new Vector2((size.X / 2) - 84, (size.Y / 2) - 84), buttonSize);
        if (panel.FindChild("Text")?.RectTransform is { } title)
        {
            var clearance = (size.X / 2) - 84 - (buttonSize.X / 2) - 16;
            title.SizeDelta = title.SizeDelta with { X = MathF.Min(title.SizeDelta.X, 2 * clearance) };
        }

        return close;
    }

    /// <summary>A small notice card (no dim) that taps go through: the player goes on while it shows. Starts hidden.</summary>
    public SceneObject Notice(SceneObject window, string name, string textKey, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var card = _ui.Image(window, name, "ui/panels/notice", anchor, offset, size, ImageKind.Sliced);
        card.PointerTarget = false;
        var text = UiFactory.Stretch(card.SceneObject, "Text", 70, 70, 40, 40);
        UiFactory.AddLocalizedLabel(text, textKey, 40f, FontStyle.Bold);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    private SceneObject View(SceneObject button, string name, string sprite)
    {
        var image = _ui.AddImage(UiFactory.Stretch(button, name), sprite);
        image.PreserveAspect = true;
        image.PointerTarget = false;
        return image.SceneObject;
    }
}
