using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// Every scenario's script, written from the bars' layout. The scenario tests run them; the coverage test reads
/// the taps of all of them to name any control that none reaches.
/// </summary>
internal static class ScenarioBook
{
    /// <summary>The item tapped in each category: the second, so a category that starts worn (brows, mouth) changes.</summary>
    public const int Item = 1;

    /// <summary>How many languages the settings' language button cycles through.</summary>
    public const int LanguageCount = 8;

    public static IEnumerable<(string Name, ScenarioScript Script)> All(BarLayout layout) =>
    [
        ("first start", FirstStart(layout)),
        ("dressing the left girl", DressGirl(layout, 0)),
        ("dressing the right girl", DressGirl(layout, 1)),
        ("make-up zoom", MakeupZoom(layout)),
        ("decorations", Decorations(layout)),
        ("outfit tools", OutfitTools(layout)),
        ("photos and album", PhotosAndAlbum(layout)),
        ("album emptied", EmptiedAlbum(layout)),
        ("pictures folder refused", PhotoNotice(layout, "DeniedPermission")),
        ("album file not written", PhotoNotice(layout, "SaveFailed")),
        ("first run before a restart", BeforeRestart(layout)),
        ("second run after a restart", AfterRestart(layout)),
        ("photos before their document is lost", PhotosToLose(layout)),
        ("lost photos offered back", LostPhotosOffered(layout)),
        ("settings", Settings(layout)),
        ("menu and back key", MenuAndBack(layout)),
        ("phone prompts", PhonePrompts(layout)),
        ("a page that does not open", UnopenedPage(layout)),
        ("window size", WindowSize(layout)),
        ("category bar arrows", BarArrows(layout)),
    ];

    /// <summary>The bar's down arrow, page by page, to its last category, which opens; then the up arrow back to the first.</summary>
    public static ScenarioScript BarArrows(BarLayout layout)
    {
        var script = new ScenarioScript(layout).PastLoading().Look("bar-top");
        for (var page = 0; page < BarPages; page++)
        {
            script.Tap($"{CategoryBar}/ScrollDownButton", settle: 0.4);
        }

        script.Look("bar-end").Tap($"{CategoryButtons}/{layout.Categories(BarLayout.Bar.LeftGirl)[^1]}").Look("bar-last-open");
        for (var page = 0; page < BarPages; page++)
        {
            script.Tap($"{CategoryBar}/ScrollUpButton", settle: 0.4);
        }

        return script.Look("bar-back");
    }

    /// <summary>How many arrow pages the left girl's bar takes from end to end (a tap past an end finds the arrow gone).</summary>
    public const int BarPages = 4;

    public static ScenarioScript FirstStart(BarLayout layout) =>
        new ScenarioScript(layout).Frames(20).Look("loading").PastLoading().Look("start");

    /// <summary>One item of every category on one girl, then a dress over a top and skirt and back, then reset.</summary>
    public static ScenarioScript DressGirl(BarLayout layout, int girl)
    {
        var script = new ScenarioScript(layout).PastLoading().Look("start").SwitchGirl(girl);
        foreach (var category in layout.Categories(script.CurrentBar))
        {
            script.Wear(category, Item).Dump($"{category}.json")
                .ToggleLock(category).Dump($"{category}-locked.json").ToggleLock(category);
            if (category == "hijab")
            {
                // The hijab list holds the robes, then the head coverings.
                script.TapItem("hijabhead", Item).Dump("hijabhead.json");
            }
        }

        return script.Screenshot("dressed.png")
            .Wear("top", Item).Wear("skirt", Item).Look("top-and-skirt")
            .Wear("dress", Item).Look("dress")
            .Wear("top", Item).Dump("top-again.json")
            .Wear("skirt", Item).Look("skirt-again")
            .Tap($"{DressUp}/ResetButton").Look("reset");
    }

    /// <summary>Eyes zoom onto the left girl; the right button while zoomed frames the right girl, whose mouth then changes; a top zooms out.</summary>
    public static ScenarioScript MakeupZoom(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading().Look("wide")
            .Wear("eyes", Item).Wait(0.5).Look("zoomed")
            .SwitchGirl(1).Wait(0.5).Look("switched")
            .Wear("mouth", Item).Wait(0.5).Look("right-mouth")
            .Wear("top", Item).Wait(0.5).Look("zoomed-out");

    public static ScenarioScript Decorations(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading().Look("plain")
            .OpenDecorations().Look("bar")
            .Wear("background", 2).Look("background")
            .Wear("effect", Item).Look("effect")
            .Wear("pet", Item).Look("pet").ToggleLock("pet").Dump("pet-locked.json").ToggleLock("pet")
            .Wear("sticker", Item).Look("sticker").ToggleLock("sticker").ToggleLock("sticker")
            .SwitchGirl(0).Look("clothes-again")
            .Tap($"{DressUp}/ResetButton").Dump("reset.json");

    /// <summary>A photo (with its notice), a save (with its notice), then the album's select, delete and edit.</summary>
    public static ScenarioScript PhotosAndAlbum(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Wear("top", Item).Wear("skirt", Item).Dump("photo0-outfit.json")
            .TakePhoto().Look("gallery-notice")
            .Tap($"{Warnings}/SavedGallery/CloseButton").Look("notice-closed")
            .Wear("dress", Item).Dump("photo1-outfit.json")
            .SaveToAlbum().Look("album-notice")
            .OpenAlbum().Look("album")
            .Tap($"{Tiles}/Photo_0/ExportButton").Look("export-choice")
            .Tap($"{Records}/ExportPanel/ExportStageButton", settle: 1).Dump("exported.json")
            .Tap($"{Tiles}/Photo_0/ExportButton").Tap($"{Records}/ExportPanel/ExportTransparentButton", settle: 1)
            .Tap($"{Tiles}/Photo_0/ExportButton").Tap($"{Records}/ExportPanel/ExportGirlsButton", settle: 1)
            .Tap($"{Tiles}/Photo_0/ExportButton").Back().Dump("export-back.json")
            .Tap($"{Tiles}/Photo_0/ExportButton").Tap($"{Records}/ExportPanel/CloseButton").Dump("export-closed.json")
            .Tap($"{Tiles}/Photo_0/SelectButton").Look("selected")
            .OpenAlbum()
            .Tap($"{Tiles}/Photo_1/DeleteButton").Look("deleted")
            .Tap($"{Tiles}/Photo_0/EditButton").Look("edited");

    /// <summary>What a tap took off and its undo, redo and undo again, a lock kept through a shuffle, then copy and swap between the girls.</summary>
    // One photo, deleted and taken back, deleted again until its notice has gone: the empty album, and its way to dressing.
    public static ScenarioScript EmptiedAlbum(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .SaveToAlbum()
            .OpenAlbum()
            .Tap($"{Tiles}/Photo_0/DeleteButton").Look("deleted")
            .Tap($"{Records}/DeletedNotice/NoticeUndoButton").Look("undone")
            .Tap($"{Tiles}/Photo_0/DeleteButton").Wait(6).Look("empty")
            .Tap($"{Album}/EmptyAlbum/DressButton").Look("dressing");

    public static ScenarioScript OutfitTools(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Wear("top", Item).Wear("skirt", Item).Dump("top-and-skirt.json")
            .Wear("dress", Item).Look("taken-off")
            .Tap($"{DressUp}/TakenOffNotice/NoticeUndoButton").Dump("notice-undone.json")
            .Tap($"{DressUp}/RedoButton").Dump("redone.json")
            .Tap($"{DressUp}/UndoButton").Dump("undone.json")
            .OpenCategory("top").ToggleLock("top")
            .Tap($"{DressUp}/ShuffleButton").Look("shuffled")
            .Tap($"{DressUp}/CopyOutfitButton").Dump("copied.json")
            .SwitchGirl(1).Wear("dress", Item).Dump("right-dressed.json")
            .Tap($"{DressUp}/SwapOutfitButton").Look("swapped");

    /// <summary>Two photos saved to the album; the test then loses their document.</summary>
    public static ScenarioScript PhotosToLose(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Wear("top", Item).SaveToAlbum()
            .Tap($"{Menu}/DressButton").Wear("dress", Item).SaveToAlbum();

    /// <summary>The album finds the lost photo files: the first is left, the second brought back.</summary>
    public static ScenarioScript LostPhotosOffered(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Back().OpenAlbum().Wait(1).Look("offer-first")
            .Tap($"{Records}/RecoverPanel/RecoverNoButton", settle: 1).Look("offer-second")
            .Tap($"{Records}/RecoverPanel/RecoverYesButton", settle: 1).Look("recovered");

    /// <summary>A photo that ends in a notice (the pictures folder refused or the album's file not written), closed on its OK and, the second time, by the back key.</summary>
    public static ScenarioScript PhotoNotice(BarLayout layout, string notice) =>
        new ScenarioScript(layout).PastLoading()
            .TakePhoto().Look("notice")
            .Tap($"{Warnings}/{notice}/CloseButton").Look("closed")
            .TakePhoto().Dump("again.json")
            .Back().Look("back");

    /// <summary>The first run of a restart: a dressed photo, sound off and the next language, then the game is quit.</summary>
    public static ScenarioScript BeforeRestart(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Wear("hair", Item).Wear("top", Item).Wear("pants", Item).Dump("dressed.json")
            .TakePhoto().Tap($"{Warnings}/SavedGallery/CloseButton")
            .Home()
            .Tap($"{Menu}/SettingsButton")
            .Tap($"{Setting}/SoundButton")
            .Tap($"{Setting}/LanguageButton").Look("settings")
            .Tap($"{Setting}/CloseButton")
            .DoubleBack().Tap($"{Quit}/Yes", settle: 0)
            .Frames(30).Screenshot("still-running.png");

    /// <summary>The second run of a restart on the same data folder: the stage, the album and the settings as they were left; a reset before the album, so its edit is what brings the outfit back.</summary>
    public static ScenarioScript AfterRestart(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading().Look("fresh")
            .Tap($"{DressUp}/ResetButton").Look("reset")
            .Back()
            .Tap($"{Menu}/SettingsButton").Look("settings")
            .Back()
            .OpenAlbum().Look("album")
            .Tap($"{Tiles}/Photo_0/EditButton").Look("edited");

    /// <summary>Every switch off and on again, the language button through every language and back to the first, the privacy page and sharing.</summary>
    public static ScenarioScript Settings(BarLayout layout)
    {
        var script = new ScenarioScript(layout).PastLoading().Back()
            .Tap($"{Menu}/SettingsButton").Look("opened");
        foreach (var round in new[] { "off", "on" })
        {
            script.Tap($"{Setting}/SoundButton").Tap($"{Setting}/MusicButton").Tap($"{Setting}/PushButton").Dump($"switches-{round}.json");
        }

        for (var i = 1; i <= LanguageCount; i++)
        {
            script.Tap($"{Setting}/LanguageButton").Look($"language-{i}");
        }

        return script
            .Tap($"{Setting}/PrivacyButton")
            .Tap($"{Setting}/ShareButton").Look("shared")
            .Tap($"{Dialog}/YesButton")
            .Tap($"{Setting}/CloseButton").Look("closed");
    }

    /// <summary>
    /// The unsaved panel's three answers and the back key, the menu's every button and pop-up, the back key through
    /// every window, and the quit window's no and yes.
    /// </summary>
    public static ScenarioScript MenuAndBack(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Home().Look("unsaved")
            .Back().Dump("unsaved-back.json")
            .Home().Tap($"{Unsaved}/CloseButton").Dump("unsaved-close.json")
            .Home().Tap($"{Unsaved}/DoNotSaveButton").Look("menu")
            .Tap($"{Menu}/DressButton").Dump("dress.json")
            .Wear("top", Item).Home().Tap($"{Unsaved}/SaveButton").Dump("unsaved-save.json")
            .Tap($"{Menu}/SettingsButton").Back().Dump("settings-back.json")
            .Tap($"{Menu}/ShareButton").Look("share")
            .Back().Dump("share-back.json")
            .Tap($"{Menu}/ShareButton").Tap($"{Share}/CloseButton").Dump("share-close.json")
            .Tap($"{Menu}/ShareButton").Tap($"{Share}/ShareButton").Look("share-sheet")
            .Tap($"{Dialog}/YesButton").Dump("shared.json")
            .Tap($"{Menu}/ShareButton").Tap($"{Share}/ShareButton").Back().Dump("share-sheet-back.json")
            .Tap($"{Menu}/RateButton").Look("review")
            .Tap($"{Dialog}/NoButton").Tap($"{Menu}/MoreGamesButton").Dump("rate.json")
            .Tap($"{Banners}/Banner1")
            .OpenAlbum().Dump("album.json")
            .Back().Dump("album-back.json")
            .Tap($"{Menu}/HomeButton").Dump("album-home.json")
            .Tap($"{Menu}/BackgroundButton", settle: 1).Look("chooser")
            .Tap($"{ChooserTiles}/DecorItemChooseButton[5]").Dump("chosen.json")
            .Tap($"{Menu}/BackgroundButton", settle: 1).Tap($"{Chooser}/BackgroundTab").Dump("tab.json")
            .Tap($"{Menu}/HomeButton")
            .DoubleBack().Look("quit")
            .Back().Dump("quit-back.json")
            .DoubleBack().Tap($"{Quit}/No").Dump("quit-no.json")
            .DoubleBack().Tap($"{Quit}/Yes", settle: 0)
            .Frames(30).Screenshot("still-running.png");

    /// <summary>
    /// Emulating a phone: the notification permission refused at start by the back key (the dress-up screen stays), the
    /// settings' bell off, then the store's review with every star and its send.
    /// </summary>
    public static ScenarioScript PhonePrompts(BarLayout layout)
    {
        var script = new ScenarioScript(layout).Wait(3.5).Look("permission")
            .Back().Wait(1).Dump("refused.json")
            .Back()
            .Tap($"{Menu}/SettingsButton").Look("bell")
            .Tap($"{Setting}/CloseButton")
            .Tap($"{Menu}/RateButton").Look("review");
        foreach (var star in new[] { 5, 1, 2, 3, 4 })
        {
            script.Tap($"{Dialog}/Stars/Star{star}", settle: 0.1).Dump($"star{star}.json");
        }

        return script.Tap($"{Dialog}/YesButton").Dump("sent.json");
    }

    /// <summary>A page the desktop cannot open: the notice with its link, the copy, the close, and the back key over it in the settings.</summary>
    public static ScenarioScript UnopenedPage(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading().Back()
            .Tap($"{Menu}/MoreGamesButton", settle: 1).Look("link-notice")
            .Tap($"{LinkNotice}/CopyButton").Look("link-copied")
            .Tap($"{LinkNotice}/CloseButton").Dump("link-closed.json")
            .Tap($"{Menu}/SettingsButton").Tap($"{Setting}/PrivacyButton", settle: 1).Dump("privacy-notice.json")
            .Back().Dump("privacy-back.json");

    /// <summary>A dressed girl and an open list; the test resizes the real window while the script idles, then F11 goes fullscreen and back.</summary>
    public static ScenarioScript WindowSize(BarLayout layout) =>
        new ScenarioScript(layout).PastLoading()
            .Wear("dress", Item).OpenCategory("shoes").Look("before")
            .Frames(300).Look("resized")
            .Key("F11").Look("fullscreen")
            .Key("F11").Look("windowed")
            .TapItem("shoes", Item).Look("after");
}
