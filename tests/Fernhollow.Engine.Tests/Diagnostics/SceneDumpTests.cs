/*
 * Checks the text dump of a scene: the order and naming of its entries, and what each entry says
 * after a trip through JSON. One test reads the entries directly; the other serialises and parses
 * them, with a private component filling in its own fields. Entries are picked by position, so the
 * order in which children are created matters.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Diagnostics;

public sealed class SceneDumpTests
{
    [Fact]
    public void Every_object_is_listed_in_hierarchy_order_with_namesakes_told_apart()
    {
        var scene = new Scene("MainScene", new FrameClock());
        var bar = scene.Root.CreateChild("Bar");
        bar.CreateChild("Item").CreateChild("Icon");
        bar.CreateChild("Item").SetActive(false);
        bar.CreateChild("Title");

        // The callback supplies screen rectangles; null serves here because only names and
        // activity are checked.
        var entries = SceneDump.Describe([scene], _ => null);

        Assert.Equal(
            ["MainScene", "MainScene/Bar", "MainScene/Bar/Item[0]", "MainScene/Bar/Item[0]/Icon", "MainScene/Bar/Item[1]", "MainScene/Bar/Title"],
            entries.Select(e => e.Path));
        // Index 4 is the second Item, because the first one's Icon comes before it at index 3.
        var hidden = entries[4];
        Assert.Equal(("Item", false, false), (hidden.Name, hidden.ActiveSelf, hidden.ActiveInHierarchy));
    }

    [Fact]
    public void Components_describe_themselves_and_only_shown_objects_get_a_screen_rectangle()
    {
        var scene = new Scene("MainScene", new FrameClock());
        var shown = scene.Root.CreateChild("Shown");
        shown.AddComponent<LabelLike>();
        var hidden = scene.Root.CreateChild("Hidden");
        hidden.SetActive(false);

        var json = SceneDump.ToJson([scene], _ => new PixelRect(1, 2, 3, 4));
        var entries = SceneDump.Parse(json);

        Assert.Equal(["LabelLike"], entries[1].Components);
        Assert.Equal("Play", entries[1].Text);
        Assert.Equal(7, entries[1].SortingOrder);
        Assert.Equal([1, 2, 3, 4], entries[1].ScreenRect!);
        // The callback returns a rectangle for whatever it is asked about, so this null comes from
        // the dump leaving out inactive objects.
        Assert.Null(entries[2].ScreenRect);
        Assert.DoesNotContain("\"sprite\"", json, StringComparison.Ordinal);
    }

    private sealed class LabelLike : Component, IDumpable
    {
        public void DescribeTo(DumpEntry entry)
        {
            entry.Text = "Play";
            entry.SortingOrder = 7;
        }
    }
}
