/*
 * Checks the order in which Escape presses close open windows on a headless stage, and how presses
 * left over on the menu build up to the quit window. The stage comes up on the dress-up screen, so
 * tests about the menu call GoToMenu first. Windows are opened by taps or directly through the
 * host, then Escape is sent and the result read from what the stage shows and from
 * NativeBackButton's BackPressCount. Time matters to that count, so the timing tests move the
 * stage's clock themselves and use PressAt to land a press on a chosen moment.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Game.Tests.Screens;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using static Fernhollow.Game.Tests.Screens.ScreensStage;

namespace Fernhollow.Game.Tests.BackKey;

public sealed class BackKeyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no press count or open window
    /// carries over from one test to the next.
    /// </summary>
    private readonly ScreensStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private NativeBackButton Back => _stage.Host.Get<NativeBackButton>();

    [Fact]
    public void Each_press_closes_the_first_open_thing_in_the_fixed_order_then_counts()
    {
        // Everything the back key knows is open at once, as no player could arrange it.
        _stage.Host.Get<SettingWindow>().WindowState(true);
        _stage.Notices.SetDeniedWindowState(true);
        _stage.Notices.SetGrantedWindowState(true);
        _stage.Host.Get<UnsavedWindow>().SetUnsavedWindowState(true);
        _stage.Host.Get<RateWindow>().WindowState(true);
        _stage.Host.Get<ShareWindow>().WindowState(true);
        // This is the expected closing order, highest priority first. DressUp is a screen rather
        // than a popup, and closing it means going to the menu, yet Rate and Share still wait
        // behind it.
        string[] order = [Setting, Warnings + "/DeniedPermission", Warnings + "/SavedGallery", Unsaved, DressUp, Rate, Share];

        var closed = new List<string>();
        for (var i = 0; i < order.Length; i++)
        {
            // Comparing what shows before and after a press records what that press closed. Were
            // one press to close two things, the seven entries would run out early, and a later
            // press would reach the bare menu and break the zero count below.
            var before = order.Where(_stage.Shows).ToList();
            _stage.Escape();
            closed.AddRange(before.Where(p => !_stage.Shows(p)));
            Assert.Equal(0, Back.BackPressCount);
        }

        Assert.Equal(order, closed);
        Assert.True(_stage.Shows(MenuScreen));
        // Unsaved was closed by the fourth press, so this shows that leaving the dress-up screen
        // on the fifth did not bring the question back.
        Assert.False(_stage.Shows(Unsaved));

        _stage.Escape();
        Assert.Equal(1, Back.BackPressCount);
    }

    [Fact]
    public void On_the_dress_up_screen_without_a_photo_one_press_goes_to_the_menu_without_asking()
    {
        _stage.Escape();

        Assert.True(_stage.Shows(MenuScreen));
        Assert.False(_stage.Shows(DressUp));
        Assert.False(_stage.Shows(Unsaved));
        Assert.False(_stage.DressUpWindow.IsCharacterSaved);
    }

    [Fact]
    public void Leaving_by_the_back_key_after_a_photo_keeps_the_flag_for_the_next_home()
    {
        _stage.Tap(DressUp + "/PhotoButton");
        // Two presses are spent here, against one in the test without a photo.
        _stage.Escape();
        _stage.Escape();
        Assert.True(_stage.Shows(MenuScreen));

        _stage.Tap(MenuScreen + "/DressButton");
        // The home button would be the one to ask about unsaved work; reaching the menu without
        // the question shows that the earlier photo still counts.
        _stage.Tap(DressUp + "/HomeButton");

        Assert.True(_stage.Shows(MenuScreen));
        Assert.False(_stage.Shows(Unsaved));
    }

    [Fact]
    public void The_denied_notice_goes_first_and_the_second_press_leaves_the_dress_up_screen()
    {
        _stage.Host.Gallery.Permission = Engine.Platform.GalleryAccess.Denied;
        _stage.Tap(DressUp + "/PhotoButton");
        Assert.True(_stage.Shows(Warnings + "/DeniedPermission"));

        _stage.Escape();
        Assert.False(_stage.Shows(Warnings + "/DeniedPermission"));
        Assert.True(_stage.Shows(DressUp));

        _stage.Escape();
        Assert.True(_stage.Shows(MenuScreen));
    }

    [Fact]
    public void Settings_over_the_menu_close_with_one_press_and_nothing_else_happens()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/SettingsButton");

        _stage.Escape();

        Assert.False(_stage.Shows(Setting));
        Assert.True(_stage.Shows(MenuScreen));
        // A press that closes a window is used up by it, so it does not become the first half of a
        // double press.
        Assert.Equal(0, Back.BackPressCount);
        Assert.False(_stage.Shows(Quit));
    }

    [Fact]
    public void On_the_plain_menu_two_quick_presses_open_the_quit_window_and_a_third_closes_it()
    {
        _stage.GoToMenu();

        _stage.Escape();
        Assert.False(_stage.Shows(Quit));
        _stage.Escape();
        Assert.True(_stage.Shows(Quit));
        _stage.Escape();

        Assert.False(_stage.Shows(Quit));
        Assert.True(_stage.Shows(MenuScreen));
    }

    [Fact]
    public void Two_presses_three_seconds_apart_open_nothing()
    {
        _stage.GoToMenu();

        _stage.Escape();
        // Three seconds is past the two-second reset, so the second press starts again at 1
        // instead of making 2.
        _stage.StepTo(_stage.Clock.Time + 3);
        _stage.Escape();

        Assert.False(_stage.Shows(Quit));
        Assert.Equal(1, Back.BackPressCount);
    }

    /// <summary>
    /// The press at 0 starts a two-second timer. The one at 0.5 opens the quit window, 1.0 closes
    /// it, and 1.2 counts as 1. At 2.0 the first timer clears that count although it is only 0.8
    /// seconds old, so the press at 2.5 counts as 1 again and opens nothing.
    /// </summary>
    [Fact]
    public void Presses_at_0_0_5_1_0_1_2_and_2_5_seconds_the_first_timer_resets_the_count_at_2_seconds()
    {
        _stage.GoToMenu();
        var start = _stage.Clock.Time;

        PressAt(start);
        PressAt(start + 0.5);
        Assert.True(_stage.Shows(Quit));
        PressAt(start + 1.0);
        Assert.False(_stage.Shows(Quit));
        PressAt(start + 1.2);
        Assert.Equal(1, Back.BackPressCount);
        _stage.StepTo(start + 2.1);
        Assert.Equal(0, Back.BackPressCount);
        PressAt(start + 2.5);

        Assert.False(_stage.Shows(Quit));
        Assert.Equal(1, Back.BackPressCount);
    }

    [Fact]
    public void A_press_while_the_album_or_the_chooser_is_open_counts_toward_the_double_press()
    {
        _stage.GoToMenu();
        _stage.Tap(MenuScreen + "/BackgroundButton");

        _stage.Escape();
        _stage.Escape();

        Assert.True(_stage.Shows(Quit));
        // The chooser stays open under the quit window, because the back key does not close it.
        Assert.True(_stage.Host.Get<Window.DressUp.Decor.BackgroundWindow>().background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_quit_windows_yes_ends_the_game_and_its_close_control_keeps_playing()
    {
        _stage.GoToMenu();
        _stage.Escape();
        _stage.Escape();

        _stage.Tap(Quit + "/No");
        Assert.False(_stage.Shows(Quit));
        Assert.False(_stage.Host.Platform.QuitRequested);

        // Two fresh presses are needed after the close control, as the earlier pair was spent on
        // opening the window.
        _stage.Escape();
        _stage.Escape();
        _stage.Tap(Quit + "/Yes");
        Assert.True(_stage.Host.Platform.QuitRequested);
    }

    [Fact]
    public void A_held_escape_is_one_press()
    {
        _stage.GoToMenu();

        _stage.Host.Keyboard.Press(Key.Escape);
        // At the 1/60 second frame that PressAt works with, thirty frames last half a second,
        // short of the two-second reset, so repeated counting would still be visible.
        _stage.Host.Step(30);
        _stage.Host.Keyboard.Release(Key.Escape);
        _stage.Host.Step();

        Assert.Equal(1, Back.BackPressCount);
    }

    // One press in the frame that reaches the time.
    private void PressAt(double time)
    {
        // Stops one frame early so that the next Step, with the key down, ends at the given time.
        // The release gets its own frame, so the clock finishes one frame past it and successive
        // times must lie further apart than that.
        _stage.StepTo(time - (1 / 60.0));
        _stage.Host.Keyboard.Press(Key.Escape);
        _stage.Host.Step();
        _stage.Host.Keyboard.Release(Key.Escape);
        _stage.Host.Step();
    }
}
