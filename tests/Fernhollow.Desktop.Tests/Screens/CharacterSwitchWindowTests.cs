/*
 * Checks that pressing the right character button during a make-up zoom moves the view, the item
 * bar and the selection to the other girl. A first run only dumps the scene, so the scroll
 * distance to the eyes category can be worked out from the real layout. A second run scrolls,
 * zooms and switches girls, with a dump and a screenshot on each side of the switch. The
 * assertions then compare those two moments.
 */
using Fernhollow.Desktop.Tests.Dressing;
using Fernhollow.Desktop.Tests.Harness;
using static Fernhollow.Desktop.Tests.Screens.ScreenPaths;

namespace Fernhollow.Desktop.Tests.Screens;

/// <summary>The character buttons in the built game's real window, while the make-up zoom is on.</summary>
public sealed class CharacterSwitchWindowTests : RealWindowTestClass
{
    public CharacterSwitchWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    [Fact]
    public async Task The_right_button_while_zoomed_on_the_left_girl_frames_the_right_girl_and_opens_her_eyes_on_her_own_bar()
    {
        var probe = (await Window.RunAsync("wait 3\ndump start.json")).AssertExit(0).Dump("start.json");
        // The count depends on where the category sits in the bar, so it is taken from a live dump
        // and fed into the next script.
        var notches = probe.NotchesToReach("eyes");

        var run = (await Window.RunAsync($"""
            wait 3
            scroll {StageLook.Bar} -{notches}
            tap {Categories}/eyes
            wait 0.8
            dump zoomed.json
            screenshot zoomed.png
            tap {DressUp}/CharacterRightButton
            wait 0.8
            dump switched.json
            screenshot switched.png
            """)).AssertExit(0);

        var zoomed = run.Dump("zoomed.json");
        var switched = run.Dump("switched.json");
        Assert.Equal(12f, zoomed.At("MainScene/Stage/MainCamera").CameraSize!.Value, 1);
        AssertFaceInTheMiddle(zoomed, StageLook.Girl);
        AssertFaceInTheMiddle(switched, StageLook.OtherGirl);
        var leftFace = switched.At($"{StageLook.Girl}/CharacterBase/Face").ScreenRect!;
        // The centre is the left edge plus half the width; it must lie left of x = 384, outside
        // the band that AssertFaceInTheMiddle accepts.
        Assert.True(leftFace[0] + (leftFace[2] / 2) < 1280 * 0.3, "The left girl's face is still in the middle of the view.");

        // The bar is hers now, and make-up goes on with her: her eyes are open, the only category shown chosen.
        Assert.Contains(zoomed, e => e.Path.Contains("/ClothingScrollContent/eyes", StringComparison.Ordinal) && e.ActiveInHierarchy);
        Assert.Contains(switched, e => e.Path.Contains("/ClothingScrollContent/eyes", StringComparison.Ordinal) && e.ActiveInHierarchy);
        // Comparing the whole list also fails when a second category is still lit, which a search
        // for eyes_active alone would miss.
        Assert.Equal(["eyes_active"], switched.Where(e => e.Path.Contains("/CategoryScrollContent/", StringComparison.Ordinal) && e.ActiveInHierarchy && (e.Sprite?.EndsWith("_active", StringComparison.Ordinal) ?? false)).Select(e => e.Sprite));
        Assert.True(switched.At($"{DressUp}/CharacterRightButton/Active").ActiveInHierarchy);
        Assert.True(switched.At($"{StageLook.OtherGirl}/CharacterBase/SelectionVisual").ActiveSelf);
        var stage = new[] { 200, 150, 620, 420 };
        var moved = StageLook.FractionDifferent(run.Screenshot("zoomed.png"), run.Screenshot("switched.png"), stage);
        Assert.True(moved > 0.15, $"Only {moved:P0} of the stage changed: the view did not move to the other girl.");
    }

    /// <summary>
    /// Takes the centre of the face's rectangle and accepts x from 384 to 768 and y from 216 to 432
    /// in the 1280 by 720 window.
    /// </summary>
    private static void AssertFaceInTheMiddle(List<Engine.Diagnostics.DumpEntry> dump, string girl)
    {
        var face = dump.At($"{girl}/CharacterBase/Face").ScreenRect!;
        Assert.InRange(face[0] + (face[2] / 2), 1280 * 0.3, 1280 * 0.6);
        Assert.InRange(face[1] + (face[3] / 2), 720 * 0.3, 720 * 0.6);
    }
}
