/*
 * Creates the pop-up windows on the shared canvas and hands each one to the UI installer. Each
 * window follows the same path: Window makes a full-screen object carrying the window component,
 * ScreenKit.Modal adds a hidden panel beneath it, and the helpers add captioned buttons whose
 * references go into the component's fields. The panel size passed to Modal must also be passed to
 * CornerClose, since both compute positions from it. Nothing here opens a panel or reacts to a
 * press; the code only builds objects and connects references.
 */
using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the windows that show over the screens: the notices and the unsaved-changes panel of the
/// dress-up screen, the settings, rating and share pop-ups and the quit window. Each window's object
/// stays active (so it listens); its inner panel starts hidden. Modal panels dim the screen behind
/// them and take every tap.
/// </summary>
public static class PopupsBuilder
{
    /// <summary>
    /// Panel size shared by the notices and the unsaved, share and quit panels. Offsets such as
    /// -110 and -120 are measured from the panel's centre, so a change here means checking the
    /// button positions too.
    /// </summary>
    private static readonly Vector2 _small = new(900, 540);
    private static readonly Vector2 _captioned = new(110, 110);
    /// <summary>
    /// Each name serves twice: it is compared with parts.Language and it completes the picture path
    /// ui/languages/{name}. The order is also the order of the language cycle, so a new language
    /// needs a matching table name and a picture.
    /// </summary>
    private static readonly string[] _languageOrder = ["English", "Russian", "German", "French", "Spanish", "Portuguese", "Japanese", "Chinese"];

    /// <summary>Builds the pop-ups and fills the UI installer's fields for them.</summary>
    public static void Build(MainSceneParts parts, UIInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(installer);
        var kit = new ScreenKit(parts.Ui);
        var canvas = parts.Canvas;
        // Windows become children of the same canvas in this order, so a later one lies over an
        // earlier one; moving a call changes which pop-up covers which.
        installer.warningWindow = BuildNotices(kit, canvas);
        installer.unsavedWindow = BuildUnsaved(kit, canvas);
        installer.settingWindow = BuildSettings(parts, kit, canvas);
        installer.rateWindow = BuildRate(parts, kit, canvas);
        installer.shareWindow = BuildShare(kit, canvas);
        installer.nativeBackButton = BuildQuit(kit, canvas);
        installer.linkNoticeWindow = BuildLinkNotice(kit, canvas);
    }

    private static WarningWindow BuildNotices(ScreenKit kit, SceneObject canvas)
    {
        // One component owns all the notices. Each notice is a separate modal under its object
        // with its own close button, so one can be shown without the others.
        var notices = Window<WarningWindow>(canvas, "WarningWindow");
        var window = notices.SceneObject;
        var denied = kit.Modal(window, "DeniedPermission", "dressup.notice.denied_permission", _small, 44f);
        // Modal returns the dim's image, and its object is the parent of the frame, the title and
        // the button. Switching this one object on or off therefore shows or hides the whole
        // notice.
        notices.deniedPermission = denied.SceneObject;
        notices.deniedCloseButton = CaptionedButton(kit, denied.SceneObject, "CloseButton", "ui/buttons/yes", "dressup.notice.ok", new Vector2(0, -120));
        var gallery = kit.Modal(window, "SavedGallery", "dressup.notice.saved_gallery", _small, 46f);
        notices.savedGallery = gallery.SceneObject;
        notices.galleryCloseButton = CaptionedButton(kit, gallery.SceneObject, "CloseButton", "ui/buttons/yes", "dressup.notice.ok", new Vector2(0, -120));
        var failed = kit.Modal(window, "SaveFailed", "dressup.notice.save_failed", _small, 44f);
        notices.saveFailed = failed.SceneObject;
        notices.saveFailedCloseButton = CaptionedButton(kit, failed.SceneObject, "CloseButton", "ui/buttons/yes", "dressup.notice.ok", new Vector2(0, -120));
        (notices.galleryCopyFailed, notices.galleryCopyFailedCloseButton) = OkNotice(kit, window, "GalleryCopyFailed", "dressup.notice.gallery_copy_failed");
        (notices.storeUnavailable, notices.storeUnavailableCloseButton) = OkNotice(kit, window, "StoreUnavailable", "dressup.notice.store_unavailable");
        (notices.storeFailed, notices.storeFailedCloseButton) = OkNotice(kit, window, "StoreFailed", "dressup.notice.store_failed");
        (notices.storeRecovered, notices.storeRecoveredCloseButton) = OkNotice(kit, window, "StoreRecovered", "dressup.notice.store_recovered");
        (notices.storePathTooLong, notices.storePathTooLongCloseButton) = OkNotice(kit, window, "StorePathTooLong", "dressup.notice.store_path_too_long");

        // The saved-to-album note does not stop the player: a card over the menu's logo, clear of the girls, that goes by itself.
        notices.savedOnAlbum = kit.Notice(window, "SavedOnAlbum", "dressup.notice.saved_album", At.Top, new Vector2(0, -40), new Vector2(760, 200));
        return notices;
    }

    private static (SceneObject Notice, BaseButton Close) OkNotice(ScreenKit kit, SceneObject window, string name, string textKey)
    {
        // Builds the same layout as the notices written out in BuildNotices, but with text size
        // 40. It returns the panel and its button as a pair, so the caller can assign both fields
        // in one statement.
        var notice = kit.Modal(window, name, textKey, _small, 40f);
        return (notice.SceneObject, CaptionedButton(kit, notice.SceneObject, "CloseButton", "ui/buttons/yes", "dressup.notice.ok", new Vector2(0, -120)));
    }

    private static UnsavedWindow BuildUnsaved(ScreenKit kit, SceneObject canvas)
    {
        var unsaved = Window<UnsavedWindow>(canvas, "UnsavedWindow");
        // The panel object itself is kept here, not the dim image that Modal returns, because the
        // field and the button helpers take a SceneObject.
        var panel = kit.Modal(unsaved.SceneObject, "UnsavedPanel", "dressup.unsaved.title", _small).SceneObject;
        unsaved.unsavedWindow = panel;

        // Side by side: keep the look in the album and leave, or leave without it; the corner's close keeps dressing.
        unsaved.saveButton = CaptionedButton(kit, panel, "SaveButton", "ui/buttons/save", "dressup.unsaved.save", new Vector2(-140, -110));
        // Captions are 260 wide by default, so at -140 and 140 they cover -270 to -10 and 10 to
        // 270, leaving a gap of 20. A wider caption needs the buttons moved apart.
        unsaved.doNotSaveButton = CaptionedButton(kit, panel, "DoNotSaveButton", "ui/buttons/do_not_save", "dressup.unsaved.leave", new Vector2(140, -110));
        // Besides adding the button, CornerClose narrows the title. For 900 by 540 the clearance
        // is 450 - 84 - 48 - 16 = 302, so the title's width drops from 700 to 604.
        unsaved.keepDressingButton = kit.CornerClose(panel, _small);
        return unsaved;
    }

    private static SettingWindow BuildSettings(MainSceneParts parts, ScreenKit kit, SceneObject canvas)
    {
        var settings = Window<SettingWindow>(canvas, "SettingWindow");
        // Kept in a variable because Modal and CornerClose must get the same size; with different
        // ones the close button would miss the frame's corner.
        var size = new Vector2(1100, 780);
        var setting = kit.Modal(settings.SceneObject, "Setting", "settings.title", size, 56f);
        var panel = setting.SceneObject;
        settings.setting = setting;
        // The switches stand 260 apart, which equals the default caption width: the captions cover
        // -390 to -130, -130 to 130 and 130 to 390, so they meet without overlapping.
        settings.soundButton = Switch(kit, panel, "SoundButton", "sound", "settings.sound", -260);
        settings.musicButton = Switch(kit, panel, "MusicButton", "music", "settings.music", 0);
        settings.pushButton = Switch(kit, panel, "PushButton", "push", "settings.push", 260);

        // The language picture sits in the frame's clear window and grows with it under the pointer.
        settings.languageButton = kit.Button<BaseButton>(panel, "LanguageButton", "ui/buttons/language", At.Center, new Vector2(-220, -170), new Vector2(340, 130));
        // Set before the picture below, which takes its first sprite from this array. If no
        // language picture was found the array is empty and the picture's sprite stays null.
        settings.sprites = LanguageSprites(parts);
        var language = parts.Ui.Image(settings.languageButton.SceneObject, "Language", null, At.Center, Vector2.Zero, new Vector2(300, 100));
        language.Sprite = settings.sprites.FirstOrDefault();
        // The picture covers most of the button, so it must not be a pointer target, or it could
        // take the press meant for the button.
        language.PointerTarget = false;
        settings.language = language;
        ScreenKit.Caption(settings.languageButton.SceneObject, "settings.language", 340);
        // The bottom row is tight: the language button covers -390 to -50, and captions 230 wide
        // at 120 and 370 cover 5 to 235 and 255 to 485, inside the panel's half width of 550.
        settings.privacyButton = CaptionedButton(kit, panel, "PrivacyButton", "ui/buttons/privacy", "settings.privacy", new Vector2(120, -170), 230);
        settings.shareButton = CaptionedButton(kit, panel, "ShareButton", "ui/buttons/share", "settings.share", new Vector2(370, -170), 230);
        settings.closeButton = kit.CornerClose(panel, size);
        return settings;
    }

    private static RateWindow BuildRate(MainSceneParts parts, ScreenKit kit, SceneObject canvas)
    {
        var rateWindow = Window<RateWindow>(canvas, "RateWindow");
        var size = new Vector2(1000, 620);
        var rate = kit.Modal(rateWindow.SceneObject, "Rate", "rate.title", size);
        rateWindow.rate = rate;
        rateWindow.emptyStarSprite = parts.Ui.Sprite("ui/stars/star_empty");
        rateWindow.filledStarSprite = parts.Ui.Sprite("ui/stars/star_filled");
        // Stars are added from left to right, so a star's list index is its number minus one.
        // Their centres run -280, -140, 0, 140, 280, and a width of 120 leaves 20 between
        // neighbours. The list itself must already exist on RateWindow, since it is only added to
        // here.
        for (var i = 0; i < 5; i++)
        {
            // Stars are plain engine buttons: they fill silently.
            var star = parts.Ui.Button(rate.SceneObject, $"Star{i + 1}", "ui/stars/star_empty", At.Center, new Vector2(-280 + (140 * i), 10), new Vector2(120, 120));
            star.AddComponent<HoverLook>();
            rateWindow.stars.Add(star.GetComponent<Engine.UI.Button>()!);
        }

        rateWindow.yesButton = CaptionedButton(kit, rate.SceneObject, "YesButton", "ui/buttons/yes", "rate.send", new Vector2(0, -160));
        return rateWindow;
    }

    private static ShareWindow BuildShare(ScreenKit kit, SceneObject canvas)
    {
        var shareWindow = Window<ShareWindow>(canvas, "ShareWindow");
        var share = kit.Modal(shareWindow.SceneObject, "Share", "share.title", _small);
        // The window keeps the dim image rather than its object, as the rating and settings
        // windows do; the controls still go under the image's SceneObject.
        shareWindow.share = share;
        shareWindow.shareButton = CaptionedButton(kit, share.SceneObject, "ShareButton", "ui/buttons/share", "share.button", new Vector2(0, -110));
        shareWindow.closeButton = kit.CornerClose(share.SceneObject, _small);
        return shareWindow;
    }

    private static NativeBackButton BuildQuit(ScreenKit kit, SceneObject canvas)
    {
        var back = Window<NativeBackButton>(canvas, "NativeBackButton");
        var quit = kit.Modal(back.SceneObject, "NativeBackWindow", "quit.title", _small, 56f).SceneObject;
        // The panel is a child of the component's object, so hiding it leaves NativeBackButton
        // itself active.
        back.nativeBackWindow = quit;
        back.no = CaptionedButton(kit, quit, "No", "ui/buttons/close", "quit.no", new Vector2(-140, -110));
        back.yes = CaptionedButton(kit, quit, "Yes", "ui/buttons/yes", "quit.yes", new Vector2(140, -110));
        return back;
    }

    // Over the menu and the settings, whose links it stands in for; under the stand-in dialogs.
    private static LinkNoticeWindow BuildLinkNotice(ScreenKit kit, SceneObject canvas)
    {
        var window = Window<LinkNoticeWindow>(canvas, "LinkNoticeWindow");
        var size = new Vector2(1000, 600);
        var notice = kit.Modal(window.SceneObject, "LinkNotice", "link.failed", size, 42f).SceneObject;
        window.notice = notice;
        // Depends on Modal naming its title object "Text" and on the localized label being on that
        // same object. Renaming the child there would make this lookup fail while the scene is
        // built. The title serves as the message here, so the window can reach its label.
        window.message = notice.FindChild("Text")!.GetComponent<LocalizedLabel>()!;
        var address = UiFactory.Rect(notice, "Address", At.Center, new Vector2(0, 10), new Vector2(820, 70));
        window.address = UiFactory.AddLabel(address, "", 30f, Engine.Text.FontStyle.Regular, Color.FromHex("#3BB3A5"));

        // An address reads as one line: it shrinks rather than breaks.
        window.address.WordWrap = false;
        window.copyButton = CaptionedButton(kit, notice, "CopyButton", "ui/buttons/share", "link.copy", new Vector2(0, -140), 300);
        // Also narrows the message found above: the clearance is 500 - 84 - 48 - 16 = 352, so its
        // width goes from 800 to 704.
        window.closeButton = kit.CornerClose(notice, size);
        return window;
    }

    /// <summary>
    /// The component is attached before the caller builds its panels, so its fields are not yet
    /// filled at that moment. The DrawGroup makes each window a drawing group of its own.
    /// </summary>
    private static T Window<T>(SceneObject canvas, string name)
        where T : Component, new()
    {
        var obj = UiFactory.Stretch(canvas, name);
        obj.AddComponent<DrawGroup>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The caption is a child of the button, so it moves and hides with it. captionWidth affects
    /// only the caption; the picture keeps the shared 110 by 110 size.
    /// </summary>
    private static BaseButton CaptionedButton(ScreenKit kit, SceneObject panel, string name, string sprite, string captionKey, Vector2 offset, float captionWidth = 260)
    {
        var button = kit.Button<BaseButton>(panel, name, sprite, At.Center, offset, _captioned);
        ScreenKit.Caption(button.SceneObject, captionKey, captionWidth);
        return button;
    }

    private static SwitchViewButton Switch(ScreenKit kit, SceneObject panel, string name, string picture, string captionKey, float x)
    {
        // The _off picture is the resting view and the _on picture the active one. TwoState hides
        // the active view, so a switch shows off until something changes it.
        var button = kit.TwoState<SwitchViewButton>(panel, name, $"ui/buttons/{picture}_off", $"ui/buttons/{picture}_on", At.Center, new Vector2(x, 40), new Vector2(140, 140));
        ScreenKit.Caption(button.SceneObject, captionKey);
        return button;
    }

    // One picture per language the game offers, named as the localization table names the language.
    // The cycle starts at the language the labels show, so the picture matches them and the first press moves on.
    private static Sprite[] LanguageSprites(MainSceneParts parts)
    {
        // The match ignores case. With "German" the index is 2, so the cycle runs German to
        // Chinese, then English, Russian. An unknown language gives -1, which Max turns into 0, so
        // the list starts at English.
        var start = Math.Max(0, Array.FindIndex(_languageOrder, l => string.Equals(l, parts.Language, StringComparison.OrdinalIgnoreCase)));
        // OfType drops names whose sprite is null, so the array can be shorter than the language
        // list. An index into it is therefore not an index into _languageOrder.
        return _languageOrder.Skip(start).Concat(_languageOrder.Take(start))
            .Select(l => parts.Ui.Sprite($"ui/languages/{l}"))
            .OfType<Sprite>()
            .ToArray();
    }
}
