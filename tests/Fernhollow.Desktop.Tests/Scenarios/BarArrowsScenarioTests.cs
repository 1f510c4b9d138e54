/*
 * Checks the category bar's arrows, thumb and cut-off edge at two window sizes. One scripted run
 * leaves dumps at the top, at the end, with the last category open and after paging back, and the
 * test compares them once the game has exited. Category names come from the shared layout, but
 * positions come from this run's own dumps, so the checks hold at either size. Rectangles are x,
 * y, width and height, with y growing downwards.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;
using static Fernhollow.Desktop.Tests.Scenarios.ScenarioPaths;

namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>The category bar in the real window: its arrows and thumb show how far it goes, and the arrows reach every category.</summary>
public sealed class BarArrowsScenarioTests : RealWindowTestClass
{
    private const string Up = CategoryBar + "/ScrollUpButton";
    private const string Down = CategoryBar + "/ScrollDownButton";
    private const string Thumb = CategoryBar + "/ScrollTrack/Thumb";

    public BarArrowsScenarioTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public async Task The_down_arrow_pages_to_the_last_category_and_the_up_arrow_back_with_the_thumb_following(int width, int height)
    {
        var layout = await ScenarioLayout.GetAsync(Window);
        var categories = layout.Categories(BarLayout.Bar.LeftGirl);
        var run = (await Window.RunAsync(ScenarioBook.BarArrows(layout).ToString(), "--window", $"{width}x{height}")).AssertExit(0);

        var top = run.Dump("bar-top.json");
        // Each pair is up arrow, then down arrow: an arrow shows only while there is more of the
        // bar on its side.
        Assert.Equal((false, true), (top.Shows(Up), top.Shows(Down)));
        Assert.True(InView(top, categories[0]));
        Assert.False(InView(top, categories[^1]));
        AssertThumbAt(top, atTop: true);

        var end = run.Dump("bar-end.json");
        Assert.Equal((true, false), (end.Shows(Up), end.Shows(Down)));
        Assert.True(InView(end, categories[^1]), $"{categories[^1]} is not wholly in view after {ScenarioBook.BarPages} pages.");
        AssertThumbAt(end, atTop: false);
        // The _active sprite shows that the last button took its tap after the scroll, so it was
        // not merely drawn in view.
        Assert.Equal(categories[^1] + "_active", run.Dump("bar-last-open.json").At($"{CategoryButtons}/{categories[^1]}/Icon").Sprite);

        var back = run.Dump("bar-back.json");
        Assert.Equal((false, true), (back.Shows(Up), back.Shows(Down)));
        Assert.True(InView(back, categories[0]));

        // The arrow and the fade are drawn where the bar cuts its buttons off, and go where nothing is cut.
        var bar = top.At(CategoryBar).ScreenRect!;
        // The lowest fifth of the bar: one at y 100 and 500 high gives a strip at y 500, 100 high.
        // Integer division rounds down, so the strip cannot reach past the bar.
        var bottomEdge = new[] { bar[0], bar[1] + (bar[3] * 4 / 5), bar[2], bar[3] / 5 };
        Assert.True(StageLook.FractionDifferent(run.Screenshot("bar-top.png"), run.Screenshot("bar-end.png"), bottomEdge) > 0.1, "The bar's bottom looks the same with and without its arrow.");
    }

    private static bool InView(List<DumpEntry> dump, string category)
    {
        // Only the vertical extent counts, with one pixel allowed for rounding: in a view from 100
        // to 400, a button may span 99 to 401.
        var view = dump.At($"{CategoryBar}/Viewport").ScreenRect!;
        var button = dump.At($"{CategoryButtons}/{category}").ScreenRect!;
        return button[1] >= view[1] - 1 && button[1] + button[3] <= view[1] + view[3] + 1;
    }

    private static void AssertThumbAt(List<DumpEntry> dump, bool atTop)
    {
        var track = dump.At($"{CategoryBar}/ScrollTrack").ScreenRect!;
        var thumb = dump.At(Thumb).ScreenRect!;
        Assert.InRange(thumb[3], track[3] / 6, track[3] / 2);
        // Measures the gap at the end where the thumb should rest: a track from 100 to 400 and a
        // thumb from 318 to 398 leave 2 at the bottom, which still passes.
        Assert.InRange(atTop ? thumb[1] - track[1] : track[1] + track[3] - (thumb[1] + thumb[3]), -2, 2);
    }
}
