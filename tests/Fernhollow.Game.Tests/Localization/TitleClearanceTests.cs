/*
 * Finds the panels of the started main scene that have both a localized title and a close button,
 * and checks in each language that the title's drawn text does not overlap the button. The scene
 * supplies only the geometry and label settings; the texts come from a separately loaded table and
 * are laid out on a throwaway label, so the language shown in the scene plays no part. Both
 * rectangles are brought to world units before they are compared.
 */
using System.Numerics;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Localization;

/// <summary>A pop-up's title, laid out in every language with the shipped fonts, keeps clear of the pop-up's corner close button.</summary>
public sealed class TitleClearanceTests
{
    // The message of the unopened-page notice changes to say what became of the copy.
    private static readonly Dictionary<string, string[]> _otherKeys = new()
    {
        ["link.failed"] = ["link.failed", "link.copied", "link.copy_failed"],
    };

    [Fact]
    public void No_title_touches_its_close_button_in_any_language()
    {
        using var metrics = new ShippedFontMetrics();
        var table = new LocalizationTable(new FolderResourceFiles(GameHost.ResourcesPath));
        table.Load();
        using var host = GameHost.StartedInMainScene();
        var panels = PanelsWithCornerClose(host.Scene.Root).ToList();
        // Without a known panel in the list, a search that found nothing would let the test pass
        // with no title measured.
        Assert.Contains(panels, p => p.Title.GetComponent<LocalizedLabel>()!.LocalizationKey == "share.title");

        var touching = new List<string>();
        foreach (var (title, close) in panels)
        {
            var label = title.GetComponent<Label>()!;
            var key = title.GetComponent<LocalizedLabel>()!.LocalizationKey;
            var closeRect = WorldRect(close.RectTransform!);
            // A title is checked with its own key alone unless _otherKeys lists more: link.failed
            // is measured with three texts, share.title with one.
            foreach (var shownKey in _otherKeys.GetValueOrDefault(key, [key]))
            {
                foreach (var language in table.Languages)
                {
                    var ink = Ink(label, table.Get(shownKey, language), metrics);
                    if (ink.Intersect(closeRect).Width > 0)
                    {
                        touching.Add($"{shownKey} ({language}): text {ink} meets the close button {closeRect}");
                    }
                }
            }
        }

        Assert.True(touching.Count == 0, string.Join("\n", touching));
    }

    /// <summary>
    /// Both children must be present, and the title must carry a LocalizedLabel; the test relies on
    /// this when it reads the key without a null check.
    /// </summary>
    private static IEnumerable<(SceneObject Title, SceneObject Close)> PanelsWithCornerClose(SceneObject root) =>
        from panel in root.SelfAndDescendants()
        let title = panel.FindChild("Text")
        let close = panel.FindChild("CloseButton")
        where title?.GetComponent<LocalizedLabel>() is not null && close is not null
        select (title, close);

    // Where the laid-out lines are drawn, in world units: the block of lines placed in the label's rectangle by its alignment.
    private static Rect Ink(Label label, string text, ShippedFontMetrics metrics)
    {
        var rect = label.RectTransform.Rect;
        // Laying out a copy leaves the scene's label untouched. Layout returns the font size it
        // settled on, which shrinking can make smaller than FontSize, so the widths and line
        // heights below use that size.
        var copy = new Label { Text = text, FontSize = label.FontSize, Style = label.Style, WordWrap = label.WordWrap, ShrinkToFit = label.ShrinkToFit, MinFontSize = label.MinFontSize };
        var (lines, size) = copy.Layout(metrics, rect.Size);
        var widest = lines.Max(l => l.Length == 0 ? 0f : metrics.Measure(l, label.Style, size).X);
        var height = lines.Count * metrics.LineHeight(label.Style, size);
        // The alignment factor shares out the free space: in a rectangle 200 wide, a widest line
        // of 120 and a factor of 0.5 start the text 40 from the left edge.
        var left = rect.X + ((rect.Width - widest) * label.Alignment.Horizontal());
        var top = rect.YMax - ((rect.Height - height) * label.Alignment.FromTop());
        var world = WorldRect(label.RectTransform);
        // One factor, taken from the widths, converts both axes, so the label must be scaled
        // evenly and not rotated.
        var scale = world.Width / rect.Width;
        return new Rect(world.X + ((left - rect.X) * scale), world.Y + ((top - height - rect.Y) * scale), widest * scale, height * scale);
    }

    private static Rect WorldRect(RectTransform transform) =>
        Rect.FromPoints(transform.GetWorldCorners().Select(c => new Vector2(c.X, c.Y)).ToArray());
}
