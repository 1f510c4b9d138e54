using System.Globalization;
using System.Text;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// Writes a scenario's script the way a player plays: open a category, tap an item, take a photo, press back.
/// Every tap is recorded, so the coverage test can tell which controls no scenario ever reaches.
/// </summary>
internal sealed class ScenarioScript
{
    private readonly StringBuilder _text = new();
    private readonly List<string> _taps = [];
    private readonly BarLayout _layout;
    private BarLayout.Bar _bar = BarLayout.Bar.LeftGirl;

    public ScenarioScript(BarLayout layout)
    {
        _layout = layout;
    }

    /// <summary>The paths tapped, in order.</summary>
    public IReadOnlyList<string> Taps => _taps;

    /// <summary>The bar the dress-up screen shows now, as far as this script's own taps decide it.</summary>
    public BarLayout.Bar CurrentBar => _bar;

    public override string ToString() => _text.ToString();

    public ScenarioScript Line(string line)
    {
        _text.Append(line).Append('\n');
        return this;
    }

    /// <summary>Past the loading screen (its bar fills over a second, then holds a second) into the dress-up screen.</summary>
    /// <summary>Until the dress-up screen is open (the main scene's pictures decode in the machine's own time), then settled.</summary>
    public ScenarioScript PastLoading() => Line("until MainScene/Canvas/DressUpWindow").Wait(2);

    public ScenarioScript Wait(double seconds) => Line(string.Create(CultureInfo.InvariantCulture, $"wait {seconds}"));

    public ScenarioScript Frames(int count) => Line(string.Create(CultureInfo.InvariantCulture, $"frames {count}"));

    public ScenarioScript Dump(string file) => Line($"dump {file}");

    public ScenarioScript Screenshot(string file) => Line($"screenshot {file}");

    /// <summary>A dump and a screenshot of the same frame, named after one step.</summary>
    public ScenarioScript Look(string step) => Dump(step + ".json").Screenshot(step + ".png");

    /// <summary>Taps a control and lets the screen settle (pop-ups and tweens take a few frames).</summary>
    public ScenarioScript Tap(string path, double settle = 0.3)
    {
        _taps.Add(path);
        Line($"tap {path}");
        return settle > 0 ? Wait(settle) : this;
    }

    public ScenarioScript Key(string name, double settle = 0.3)
    {
        Line($"key {name}");
        return settle > 0 ? Wait(settle) : this;
    }

    /// <summary>The back key (Escape on the desktop).</summary>
    public ScenarioScript Back() => Key("Escape");

    /// <summary>Two presses of the back key in quick succession: the quit window.</summary>
    public ScenarioScript DoubleBack() => Key("Escape", settle: 0.1).Key("Escape");

    /// <summary>Scrolls the bar from its top to a category and taps it.</summary>
    public ScenarioScript OpenCategory(string category)
    {
        Line($"scroll {CategoryBar} 60");
        Line($"scroll {CategoryBar} -{_layout.NotchesFromTop(_bar, category)}");
        return Tap($"{CategoryButtons}/{category}", settle: 0.05);
    }

    /// <summary>Taps the n-th item button (from 0) named after a category in the open list.</summary>
    public ScenarioScript TapItem(string category, int n) =>
        Tap(string.Create(CultureInfo.InvariantCulture, $"{ItemButtons}/{category}[{n}]"), settle: 0.05);

    /// <summary>Opens a category and taps one of its items.</summary>
    public ScenarioScript Wear(string category, int n) => OpenCategory(category).TapItem(category, n);

    /// <summary>Taps the lock in the corner of a category's button (it locks the open category, or unlocks a locked one).</summary>
    public ScenarioScript ToggleLock(string category) => Tap($"{CategoryButtons}/{category}/LockToggle", settle: 0.05);

    /// <summary>Dresses the left girl (0) or the right one (1); the bar becomes hers.</summary>
    public ScenarioScript SwitchGirl(int girl)
    {
        _bar = girl == 0 ? BarLayout.Bar.LeftGirl : BarLayout.Bar.RightGirl;
        return Tap($"{DressUp}/{(girl == 0 ? "CharacterLeftButton" : "CharacterRightButton")}");
    }

    /// <summary>Opens the decoration bar (backgrounds, effects, pets, stickers).</summary>
    public ScenarioScript OpenDecorations()
    {
        _bar = BarLayout.Bar.Decorations;
        return Tap($"{DressUp}/DecorationButton");
    }

    /// <summary>The dress-up screen's photo button: the album, the pictures folder, and a notice.</summary>
    public ScenarioScript TakePhoto() => Tap($"{DressUp}/PhotoButton");

    /// <summary>The dress-up screen's save button: into the album, then the menu.</summary>
    public ScenarioScript SaveToAlbum() => Tap($"{DressUp}/SaveButton");

    /// <summary>The dress-up screen's home button (the unsaved panel asks first when the outfit is not saved).</summary>
    public ScenarioScript Home() => Tap($"{DressUp}/HomeButton");

    /// <summary>Opens the album from the menu and waits for its tiles' photos to be read.</summary>
    public ScenarioScript OpenAlbum() => Tap($"{Menu}/PhotoButton", settle: 1);
}
