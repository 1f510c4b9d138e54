using System.Numerics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the windows that show over the screens: the notices and the unsaved-changes panel of the
/// dress-up screen, the settings, rating and share pop-ups, the banners and the quit window. Each
/// window's object stays active (so it listens); its inner panel starts hidden.
/// </summary>
public static class PopupsBuilder
{
    /// <summary>Builds the pop-ups and fills the UI installer's fields for them.</summary>
    public static void Build(MainSceneParts parts, UIInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(installer);
        var ui = parts.Ui;
        var canvas = parts.Canvas;

        var ads = UiFactory.Rect(canvas, "AdsWindow", At.BottomRight, new Vector2(-30, 30), new Vector2(600, 150));
        installer.adsWindow = ads.AddComponent<AdsWindow>();
        for (var i = 1; i <= 4; i++)
        {
            var banner = ui.Button(ads, $"Banner{i}", $"ui/banners/banner_{i}", At.Center, Vector2.Zero, new Vector2(600, 150));
            banner.SetActive(i == 1);
        }

        installer.warningWindow = Window<WarningWindow>(canvas, "WarningWindow");
        foreach (var (name, key) in new[] { ("DeniedPermission", "dressup.notice.denied_permission"), ("SavedGallery", "dressup.notice.saved_gallery"), ("SavedOnAlbum", "dressup.notice.saved_album") })
        {
            Panel(parts, installer.warningWindow.SceneObject, name, key, new Vector2(760, 260));
        }

        installer.unsavedWindow = Window<UnsavedWindow>(canvas, "UnsavedWindow");
        var unsaved = Panel(parts, installer.unsavedWindow.SceneObject, "UnsavedPanel", "dressup.unsaved.title", new Vector2(820, 420));
        ui.Button(unsaved, "DoNotSaveButton", "ui/buttons/do_not_save", At.Bottom, new Vector2(0, 40), new Vector2(120, 120));

        installer.settingWindow = Window<SettingWindow>(canvas, "SettingWindow");
        var setting = Panel(parts, installer.settingWindow.SceneObject, "Setting", "settings.title", new Vector2(900, 640), titleOnTop: true);
        string[] switches = ["SoundButton", "MusicButton", "PushButton"];
        string[] switchSprites = ["ui/buttons/sound_on", "ui/buttons/music_on", "ui/buttons/push_on"];
        for (var i = 0; i < switches.Length; i++)
        {
            ui.Button(setting, switches[i], switchSprites[i], At.Center, new Vector2(-220 + (220 * i), 60), new Vector2(130, 130));
        }

        ui.Button(setting, "LanguageButton", "ui/buttons/language", At.Center, new Vector2(0, -120), new Vector2(330, 110));
        ui.Image(setting, "Language", "ui/languages/English", At.Center, new Vector2(0, -120), new Vector2(300, 100));
        ui.Button(setting, "PrivacyButton", "ui/buttons/privacy", At.Bottom, new Vector2(-90, 40), new Vector2(110, 110));
        ui.Button(setting, "ShareButton", "ui/buttons/share", At.Bottom, new Vector2(90, 40), new Vector2(110, 110));

        installer.rateWindow = Window<RateWindow>(canvas, "RateWindow");
        var rate = Panel(parts, installer.rateWindow.SceneObject, "Rate", "rate.title", new Vector2(900, 520), titleOnTop: true);
        for (var i = 0; i < 5; i++)
        {
            ui.Button(rate, $"Star{i + 1}", "ui/stars/star_empty", At.Center, new Vector2(-240 + (120 * i), 20), new Vector2(110, 110));
        }

        ui.Button(rate, "YesButton", "ui/buttons/yes", At.Bottom, new Vector2(0, 40), new Vector2(120, 120));

        installer.shareWindow = Window<ShareWindow>(canvas, "ShareWindow");
        var share = Panel(parts, installer.shareWindow.SceneObject, "Share", "share.title", new Vector2(820, 420));
        ui.Button(share, "ShareButton", "ui/buttons/share", At.Bottom, new Vector2(0, 40), new Vector2(130, 130));

        var back = UiFactory.Stretch(canvas, "NativeBackButton");
        installer.nativeBackButton = back.AddComponent<NativeBackButton>();
        var quit = Panel(parts, back, "NativeBackWindow", "quit.title", new Vector2(820, 420));
        ui.Button(quit, "Yes", "ui/buttons/yes", At.Bottom, new Vector2(0, 40), new Vector2(120, 120));
    }

    private static T Window<T>(SceneObject canvas, string name)
        where T : Component, new()
    {
        var obj = UiFactory.Stretch(canvas, name);
        obj.AddComponent<DrawGroup>();
        return obj.AddComponent<T>();
    }

    private static SceneObject Panel(MainSceneParts parts, SceneObject window, string name, string textKey, Vector2 size, bool titleOnTop = false)
    {
        var panel = parts.Ui.Image(window, name, "ui/panels/popup", At.Center, Vector2.Zero, size, ImageKind.Sliced);
        panel.PointerTarget = true;
        var label = UiFactory.Rect(panel.SceneObject, "Text", titleOnTop ? At.Top : At.Center, titleOnTop ? new Vector2(0, -40) : new Vector2(0, 60), new Vector2(size.X - 80, 120), titleOnTop ? At.Top : At.Center);
        UiFactory.AddLocalizedLabel(label, textKey, 48f, FontStyle.Bold);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
