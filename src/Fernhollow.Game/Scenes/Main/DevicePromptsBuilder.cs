/*
 * Assembles a full-screen window object whose child is the dimmed backdrop, with the dialog frame,
 * its texts, star row and two answer buttons nested inside that. Build hands the pieces to the
 * window component's fields as it creates them, using Localized for translated labels and
 * CaptionedButton for the answers. The shared canvas must exist before Build runs, and the main
 * scene calls it after its other builders so that it draws on top.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the window that draws the desktop's stand-ins for a phone's own dialogs (share sheet,
/// review, permission) over everything else; its dialog starts hidden.
/// </summary>
public static class DevicePromptsBuilder
{
    /// <summary>Builds the window on the overlay canvas, last, so it covers every other window.</summary>
    public static DevicePromptWindow Build(MainSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var ui = parts.Ui;
        var windowObject = UiFactory.Stretch(parts.Canvas, "DevicePromptWindow");
        windowObject.AddComponent<DrawGroup>();
        var window = windowObject.AddComponent<DevicePromptWindow>();

        // The dimmed backdrop takes every tap, so nothing behind the dialog reacts while it shows.
        var backdrop = ui.AddImage(UiFactory.Stretch(windowObject, "Prompt"), null, pointerTarget: true);
        backdrop.Color = new Color(0.16f, 0.09f, 0.14f, 0.55f);
        // The panel is the backdrop itself, so switching this one object shows or hides the dialog
        // and everything in it.
        window.panel = backdrop.SceneObject;

        var dialog = ui.Image(window.panel, "Dialog", "ui/panels/popup", At.Center, Vector2.Zero, new Vector2(960, 660), ImageKind.Sliced).SceneObject;
        window.title = Localized(UiFactory.Rect(dialog, "Title", At.Top, new Vector2(0, -50), new Vector2(800, 130), At.Top), 50f, FontStyle.Bold);
        window.body = Localized(UiFactory.Rect(dialog, "Body", At.Center, new Vector2(0, 85), new Vector2(820, 110)), 38f, FontStyle.Regular);
        // Subject takes the same rectangle as the body, so text in both at once would overlap. It
        // is a plain label, not a localized one.
        var subject = UiFactory.Rect(dialog, "Subject", At.Center, new Vector2(0, 85), new Vector2(820, 110));
        window.subject = UiFactory.AddLabel(subject, "", 34f, FontStyle.Regular, Color.FromHex("#3BB3A5"));

        window.starRow = UiFactory.Rect(dialog, "Stars", At.Center, new Vector2(0, -30), new Vector2(560, 100));
        window.emptyStarSprite = ui.Sprite("ui/stars/star_empty");
        window.filledStarSprite = ui.Sprite("ui/stars/star_filled");
        for (var i = 0; i < 5; i++)
        {
            // Centres run -220, -110, 0, 110, 220; at 96 wide the stars leave gaps of 14 and span
            // 536 of the row's 560.
            var star = ui.Button(window.starRow, $"Star{i + 1}", "ui/stars/star_empty", At.Center, new Vector2(-220 + (110 * i), 0), new Vector2(96, 96));
            window.stars.Add(star.GetComponent<Engine.UI.Button>()!);
        }

        (window.yesButton, window.yesCaption) = CaptionedButton(ui, dialog, "YesButton", "ui/buttons/yes", new Vector2(130, 130));
        (window.noButton, window.noCaption) = CaptionedButton(ui, dialog, "NoButton", "ui/buttons/close", new Vector2(-130, 130));
        // Only the panel is switched off; the window's own object stays active.
        window.panel.SetActive(false);
        return window;
    }

    private static LocalizedLabel Localized(SceneObject obj, float size, FontStyle style)
    {
        UiFactory.AddLocalizedLabel(obj, "", size, style);
        return obj.GetComponent<LocalizedLabel>()!;
    }

    private static (BaseButton Button, LocalizedLabel Caption) CaptionedButton(UiFactory ui, SceneObject dialog, string name, string sprite, Vector2 offset)
    {
        var obj = ui.Button(dialog, name, sprite, At.Bottom, offset, new Vector2(110, 110));
        // Anchored to the button's bottom edge by its own top, the caption hangs 8 units below the
        // picture.
        var caption = Localized(UiFactory.Rect(obj, "Caption", At.Bottom, new Vector2(0, -8), new Vector2(300, 56), At.Top), 32f, FontStyle.Bold);
        return (obj.AddComponent<BaseButton>(), caption);
    }
}
