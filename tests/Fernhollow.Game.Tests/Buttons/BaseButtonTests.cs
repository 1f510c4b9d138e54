/*
 * Checks how a button answers the pointer: which sound a click plays, which of the down, up and
 * click events fire, and what silences them. Each test builds its own ButtonScene, finds the
 * button by name, drives it through the host's mouse or Tap, and compares its event counts with
 * the paths recorded in scene.Played. The two-state button is the exception: it is toggled by
 * direct calls, and its views are checked instead.
 */
using System.Numerics;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Tests.Support;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Tests.Buttons;

public class BaseButtonTests
{
    private const string Path = "TestScene/Canvas/Button";

    /// <summary>
    /// With sound state 1, a plain click plays openClose.wav even though the custom type is Pop,
    /// because the type counts only when customSound is on. Turning clickSound off silences both
    /// variants, and so does sound state 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, AudioPlayer.SoundType.Pop, 1, "audio/openClose.wav")]
    [InlineData(true, true, AudioPlayer.SoundType.Pop, 1, "audio/pop.wav")]
    [InlineData(false, true, AudioPlayer.SoundType.Pop, 1, null)]
    [InlineData(false, false, AudioPlayer.SoundType.Pop, 1, null)]
    [InlineData(true, false, AudioPlayer.SoundType.Pop, 0, null)]
    [InlineData(true, true, AudioPlayer.SoundType.Bling, 2, null)]
    public void A_click_plays_its_sound_by_the_rule_and_always_raises_OnClick(bool clickSound, bool customSound, AudioPlayer.SoundType custom, int soundState, string? expected)
    {
        using var scene = new ButtonScene(ButtonScene.Settings(soundState, music: 0));
        var button = scene.Find<BaseButton>("Button");
        button._clickSound = clickSound;
        button._customSound = customSound;
        button._customSoundType = custom;
        var clicks = 0;
        button.OnClick += () => clicks++;

        scene.Host.Tap(Path);

        // Comparing the whole list, and not just its content, also fails a click that plays its
        // sound twice.
        Assert.Equal(expected is null ? [] : [expected], scene.Played);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_and_releasing_off_the_button_raises_down_and_up_only()
    {
        using var scene = new ButtonScene();
        var button = scene.Find<BaseButton>("Button");
        var events = new List<string>();
        button.OnDown += () => events.Add("down");
        button.OnUp += () => events.Add("up");
        button.OnClick += () => events.Add("click");
        // Holds the button's whole screen rectangle, so adding 10 to its X and Y gives a point
        // just inside the corner, not the middle.
        var centre = scene.Host.SceneRenderer.ScreenRectOf(button.SceneObject, scene.Host.Layout)!.Value;

        scene.Host.Mouse.MoveTo(new Vector2(centre.X + 10, centre.Y + 10));
        // A step after each mouse change makes the scene handle the hover, press, leave and
        // release in separate frames.
        scene.Host.Step();
        scene.Host.Mouse.Press();
        scene.Host.Step();
        // The pointer leaves while the button is held, so the release still raises up on the
        // pressed button but no click, and therefore no sound.
        scene.Host.Mouse.MoveTo(new Vector2(5, 5));
        scene.Host.Step();
        scene.Host.Mouse.Release();
        scene.Host.Step();

        Assert.Equal(["down", "up"], events);
        Assert.Empty(scene.Played);
    }

    [Fact]
    public void After_CancelSubscription_a_click_plays_nothing_and_raises_nothing()
    {
        using var scene = new ButtonScene();
        var button = scene.Find<BaseButton>("Button");
        var clicks = 0;
        button.OnClick += () => clicks++;

        // The test's handler is not detached by the test, so the zero count comes from this call
        // alone.
        button.CancelSubscription();
        scene.Host.Tap(Path);

        Assert.Equal(0, clicks);
        Assert.Empty(scene.Played);
    }

    [Fact]
    public void A_handler_attached_twice_runs_twice_and_one_detach_leaves_one()
    {
        using var scene = new ButtonScene();
        var button = scene.Find<BaseButton>("Button");
        var runs = 0;
        void Handler() => runs++;
        button.OnClick += Handler;
        button.OnClick += Handler;

        scene.Host.Tap(Path);
        button.OnClick -= Handler;
        scene.Host.Tap(Path);

        // Two runs on the first tap plus one on the second: -= takes off a single occurrence of
        // the handler.
        Assert.Equal(3, runs);
    }

    [Fact]
    public void An_override_of_OnHandleClick_is_what_a_click_runs()
    {
        // The subclass takes the name "Button" so that the shared Path still reaches it.
        using var scene = new ButtonScene(addButtons: canvas => ButtonScene.AddButton<CountingButton>(canvas, "Button", Vector2.Zero));

        scene.Host.Tap(Path);

        Assert.Equal(1, scene.Find<CountingButton>("Button").Handled);
        Assert.Equal(["audio/openClose.wav"], scene.Played);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_tapped_and_nothing_happens()
    {
        using var scene = new ButtonScene();
        var button = scene.Find<BaseButton>("Button");
        var clicks = 0;
        button.OnClick += () => clicks++;

        button.IsInteractable = false;
        scene.Host.Tap(Path);

        Assert.False(button.IsInteractable);
        Assert.Equal(0, clicks);
        Assert.Empty(scene.Played);
    }

    [Fact]
    public void Toggling_a_two_state_button_twice_leaves_it_and_its_views_as_they_were()
    {
        using var scene = new ButtonScene(addButtons: canvas =>
        {
            var b = ButtonScene.AddButton<SwitchViewButton>(canvas, "Button", Vector2.Zero);
            b._activeView = b.SceneObject.CreateChild("On");
            b._unactiveView = b.SceneObject.CreateChild("Off");
        });
        var button = scene.Find<SwitchViewButton>("Button");
        Assert.False(button.IsActive);
        Assert.False(button._activeView!.ActiveSelf);
        Assert.True(button._unactiveView!.ActiveSelf);

        button.ToggleActiveView();
        // Without this check in the middle, a toggle that did nothing would pass, since the end
        // state equals the start state.
        Assert.True(button._activeView.ActiveSelf);
        button.ToggleActiveView();

        Assert.False(button.IsActive);
        Assert.False(button._activeView.ActiveSelf);
        Assert.True(button._unactiveView.ActiveSelf);
    }

    private sealed class CountingButton : BaseButton
    {
        public int Handled { get; private set; }

        public override void OnHandleClick()
        {
            base.OnHandleClick();
            Handled++;
        }
    }
}
