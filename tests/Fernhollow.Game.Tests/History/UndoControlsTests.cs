/*
 * Drives undo and redo through the dressing screen's own buttons and keys instead of calling the
 * history, then reads back the worn sprites, the buttons' enabled state and the taken-off notice.
 * Direct taps and key chords are followed by a host step, so that the screen has handled them
 * before anything is checked.
 */
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Dressing;

namespace Fernhollow.Game.Tests.History;

public sealed class UndoControlsTests : IDisposable
{
    private const string Screen = "MainScene/Canvas/DressUpWindow";
    private readonly DressUpStage _stage = DressUpStage.OnFixture();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Throws when the path finds no button, so a renamed object cannot pass as a disabled one.
    /// </summary>
    private bool Enabled(string button) =>
        Engine.Diagnostics.ScenePath.Parse($"{Screen}/{button}").Find(_stage.Host.Scene.Root)!.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Holds all the keys down together for one frame and releases them before the next, so that
    /// none is still held when a later chord begins.
    /// </summary>
    private void Chord(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _stage.Host.Keyboard.Press(key);
        }

        _stage.Host.Step();
        foreach (var key in keys)
        {
            _stage.Host.Keyboard.Release(key);
        }

        _stage.Host.Step();
    }

    [Theory]
    [InlineData(Key.Y, Key.None)]
    [InlineData(Key.Z, Key.LeftShift)]
    [InlineData(Key.Z, Key.RightShift)]
    public void Ctrl_z_undoes_and_ctrl_y_or_ctrl_shift_z_redoes_with_the_buttons_enabled_only_when_they_can_act(Key redo, Key shift)
    {
        Assert.False(Enabled("UndoButton"));
        Assert.False(Enabled("RedoButton"));
        _stage.Wear("hair", "hair_1_UI");
        Assert.True(Enabled("UndoButton"));

        Chord(Key.LeftControl, Key.Z);
        Assert.Null(_stage.Worn(0, "hair"));
        Assert.False(Enabled("UndoButton"));
        Assert.True(Enabled("RedoButton"));

        // Key.None adds no key: the first row gives Ctrl+Y, the others Ctrl+Shift+Z. Using the
        // right Ctrl here and the left one above covers both.
        Chord([Key.RightControl, .. shift == Key.None ? Array.Empty<Key>() : [shift], redo]);
        Assert.Equal("hair_1_30", _stage.Worn(0, "hair"));
        Assert.False(Enabled("RedoButton"));

        // Z without Ctrl must change nothing.
        Chord(Key.Z);
        Assert.Equal("hair_1_30", _stage.Worn(0, "hair"));
    }

    [Fact]
    public void The_buttons_follow_the_girl_being_dressed_and_a_tap_on_undo_undoes_only_hers()
    {
        _stage.Wear("hair", "hair_1_UI");
        _stage.Host.Tap($"{Screen}/CharacterRightButton");
        _stage.Host.Step();
        Assert.False(Enabled("UndoButton"));

        _stage.Host.Tap($"{Screen}/CharacterLeftButton");
        _stage.Host.Step();
        _stage.Host.Tap($"{Screen}/UndoButton");
        _stage.Host.Step();

        Assert.Null(_stage.Worn(0, "hair"));
        Assert.True(Enabled("RedoButton"));
    }

    [Fact]
    public void The_taken_off_notice_goes_after_four_seconds_or_at_the_next_step()
    {
        _stage.Wear("top", "top_1_UI");
        _stage.Wear("dress", "dress_1_UI");
        var notice = Engine.Diagnostics.ScenePath.Parse($"{Screen}/TakenOffNotice").Find(_stage.Host.Scene.Root);
        Assert.NotNull(notice);

        // Four seconds at 60 frames each are 240 frames, and five more leave a margin.
        _stage.Host.Step(60 * 4 + 5);
        Assert.False(notice.ActiveSelf);

        // The top takes the dress off, which brings the notice back. Hair takes nothing off, so
        // that step hides it before its time is up.
        _stage.Wear("top", "top_2_UI");
        Assert.True(notice.ActiveSelf);
        _stage.Wear("hair", "hair_1_UI");
        Assert.False(notice.ActiveSelf);
    }
}
