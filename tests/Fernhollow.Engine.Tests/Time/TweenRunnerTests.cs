/*
 * Checks TweenRunner, which moves a value to a target through a getter and a setter, in game time.
 * A tween reads its start value in the first Step after To, not in To itself, so most tests call
 * Step once without advancing the clock and then use Frame to advance and step together. Several
 * tweens may drive the same value, and the one started last writes last.
 */
using System.Numerics;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Time;

public class TweenRunnerTests
{
    private readonly FrameClock _clock = new();
    private readonly TweenRunner _tweens;

    public TweenRunnerTests()
    {
        _tweens = new TweenRunner(_clock);
    }

    private void Frame(float dt)
    {
        _clock.Advance(dt);
        _tweens.Step();
    }

    [Fact]
    public void The_default_ease_is_quadratic_out_at_0_half_and_1()
    {
        var value = 10f;
        var seen = new List<float>();
        _tweens.To(() => value, v => { value = v; seen.Add(v); }, 20f, 0.6f);
        Assert.Empty(seen);

        _tweens.Step();
        Frame(0.3f);
        Frame(0.3f);
        // The tween ended in the frame before, so this one must add no fourth entry to seen.
        Frame(0.3f);

        // t = 0, 0.5, 1: 10 + 10 * (1 - (1 - t)^2)
        Assert.Equal([10f, 17.5f, 20f], seen);
    }

    [Fact]
    public void The_start_value_is_read_after_the_starting_call_returned()
    {
        var value = 0f;
        _tweens.To(() => value, v => value = v, 100f, 1f, Easing.Linear);
        // Changed between To and the first Step. Halfway from 50 to 100 is 75; a start read inside
        // To would give 50.
        value = 50f;

        _tweens.Step();
        Frame(0.5f);

        Assert.Equal(75f, value, 3);
    }

    [Fact]
    public void A_second_tween_on_the_same_value_does_not_stop_the_first_and_writes_last()
    {
        var value = 0f;
        var first = _tweens.To(() => value, v => value = v, 10f, 1f, Easing.Linear);
        _tweens.Step();
        Frame(0.5f);
        Assert.Equal(5f, value, 3);

        var second = _tweens.To(() => value, v => value = v, 0f, 1f, Easing.Linear);
        Frame(0.25f);
        Assert.False(first.IsDone);
        Assert.Equal(7.5f, value, 3); // the first moved on to 7.5; the second read that as its start

        Frame(0.25f);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        // The first tween writes its end value 10 in this frame, then the second overwrites it
        // with a quarter of its way from 7.5 to 0, which is 5.625.
        Assert.Equal(7.5f * 0.75f, value, 3);
    }

    [Fact]
    public void Vector_tweens_advance_in_game_time_and_complete_once()
    {
        var position = Vector3.Zero;
        var completed = 0;
        _clock.TimeScale = 0.5f;
        var tween = _tweens.To(() => position, p => position = p, new Vector3(4, 8, 0), 1f, Easing.Linear).OnComplete(() => completed++);

        _tweens.Step();
        // At half speed this is 0.5 game seconds, so the vector is halfway. The next frame
        // completes the tween, and the one after shows that OnComplete is not called again.
        Frame(1f);
        Assert.Equal(new Vector3(2, 4, 0), position);

        Frame(1f);
        Frame(1f);
        Assert.Equal(new Vector3(4, 8, 0), position);
        Assert.True(tween.IsDone);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_killed_tween_stays_where_it_was_and_does_not_complete()
    {
        var value = 0f;
        var completed = false;
        var tween = _tweens.To(() => value, v => value = v, 1f, 1f, Easing.Linear).OnComplete(() => completed = true);
        _tweens.Step();
        Frame(0.5f);
        tween.Kill();
        // Long enough to finish the tween had it not been killed, so the value staying at 0.5
        // comes from Kill.
        Frame(1f);

        Assert.Equal(0.5f, value, 3);
        Assert.False(completed);
        Assert.Equal(0, _tweens.Count);
    }
}
