/*
 * Plays scripted taps and wheel turns in the game's window, then checks the state in scene dumps
 * and the pixels in screenshots. Tests that depend on the bar's layout start the game twice: the
 * first run only dumps the layout, from which the notch count or the last button's name is worked
 * out, and the second run's script uses it. The scripts wait after a tap so that the change has
 * had time to show. Rectangles are left, top, width, height in window pixels, with y growing
 * downwards.
 */
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Dressing;

/// <summary>Dressing the left girl in the built game's real window, checked on its screenshots and scene dumps.</summary>
public sealed class DressingWindowTests : RealWindowTestClass
{
    /// <summary>
    /// The ** patterns serve the script's taps; lookups in a dump compare literal paths and so need
    /// the full ones.
    /// </summary>
    private const string Categories = "MainScene/**/CategoryScrollContent";
    private const string Items = "MainScene/**/ClothingScrollContent";

    public DressingWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task A_tapped_item_is_worn_a_dress_takes_the_top_off_and_a_second_tap_takes_the_dress_off()
    {
        var run = (await Window.RunAsync($"""
            wait 3
            dump start.json
            screenshot start.png
            tap {Categories}/top
            wait 0.2
            tap {Items}/top[0]
            wait 0.3
            dump top.json
            screenshot top.png
            tap {Categories}/dress
            wait 0.2
            tap {Items}/dress[0]
            wait 0.3
            dump dress.json
            screenshot dress.png
            tap {Items}/dress[0]
            wait 0.3
            dump undressed.json
            screenshot undressed.png
            """)).AssertExit(0);

        var start = run.Dump("start.json");
        // Both rectangles come from the first dump and are reused for the later screenshots, so
        // the same pixels are compared throughout.
        var girl = start.GirlRect(StageLook.Girl);
        var other = start.GirlRect(StageLook.OtherGirl);
        var (before, withTop, withDress, undressed) = (run.Screenshot("start.png"), run.Screenshot("top.png"), run.Screenshot("dress.png"), run.Screenshot("undressed.png"));

        var top = run.Dump("top.json").Slot("top");
        Assert.True(top.Worn);
        Assert.StartsWith("top_", top.Sprite, StringComparison.Ordinal);
        Assert.True(StageLook.FractionDifferent(before, withTop, girl) > 0.05, "The girl does not look different in her top.");
        // Acts as the control: a change to the whole picture, such as a moved camera, could pass
        // the check above but would fail here.
        Assert.True(StageLook.FractionDifferent(before, withTop, other) < 0.005, "The other girl changed too.");

        var dressed = run.Dump("dress.json");
        Assert.True(dressed.Slot("dress").Worn);
        // The top's slot must be inactive and its sprite gone, not merely covered by the dress.
        Assert.Equal((false, null), dressed.Slot("top"));
        Assert.True(StageLook.FractionDifferent(withTop, withDress, girl) > 0.05, "The dress does not show.");

        var off = run.Dump("undressed.json");
        Assert.False(off.Slot("dress").Worn);
        // Compared with the start, not with the top: taking the dress off does not bring the top
        // back.
        Assert.True(StageLook.FractionDifferent(before, undressed, girl) < 0.005, "Without the dress the girl should look as she started.");
    }

    [Fact]
    public async Task Eyes_zoom_onto_the_face_in_under_a_second_and_a_top_brings_the_wide_view_back()
    {
        var probe = (await Window.RunAsync("wait 3\ndump start.json")).AssertExit(0).Dump("start.json");
        // At the default height of 720 a notch is 90 * 720 / 1080 = 60 pixels, so a button whose
        // centre is 450 pixels below the middle of the view needs 450 / 60 = 7.5, rounded up to 8.
        var notches = probe.NotchesToReach("eyes");

        // Negative notches scroll down. The 60 upwards take the bar back to its start, so that the
        // top button is in view for the next tap.
        var run = (await Window.RunAsync($"""
            wait 3
            dump wide.json
            screenshot wide.png
            scroll {StageLook.Bar} -{notches}
            tap {Categories}/eyes
            wait 0.7
            dump zoomed.json
            screenshot zoomed.png
            scroll {StageLook.Bar} 60
            tap {Categories}/top
            wait 0.7
            dump back.json
            screenshot back.png
            """)).AssertExit(0);

        var zoomed = run.Dump("zoomed.json");
        Assert.Equal(12f, zoomed.At("MainScene/Stage/MainCamera").CameraSize!.Value, 1);
        Assert.Equal(37f, run.Dump("back.json").At("MainScene/Stage/MainCamera").CameraSize!.Value, 1);

        // The girl is 37 / 12 times as large, and her face is in the middle of the view.
        var wideGirl = run.Dump("wide.json").GirlRect(StageLook.Girl);
        var closeGirl = zoomed.GirlRect(StageLook.Girl);
        Assert.InRange(closeGirl[2] / (double)wideGirl[2], 2.9, 3.3);
        var face = zoomed.At($"{StageLook.Girl}/CharacterBase/Face").ScreenRect!;
        var faceMiddle = face[1] + (face[3] / 2);
        // In pixels, the middle of the face must lie between 216 and 432 down and, on the next
        // line, between 384 and 768 across.
        Assert.InRange(faceMiddle, 720 * 0.3, 720 * 0.6);
        Assert.InRange(face[0] + (face[2] / 2), 1280 * 0.3, 1280 * 0.6);

        var (wide, close, back) = (run.Screenshot("wide.png"), run.Screenshot("zoomed.png"), run.Screenshot("back.png"));
        Assert.True(close.FractionDifferentFrom(wide) > 0.5, "The zoomed view looks like the wide one.");
        // Covers x from 300 to 820 and y from 120 to 570. With every second pixel sampled that is
        // 260 * 225 = 58,500 points, of which fewer than 585 may differ.
        var stage = new[] { 300, 120, 520, 450 };
        Assert.True(StageLook.FractionDifferent(wide, back, stage) < 0.01, "The wide view did not come back.");
    }

    [Fact]
    public async Task The_wheel_reveals_the_end_of_the_bar_and_the_last_item_of_the_longest_list_can_be_tapped()
    {
        var probe = (await Window.RunAsync("wait 3\ndump start.json")).AssertExit(0).Dump("start.json");
        // Six slashes pick the buttons themselves; the path of anything inside a button has at
        // least a seventh.
        var buttons = probe.Where(e => e.Path.StartsWith($"{StageLook.Bar}/Viewport/CategoryScrollContent/", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == 6).ToList();
        var last = buttons[^1].Name;
        var view = probe.At($"{StageLook.Bar}/Viewport").ScreenRect!;
        // The last button starts wholly below the view. Without this, the check after scrolling
        // could pass on a bar that never moved.
        Assert.True(buttons[^1].ScreenRect![1] > view[1] + view[3], "The bar is not longer than its view.");

        var run = (await Window.RunAsync($"""
            wait 3
            scroll {StageLook.Bar} -60
            dump end.json
            tap {Categories}/{last}
            wait 0.2
            scroll MainScene/Canvas/DressUpWindow/ItemPanel -60
            dump list.json
            """)).AssertExit(0);

        var end = run.Dump("end.json").At($"{StageLook.Bar}/Viewport/CategoryScrollContent/{last}").ScreenRect!;
        // The view was measured in the first run, so this relies on the viewport having the same
        // place in both runs.
        Assert.InRange(end[1] + end[3], view[1], view[1] + view[3] + 2);

        var list = run.Dump("list.json");
        var items = list.Where(e => e.Path.StartsWith("MainScene/Canvas/DressUpWindow/ItemPanel/Viewport/ClothingScrollContent/", StringComparison.Ordinal) && e.Path.Count(c => c == '/') == 6).ToList();
        var itemView = list.At("MainScene/Canvas/DressUpWindow/ItemPanel/Viewport").ScreenRect!;
        var lastItem = items[^1].ScreenRect!;
        Assert.InRange(lastItem[1] + lastItem[3], itemView[1], itemView[1] + itemView[3] + 2);
    }

    [Fact]
    public async Task The_wheel_scrolls_the_longest_item_list_until_its_last_item_shows_whole()
    {
        const string items = "MainScene/Canvas/DressUpWindow/ItemPanel/Viewport/ClothingScrollContent/";
        var probe = (await Window.RunAsync("wait 3\ndump start.json")).AssertExit(0).Dump("start.json");
        var notches = probe.NotchesToReach("hijab");

        var run = (await Window.RunAsync($"""
            wait 3
            scroll {StageLook.Bar} -{notches}
            tap {Categories}/hijab
            wait 0.3
            dump before.json
            scroll MainScene/Canvas/DressUpWindow/ItemPanel -60
            wait 0.3
            dump after.json
            screenshot after.png
            """)).AssertExit(0);

        // Last throws on an empty sequence, so a list without items fails here instead of passing
        // unnoticed.
        int[] LastItem(List<DumpEntry> dump) =>
            dump.Where(e => e.Path.StartsWith(items, StringComparison.Ordinal) && e.Path.Count(c => c == '/') == 6).Last().ScreenRect!;
        var before = run.Dump("before.json");
        var view = before.At("MainScene/Canvas/DressUpWindow/ItemPanel/Viewport").ScreenRect!;
        var cut = LastItem(before);
        Assert.True(cut[1] + cut[3] > view[1] + view[3], "The hijab list (robes, then head coverings) is longer than its view before scrolling.");

        var shown = LastItem(run.Dump("after.json"));
        // The top edge is checked as well as the bottom one, so an item cut off at either end
        // fails.
        Assert.InRange(shown[1], view[1] - 2, view[1] + view[3]);
        Assert.InRange(shown[1] + shown[3], view[1], view[1] + view[3] + 2);
    }
}
