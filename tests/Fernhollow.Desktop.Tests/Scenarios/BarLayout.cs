using System.Globalization;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// The category bars as the built game lays them out at 1280 x 720: each girl's clothing bar and the decoration bar,
/// read from dumps of a first run, so a scenario can scroll any category into view before tapping it.
/// </summary>
internal sealed class BarLayout
{
    // A wheel notch moves the bar 90 canvas units: 60 window pixels at 720.
    private const double NotchPixels = 90.0 * 720 / 1080;

    private readonly Dictionary<Bar, List<(string Name, int[] Rect)>> _bars;
    private readonly int[] _view;

    private BarLayout(Dictionary<Bar, List<(string Name, int[] Rect)>> bars, int[] view)
    {
        _bars = bars;
        _view = view;
    }

    /// <summary>What the bar shows: the left girl's clothing, the right girl's, or the decorations.</summary>
    public enum Bar
    {
        LeftGirl,
        RightGirl,
        Decorations,
    }

    /// <summary>The categories of a bar, top to bottom.</summary>
    public IReadOnlyList<string> Categories(Bar bar) => [.. _bars[bar].Select(b => b.Name)];

    /// <summary>The layout read from the probe's three dumps (the bar of each girl, then the decoration bar).</summary>
    public static BarLayout Read(List<DumpEntry> leftGirl, List<DumpEntry> rightGirl, List<DumpEntry> decorations) =>
        new(
            new Dictionary<Bar, List<(string, int[])>>
            {
                [Bar.LeftGirl] = Buttons(leftGirl),
                [Bar.RightGirl] = Buttons(rightGirl),
                [Bar.Decorations] = Buttons(decorations),
            },
            leftGirl.Single(e => e.Path == $"{ScenarioPaths.CategoryBar}/Viewport").ScreenRect!);

    /// <summary>How far to turn the wheel down, from the top of the bar, to bring a category's button to the middle of the view.</summary>
    public string NotchesFromTop(Bar bar, string category)
    {
        var button = _bars[bar].FirstOrDefault(b => b.Name == category).Rect
            ?? throw new InvalidOperationException($"The {bar} bar has no category '{category}'; it has {string.Join(", ", Categories(bar))}.");
        var notches = Math.Max(0, (button[1] + (button[3] / 2.0) - (_view[1] + (_view[3] / 2.0))) / NotchPixels);
        return notches.ToString("0.##", CultureInfo.InvariantCulture);
    }

    private static List<(string, int[])> Buttons(List<DumpEntry> dump) =>
        [.. dump.Where(e => e.ActiveInHierarchy && e.Components.Contains("CategoryButton") && e.Path.StartsWith(ScenarioPaths.CategoryButtons + "/", StringComparison.Ordinal))
            .Select(e => (e.Name, e.ScreenRect!))];
}
