/*
 * Compares two sets of control kinds: those found in dumps of the running game and those the
 * scenario scripts tap. Inventory builds a script that visits the screens and lists the dumps it
 * will leave; the test runs it, then reduces dumped paths and tap targets alike with
 * ControlKinds.Of so they can be compared as strings. The comparison goes both ways, so an
 * untapped control and a tap at a missing control both fail. The table of unreachable controls
 * excuses kinds from the first check and is itself checked against both sets.
 */
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// Every clickable control of every screen is tapped by some scenario: a run opens each window and list and dumps
/// it, and every control's kind found there must be among the kinds the scenario scripts tap.
/// </summary>
public sealed class CoverageScenarioTests : RealWindowTestClass
{
    // Controls no player can reach, each with the reason; they must still exist, so the list cannot go stale.
    private static readonly Dictionary<string, string> _unreachable = new()
    {
        [$"{Rate}/Star1"] = "no control opens the rating pop-up (the menu's rate button asks the store)",
        [$"{Rate}/Star2"] = "no control opens the rating pop-up",
        [$"{Rate}/Star3"] = "no control opens the rating pop-up",
        [$"{Rate}/Star4"] = "no control opens the rating pop-up",
        [$"{Rate}/Star5"] = "no control opens the rating pop-up",
        [$"{Rate}/YesButton"] = "no control opens the rating pop-up",
        [$"{CategoryButtons}/background/LockToggle"] = "the girls have no slot for the background, so its lock never shows",
        [$"{CategoryButtons}/effect/LockToggle"] = "the girls have no slot for the effect, so its lock never shows",
        [$"{Warnings}/GalleryCopyFailed/CloseButton"] = "shown only when the pictures folder is full; the gallery-folder fault tests tap it",
        [$"{Warnings}/StoreUnavailable/CloseButton"] = "shown only when the data folder is read-only; the data-folder fault tests tap it",
        [$"{Warnings}/StoreFailed/CloseButton"] = "shown only when the disk refuses a change; the headless storage-notice tests tap it",
        [$"{Warnings}/StoreRecovered/CloseButton"] = "shown only when the store was found damaged at the start; the damaged-store window tests see it",
        [$"{Warnings}/StorePathTooLong/CloseButton"] = "shown only when the data folder's path is too long for the store; the damaged-store window tests see it",
    };

    public CoverageScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task Every_button_tile_and_toggle_of_every_screen_is_tapped_by_a_scenario()
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        // The names come back with the script because the dumps can be read only after the run,
        // and each must be asked for by name.
        var (inventory, dumps) = Inventory(layout);
        var run = (await Window.RunAsync(inventory.ToString())).AssertExit(0);
        // Being hidden does not exclude a control, as IsClickable looks at components and path and
        // not at whether the object is active. Closed pop-ups are therefore covered without being
        // opened.
        var controls = dumps.SelectMany(run.Dump).Where(ControlKinds.IsClickable).Select(e => ControlKinds.Of(e.Path)).ToHashSet();
        // Taps are read from the scripts without running them; the scenario's name is kept for the
        // failure message.
        var tapped = ScenarioBook.All(layout).SelectMany(s => s.Script.Taps.Select(t => (Kind: ControlKinds.Of(t), s.Name))).ToList();

        // One tap covers a whole kind: a scenario tapping top[1] and a dump holding top[3] both
        // reduce to the path ending in /top, so no tile of that list is reported.
        var untapped = controls.Where(c => !_unreachable.ContainsKey(c) && tapped.All(t => t.Kind != c)).Order(StringComparer.Ordinal).ToList();
        Assert.True(untapped.Count == 0, $"No scenario taps these controls:\n{string.Join('\n', untapped)}");

        // A tap of something the screens do not have means this inventory missed a window, or a scenario aims at a control that is gone.
        var unknown = tapped.Where(t => !controls.Contains(t.Kind)).Select(t => $"{t.Kind} (in '{t.Name}')").Distinct().ToList();
        Assert.True(unknown.Count == 0, $"Scenarios tap controls no screen has:\n{string.Join('\n', unknown)}");
        // The table's keys are looked up as kinds, so an entry must be written as ControlKinds.Of
        // returns it: a key with a sibling number such as [2] would always be reported as gone.
        var stale = _unreachable.Keys.Where(k => !controls.Contains(k)).ToList();
        Assert.True(stale.Count == 0, $"Controls listed as unreachable are gone:\n{string.Join('\n', stale)}");
        // A kind that a scenario taps is reachable after all, so its entry must leave the table;
        // otherwise the table would hide the loss of that tap later.
        Assert.DoesNotContain(_unreachable.Keys, tapped.Select(t => t.Kind).Contains);
    }

    /// <summary>
    /// Digits are dropped only where a pattern names them: top[3] becomes top, Photo_12 becomes
    /// Photo_N and Banner3 becomes Banner, while Star2 matches none and stays a control of its own.
    /// </summary>
    [Theory]
    [InlineData("MainScene/Canvas/DressUpWindow/ItemPanel/Viewport/ClothingScrollContent/top[3]", "MainScene/Canvas/DressUpWindow/ItemPanel/Viewport/ClothingScrollContent/top")]
    [InlineData("MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent/Photo_12/EditButton", "MainScene/Canvas/MetaWindow/AlbumWindow/Album/Viewport/AlbumScrollContent/Photo_N/EditButton")]
    [InlineData("MainScene/Canvas/MetaWindow/AdsWindow/Banner3", "MainScene/Canvas/MetaWindow/AdsWindow/Banner")]
    [InlineData("MainScene/Canvas/MetaWindow/BackgroundWindow/Background/Viewport/BackgroundScrollContent/DecorItemChooseButton[5]", "MainScene/Canvas/MetaWindow/BackgroundWindow/Background/Viewport/BackgroundScrollContent/DecorItemChooseButton")]
    [InlineData("MainScene/Canvas/SettingWindow/Setting/SoundButton", "MainScene/Canvas/SettingWindow/Setting/SoundButton")]
    [InlineData("MainScene/Canvas/DressUpWindow/CategoryBar/Viewport/CategoryScrollContent/hair/LockToggle", "MainScene/Canvas/DressUpWindow/CategoryBar/Viewport/CategoryScrollContent/hair/LockToggle")]
    [InlineData("MainScene/Canvas/DevicePromptWindow/Prompt/Dialog/Stars/Star2", "MainScene/Canvas/DevicePromptWindow/Prompt/Dialog/Stars/Star2")]
    public void Copies_of_one_control_are_one_kind_and_distinct_controls_keep_their_names(string path, string kind) =>
        Assert.Equal(kind, ControlKinds.Of(path));

    // A run that opens every bar, every list, a photo's tile in the album and the background chooser, dumping each;
    // the pop-ups' controls are in every dump (a dump lists hidden objects too).
    private static (ScenarioScript Script, List<string> Dumps) Inventory(BarLayout layout)
    {
        var script = new ScenarioScript(layout).PastLoading();
        var dumps = new List<string>();
        // Adds the step and records its name together, so that no dump is written and then left
        // out of the comparison.
        void Dump(string name)
        {
            script.Dump(name);
            dumps.Add(name);
        }

        // The openers are delegates because calling one adds its steps to the script at once.
        // Called while this array is built, all three would come before the first category's dump.
        foreach (var (bar, open) in new (BarLayout.Bar, Func<ScenarioScript>)[]
        {
            (BarLayout.Bar.LeftGirl, () => script.SwitchGirl(0)),
            (BarLayout.Bar.RightGirl, () => script.SwitchGirl(1)),
            (BarLayout.Bar.Decorations, script.OpenDecorations),
        })
        {
            open();
            foreach (var category in layout.Categories(bar))
            {
                script.OpenCategory(category);
                // The bar is part of the file name, as in LeftGirl-hair.json, so a category found
                // on two bars does not overwrite its earlier dump.
                Dump($"{bar}-{category}.json");
            }
        }

        // A photo is saved before the album opens because its tile's controls exist only once
        // there is a photo; without them, any scenario tap at a tile would be reported as unknown.
        script.TakePhoto().Tap($"{Warnings}/SavedGallery/CloseButton").SaveToAlbum().OpenAlbum();
        Dump("album.json");
        script.Tap($"{Menu}/BackgroundButton", settle: 1);
        Dump("chooser.json");
        return (script, dumps);
    }
}
