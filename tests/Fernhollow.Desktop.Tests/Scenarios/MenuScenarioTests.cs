/*
 * Plays scripted sessions of the game in a real window and judges them from what each run leaves
 * behind: scene dumps in JSON, screenshots, the log, recorded links and the stored document. A
 * test gets a layout, has ScenarioBook turn it into a script, and hands that to RunAsync, which
 * adds this instance's data folder and link recorder. Checks start once the process has ended with
 * exit code 0, so they look back at named steps and do not steer the game. The step names asked
 * for here must therefore match the names the script gives its dumps and shots.
 */
using System.Text.Json;
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Desktop.Tests.Languages;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Storage;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>The menu's side of the game in the real window: settings, sharing, links, the back key through every window, and a phone's prompts.</summary>
public sealed class MenuScenarioTests : RealWindowTestClass, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so a test starts on an empty folder of its own
    /// and its first photo is Photo_0.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("fernhollow-menu-scenarios-").FullName;
    private readonly LinkRecorder _links = new();

    public MenuScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    public void Dispose()
    {
        // The stores opened in the tests are using-locals, so they are closed before the folder
        // under them is deleted here.
        _links.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task Settings_switch_everything_off_and_on_cycle_every_language_back_to_the_first_open_the_privacy_page_and_share()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await RunAsync(ScenarioBook.Settings(layout), "--language", "English")).AssertExit(0);
        // Each switch holds two children, and the one shown tells its state: Active for on, Rest
        // for off.
        var switches = new[] { "SoundButton", "MusicButton", "PushButton" };

        var opened = run.Dump("opened.json");
        Assert.All(switches, s => Assert.True(opened.Shows($"{Setting}/{s}/Active"), $"{s} is not on in a fresh game."));
        Assert.All(switches, s => Assert.True(run.Dump("switches-off.json").Shows($"{Setting}/{s}/Rest"), $"{s} did not switch off."));
        Assert.All(switches, s => Assert.True(run.Dump("switches-on.json").Shows($"{Setting}/{s}/Active"), $"{s} did not switch on again."));

        var first = opened.At($"{Setting}/LanguageButton/Language").Sprite!;
        // Entry i of this list is the dump language-(i+1), so index 0 is the state after the first
        // change and the last entry is the end of the cycle.
        var shown = Enumerable.Range(1, ScenarioBook.LanguageCount).Select(i => run.Dump($"language-{i}.json")).ToList();
        var languages = shown.Select(d => d.At($"{Setting}/LanguageButton/Language").Sprite!).ToList();
        // As many different sprites as languages, with the last equal to the starting one, proves
        // a full cycle: a skipped or repeated language would leave a duplicate and lower the
        // distinct count.
        Assert.Equal(ScenarioBook.LanguageCount, languages.Distinct().Count());
        Assert.Equal(first, languages[^1]);
        for (var i = 0; i < shown.Count; i++)
        {
            // The sprite name on the language button doubles as the key into the shipped texts, so
            // the button and the title are checked against each other.
            Assert.Equal(ShippedTexts.Get("settings.title", languages[i]), shown[i].At($"{Setting}/Text").Text);
            Assert.All(ShippedTexts.LocalizedLabels(shown[i]), l => Assert.Contains(l.Text!, ShippedTexts.In(languages[i])));
        }

        // The dump tells only that the title object is shown; counting colours in its rectangle
        // shows it was painted. Index 5 is the dump of step language-6, the same step as the
        // screenshot.
        Assert.True(ScreenRegion.Colours(run.Screenshot("language-6.png"), shown[5].At($"{Setting}/Text").ScreenRect!) > 2, "The settings title is not drawn.");
        // Comparing the whole list also fails on a link opened twice or on an extra one.
        Assert.Equal(["https://lanternleaf.games/fernhollow/privacy"], _links.Opened);
        var shared = run.Dump("shared.json");
        Assert.True(shared.Shows(Dialog) && shared.Shows(Setting), "Sharing from the settings shows the share sheet over the settings.");
        Assert.False(run.Dump("closed.json").At(Setting).ActiveSelf);

        using var store = new SqliteKeyValueStore(_data);
        using var document = JsonDocument.Parse(store.GetString("Fernhollow")!);
        var setting = document.RootElement.GetProperty("settingData");
        // The three states are 1 because each switch went off and on again, and the language
        // equals the first sprite name because the cycle came back to it.
        Assert.Equal((1, 1, 1, first), (setting.GetProperty("soundState").GetInt32(), setting.GetProperty("musicState").GetInt32(), setting.GetProperty("pushState").GetInt32(), setting.GetProperty("language").GetString()));
    }

    [Fact]
    public async Task The_back_key_and_every_menu_control_lead_where_they_should_and_the_quit_windows_yes_ends_the_game()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await RunAsync(ScenarioBook.MenuAndBack(layout))).AssertExit(0);
        // The script's last screenshot comes after the quit window's yes, so the file exists only
        // if the game was still alive to take it. The exit code alone would not show that.
        Assert.False(File.Exists(Path.Combine(run.Folder, "still-running.png")), "The game went on after the quit window's yes.");

        AssertShown(run, "unsaved", Unsaved, DressUp);
        // The back key and the close button are two ways out of the unsaved panel, and both must
        // stay on the dress-up screen; leaving for the menu is checked separately.
        AssertShown(run, "unsaved-back", DressUp);
        AssertHidden(run, "unsaved-back", Unsaved);
        AssertShown(run, "unsaved-close", DressUp);
        AssertHidden(run, "unsaved-close", Unsaved);
        AssertShown(run, "menu", Menu, $"{Menu}/DressButton");
        AssertHidden(run, "menu", DressUp, Unsaved);
        AssertShown(run, "dress", DressUp);
        AssertShown(run, "unsaved-save", Menu, $"{Warnings}/SavedOnAlbum");
        // The notice alone would not prove a save, so the file is looked for too; numbering starts
        // at 0 in the fresh folder.
        Assert.True(File.Exists(Path.Combine(_data, "Photo_0.png")), "The unsaved panel's save button kept no photo.");

        AssertShown(run, "settings-back", Menu);
        AssertHidden(run, "settings-back", Setting);
        AssertShown(run, "share", Share);
        AssertHidden(run, "share-back", Share);
        AssertHidden(run, "share-close", Share);
        AssertShown(run, "share-sheet", Dialog);
        AssertHidden(run, "share-sheet", Share);
        AssertHidden(run, "shared", "MainScene/Canvas/DevicePromptWindow/Prompt");
        AssertHidden(run, "share-sheet-back", Dialog);
        AssertShown(run, "share-sheet-back", Menu);
        AssertShown(run, "review", Dialog, $"{Dialog}/Stars");
        AssertHidden(run, "rate", Rate, Dialog);

        // On the desktop rate shows the review stand-in and more games opens the maker's page; a banner opens its page.
        Assert.Equal(["https://play.google.com/store/apps/developer?id=Lanternleaf+Games", "https://apps.apple.com/"], _links.Opened);

        AssertShown(run, "album", Album);
        // One back step leaves the album open; it is the home step that must lead to the menu.
        AssertShown(run, "album-back", Album);
        AssertShown(run, "album-home", $"{Menu}/DressButton");
        AssertHidden(run, "album-home", Album);
        AssertShown(run, "chooser", Chooser);
        var chosen = run.Dump("chosen.json");
        Assert.Equal("background_6_0", chosen.At(Background).Sprite);
        AssertHidden(run, "chosen", Chooser);
        AssertShown(run, "chosen", $"{Menu}/DressButton");
        AssertShown(run, "tab", Chooser);

        AssertShown(run, "quit", Quit);
        AssertHidden(run, "quit-back", Quit);
        AssertHidden(run, "quit-no", Quit);
        AssertShown(run, "quit-no", Menu);
        // Compares the panel's rectangle in the shots before and after opening: over 30 percent of
        // it must change, which a window present in the scene but not painted would not give.
        Assert.True(StageLook.FractionDifferent(run.Screenshot("menu.png"), run.Screenshot("quit.png"), run.Dump("quit.json").At($"{Quit}/Panel").ScreenRect!) > 0.3, "The quit window is not drawn.");
    }

    [Fact]
    public async Task On_a_phone_the_refused_permission_turns_push_off_and_the_review_fills_its_stars_up_to_the_tapped_one()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var run = (await RunAsync(ScenarioBook.PhonePrompts(layout), "--platform", "android", "--language", "English")).AssertExit(0);

        AssertShown(run, "permission", Dialog, $"{Dialog}/NoButton");
        AssertHidden(run, "refused", "MainScene/Canvas/DevicePromptWindow/Prompt");
        AssertShown(run, "refused", DressUp);
        Assert.Contains(Log(), l => l.Contains("Notification permission answered: push off", StringComparison.Ordinal));
        // Sound is checked next to push so that a refusal that switched off more than
        // notifications would fail.
        AssertShown(run, "bell", $"{Setting}/PushButton/Rest", $"{Setting}/SoundButton/Active");
        AssertHidden(run, "bell", $"{Setting}/PushButton/Active");
        AssertShown(run, "review", $"{Dialog}/Stars");

        // Starting at 5 and going on to 1 makes the stars empty again, and 2, 3, 4 make them fill
        // one by one, so both directions are covered.
        foreach (var tapped in new[] { 5, 1, 2, 3, 4 })
        {
            var dump = run.Dump($"star{tapped}.json");
            var sprites = Enumerable.Range(1, 5).Select(i => StarSprite(dump, i)).ToList();
            // Star 1 is filled whichever star is tapped, so its sprite serves as the pattern for a
            // filled one. After tapping 2, stars 1 and 2 must match it and stars 3 to 5 must
            // differ.
            var filled = sprites[0];
            Assert.All(Enumerable.Range(1, 5), i => Assert.True((sprites[i - 1] == filled) == (i <= tapped), $"After star {tapped}, star {i} shows {sprites[i - 1]}."));
        }

        AssertHidden(run, "sent", "MainScene/Canvas/DevicePromptWindow/Prompt");
    }

    /// <summary>
    /// The sprite may sit on the star itself or on an object below it, so the first one found in
    /// dump order is taken, or null if there is none. The slash after the number keeps Star1 from
    /// matching a longer name.
    /// </summary>
    private static string? StarSprite(List<DumpEntry> dump, int star) =>
        dump.Where(e => e.Path == $"{Dialog}/Stars/Star{star}" || e.Path.StartsWith($"{Dialog}/Stars/Star{star}/", StringComparison.Ordinal)).Select(e => e.Sprite).FirstOrDefault(s => s is not null);

    private static void AssertShown(GameRun run, string step, params string[] paths)
    {
        var dump = run.Dump(step + ".json");
        Assert.All(paths, p => Assert.True(dump.Shows(p), $"{step}: {p} is not shown."));
    }

    private static void AssertHidden(GameRun run, string step, params string[] paths)
    {
        var dump = run.Dump(step + ".json");
        Assert.All(paths, p => Assert.False(dump.Shows(p), $"{step}: {p} is shown."));
    }

    // The game's log in the data folder these scenarios give it.
    private string[] Log() => File.ReadAllLines(Path.Combine(_data, "fernhollow.log"));

    /// <summary>
    /// The shared data folder and the recorder's environment go into each run, with the caller's
    /// arguments after them; without that environment, _links.Opened could not be compared.
    /// </summary>
    private async Task<GameRun> RunAsync(ScenarioScript script, params string[] arguments) =>
        await Window.RunAsync(new GameRunOptions
        {
            Script = script.ToString(),
            Arguments = ["--data-dir", _data, .. arguments],
            Environment = _links.Environment,
        });
}
