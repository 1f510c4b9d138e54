/*
 * Checks the signs that tell a player the category bar can scroll: two arrows, two fades, and a
 * thumb on a track. The tests move the bar by arrow, wheel, drag or a change of girl, and then
 * read the scene. Hint reports which ends have more to show, InView whether a category's button
 * lies inside the viewport, and the rectangles are measured again at each read, so a value from
 * before a move can be compared with one after it.
 */
using System.Numerics;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Tests.Dressing;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Tests.CategoryBar;

public sealed class BarScrollHintTests : IDisposable
{
    private const string Panel = "MainScene/Canvas/DressUpWindow/CategoryBar";
    private const string Up = Panel + "/ScrollUpButton";
    private const string Down = Panel + "/ScrollDownButton";

    private readonly DressUpStage _stage = DressUpStage.OnRealTree();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Something counts as shown when its path can be found from the scene's root; the tests rely
    /// on a hidden part not being found.
    /// </summary>
    private bool Shows(string path) => ScenePath.Parse(path).Find(_stage.Host.Scene.Root) is not null;

    /// <summary>
    /// Read the four flags as two pairs. False, false, true, true means the bar is at its top;
    /// true, true, false, false at its end; all true somewhere between; all false when everything
    /// fits.
    /// </summary>
    private (bool Up, bool TopFade, bool Down, bool BottomFade) Hint() =>
        (Shows(Up), Shows(Panel + "/TopFade"), Shows(Down), Shows(Panel + "/BottomFade"));

    private PixelRect View => _stage.RectOf(Panel + "/Viewport");

    private PixelRect Track => _stage.RectOf(Panel + "/ScrollTrack");

    private PixelRect Thumb => _stage.RectOf(Panel + "/ScrollTrack/Thumb");

    private bool InView(string category)
    {
        var rect = _stage.RectOf($"{DressUpStage.Bar}/{category}");
        // Both edges must lie inside the view, with one pixel allowed for rounding, so a button
        // that is cut off does not count.
        return rect.Y >= View.Y - 1 && rect.Bottom <= View.Bottom + 1;
    }

    private void TapArrow(string arrow)
    {
        _stage.Host.Tap(arrow);
        // The arrow moves the bar in a glide, so measuring at once would catch it on its way. The
        // wait is the glide's length at 60 frames a second and five frames more; half a second
        // would give 35.
        _stage.Host.Step((int)(BarScrollHint.GlideDuration * 60) + 5);
    }

    [Fact]
    public void At_start_the_bar_shows_more_below_and_a_thumb_at_the_top_as_long_as_the_share_in_view()
    {
        var buttons = _stage.BarButtons();
        // The tests here need a bar longer than its view, so a short one is reported at once with
        // its count.
        Assert.True(buttons.Count >= 20, $"the real bar has {buttons.Count} categories");

        Assert.Equal((false, false, true, true), Hint());
        Assert.InRange(Thumb.Y - Track.Y, -1, 1);
        // The share is the view's height over the distance from the top of the first button to the
        // bottom of the last. With 400 pixels in view out of 1000 that is 0.4, and a thumb of 0.35
        // to 0.45 of the track is accepted.
        var shareInView = View.Height / (float)(_stage.RectOf($"{DressUpStage.Bar}/{buttons[^1].CategoryName}").Bottom - _stage.RectOf($"{DressUpStage.Bar}/{buttons[0].CategoryName}").Y);
        Assert.InRange(Thumb.Height / (float)Track.Height, shareInView - 0.05f, shareInView + 0.05f);
    }

    [Fact]
    public void The_down_arrow_reaches_every_category_and_the_up_arrow_brings_the_first_back()
    {
        var names = _stage.BarButtons().Select(b => b.CategoryName).ToList();
        // Counts the taps for the whole walk and not for one category, so a stuck arrow ends the
        // test instead of looping for ever.
        var taps = 0;
        foreach (var name in names)
        {
            while (!InView(name))
            {
                Assert.True(Shows(Down), $"{name} is below the view and there is no arrow to reach it");
                TapArrow(Down);
                Assert.True(++taps < 20, "the arrow does not move the bar");
            }

            // Tapping the button shows that it can really be used where it now lies, and not just
            // that it is in view.
            _stage.Host.Tap($"{DressUpStage.Bar}/{name}");
            Assert.Equal(name, _stage.CategoryUI.CurrentListCategory!.CategoryName);
        }

        Assert.Equal((true, true, false, false), Hint());
        Assert.InRange(Thumb.Bottom - Track.Bottom, -1, 1);

        while (Shows(Up))
        {
            TapArrow(Up);
            // Counts on downward from the taps already made: after three taps down, the 23rd tap
            // up would fail.
            Assert.True(--taps > -20, "the up arrow does not move the bar");
        }

        Assert.True(InView(names[0]));
        Assert.Equal((false, false, true, true), Hint());
    }

    [Fact]
    public void An_arrow_page_keeps_a_button_of_the_last_view_in_sight()
    {
        // ToList matters: InView measures when it is asked, so a lazy query would be answered with
        // the positions after the tap.
        var visible = _stage.BarButtons().Select(b => b.CategoryName).Where(InView).ToList();

        TapArrow(Down);

        // The last button of the old view must still be there, so that the player keeps the place,
        // while the first must be gone, which proves that the bar moved.
        Assert.Contains(visible[^1], _stage.BarButtons().Select(b => b.CategoryName).Where(InView));
        Assert.DoesNotContain(visible[0], _stage.BarButtons().Select(b => b.CategoryName).Where(InView));
    }

    [Fact]
    public void The_wheel_and_a_drag_move_the_thumb_and_the_arrows_at_once()
    {
        var centre = _stage.CentreOf(Panel + "/Viewport");
        _stage.Host.Mouse.MoveTo(centre);
        // A negative scroll goes towards the later categories. Two notches stop short of the end,
        // hence all four flags.
        _stage.Host.Mouse.Scroll(-2);
        _stage.Host.Step();
        Assert.Equal((true, true, true, true), Hint());
        var thumb = Thumb.Y;
        Assert.True(thumb > Track.Y + 1, "the thumb stays at the top after the wheel");

        _stage.Host.Mouse.Press();
        _stage.Host.Step();
        for (var step = 1; step <= 10; step++)
        {
            // The pointer goes down 80 pixels in ten steps with the button held. The content
            // follows it, which brings back earlier categories and lifts the thumb.
            _stage.Host.Mouse.MoveTo(centre + new Vector2(0, step * 8));
            _stage.Host.Step();
        }

        _stage.Host.Mouse.Release();
        _stage.Host.Step();
        Assert.True(Thumb.Y < thumb, "a drag down shows the first categories again and the thumb climbs");
    }

    [Fact]
    public void A_bar_that_fits_its_view_shows_no_arrow_no_fade_and_no_track_and_a_long_one_brings_them_back()
    {
        // Scrolls first, so the short list arrives while the bar is away from its top and an arrow
        // and fade are there to be taken away.
        TapArrow(Down);

        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/DecorationButton");
        _stage.Host.Step();
        Assert.Equal(4, _stage.BarButtons().Count);
        Assert.Equal((false, false, false, false), Hint());
        Assert.False(Shows(Panel + "/ScrollTrack"));

        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/CharacterLeftButton");
        _stage.Host.Step();
        Assert.Equal((false, false, true, true), Hint());
        Assert.True(Shows(Panel + "/ScrollTrack"));
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("drag")]
    public void The_wheel_and_a_drag_each_reach_the_last_category_and_bring_the_first_back(string way)
    {
        var names = _stage.BarButtons().Select(b => b.CategoryName).ToList();
        var centre = _stage.CentreOf(Panel + "/Viewport");
        // Direction 1 goes towards the last category and -1 towards the first. For the wheel that
        // is the opposite sign, and for the drag a pointer moving up the screen.
        void Move(int direction)
        {
            if (way == "wheel")
            {
                _stage.Host.Mouse.MoveTo(centre);
                _stage.Host.Mouse.Scroll(-direction);
                _stage.Host.Step();
                return;
            }

            // A slow swipe of 200 pixels (no glide after it), from the middle of the view.
            _stage.Host.Mouse.MoveTo(centre);
            _stage.Host.Step();
            _stage.Host.Mouse.Press();
            _stage.Host.Step();
            for (var step = 1; step <= 20; step++)
            {
                _stage.Host.Mouse.MoveTo(centre - new Vector2(0, direction * step * 10));
                _stage.Host.Step();
            }

            // Holding still for ten frames lets the swipe lose its speed before the release, and
            // the 120 frames after it let the bar come to rest before it is measured.
            _stage.Host.Step(10);
            _stage.Host.Mouse.Release();
            _stage.Host.Step(120);
        }

        for (var moves = 0; !InView(names[^1]); moves++)
        {
            // A limit of 60 moves turns a bar that does not follow into a failure with a message
            // instead of an endless loop.
            Assert.True(moves < 60, $"the {way} does not reach {names[^1]}");
            Move(1);
        }

        _stage.Host.Tap($"{DressUpStage.Bar}/{names[^1]}");
        Assert.Equal(names[^1], _stage.CategoryUI.CurrentListCategory!.CategoryName);
        Assert.Equal((true, true, false, false), Hint());

        for (var moves = 0; !InView(names[0]); moves++)
        {
            Assert.True(moves < 60, $"the {way} does not bring {names[0]} back");
            Move(-1);
        }

        Assert.Equal((false, false, true, true), Hint());
    }

    [Fact]
    public void The_category_a_girl_finds_open_after_a_switch_is_scrolled_into_view()
    {
        var names = _stage.BarButtons().Select(b => b.CategoryName).ToList();
        _stage.Open(names[^1]);
        // Shows that the bar really is away from its top; otherwise the check after the switch
        // would pass without any scrolling.
        Assert.False(InView(names[0]));

        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/CharacterRightButton");
        _stage.Host.Step();

        // The other girl has opened nothing yet and so starts at the first category. Switching
        // back below finds the last one again, so the open category is kept for each girl.
        Assert.Equal(names[0], _stage.CategoryUI.CurrentListCategory!.CategoryName);
        Assert.True(InView(names[0]), "her first category opened out of view");
        Assert.Equal((false, false, true, true), Hint());

        _stage.Host.Tap("MainScene/Canvas/DressUpWindow/CharacterLeftButton");
        _stage.Host.Step();
        Assert.Equal(names[^1], _stage.CategoryUI.CurrentListCategory!.CategoryName);
        Assert.True(InView(names[^1]), "her last category opened out of view");
    }
}
