/*
 * Checks when TimerService calls back, for one-shot, repeating, real-time, cancelled and owned
 * timers. The service measures time on a FrameClock that the test advances by hand, and timers
 * fire inside Step, so Frames pairs the two calls for each frame. Callbacks record a count, a time
 * or a frame number, and the returned TimerHandle tells how the timer ended.
 */
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Time;

public class TimerServiceTests
{
    private readonly FrameClock _clock = new();
    private readonly TimerService _timers;

    public TimerServiceTests()
    {
        // Built here because a field initializer cannot read another instance field, and the
        // service must share the test's clock.
        _timers = new TimerService(_clock);
    }

    private void Frames(int n, float dt)
    {
        for (var i = 0; i < n; i++)
        {
            _clock.Advance(dt);
            _timers.Step();
        }
    }

    [Fact]
    public void A_one_shot_calls_back_once_in_the_frame_its_duration_is_reached()
    {
        var calls = new List<long>();
        var handle = _timers.Register(3f, () => calls.Add(_clock.FrameCount));
        _timers.Step();
        Assert.Empty(calls);

        Frames(40, 0.1f);

        // Thirty frames of 0.1 s reach the 3 s; the ten frames after that show that it does not
        // fire again.
        Assert.Equal([30L], calls);
        Assert.True(handle.IsDone);
        Assert.False(handle.IsCancelled);
    }

    [Fact]
    public void A_repeating_timer_keeps_its_period_without_drift_and_drops_periods_missed_in_one_long_frame()
    {
        var times = new List<double>();
        _timers.Register(1f, () => times.Add(Math.Round(_clock.Time, 3)), repeat: true);

        Frames(25, 0.1f);
        // Time jumps from 2.5 to 6.0, past the periods due at 3, 4 and 5. There is one call for
        // the whole jump, and the next comes at 7.0, still on whole seconds.
        Frames(1, 3.5f);
        Frames(10, 0.1f);

        Assert.Equal([1.0, 2.0, 6.0, 7.0], times);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 0.5f, 1)]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 0.5f, 1)]
    public void Game_time_timers_follow_the_time_scale_and_real_time_timers_do_not(bool realTime, float timeScale, int expectedCalls)
    {
        _clock.TimeScale = timeScale;
        var calls = 0;
        _timers.Register(2f, () => calls++, realTime: realTime);

        // Five real seconds pass. At scale 0.5 that is 2.5 game seconds, enough for the 2 s timer;
        // at scale 0 game time stands still and just the real-time timer fires.
        Frames(50, 0.1f);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void A_cancelled_timer_never_calls_back_and_a_callback_may_cancel_its_own_repeat()
    {
        var cancelled = 0;
        var handle = _timers.Register(0.5f, () => cancelled++);
        handle.Cancel();
        var repeats = 0;
        // Declared before Register so that the callback can capture it; it is assigned by the time
        // a Step first runs the callback.
        TimerHandle? self = null;
        self = _timers.Register(0.5f, () =>
        {
            repeats++;
            if (repeats == 2)
            {
                self!.Cancel();
            }
        }, repeat: true);

        Frames(30, 0.1f);

        Assert.Equal(0, cancelled);
        Assert.True(handle.IsDone && handle.IsCancelled);
        Assert.Equal(2, repeats);
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void A_timer_whose_owner_is_destroyed_ends_without_calling_back()
    {
        var clock = new FrameClock();
        var timers = new TimerService(clock);
        var scene = new Scene("S", clock);
        var owner = scene.Root.CreateChild("Owner").AddComponent<Marker>();
        scene.Start();
        var calls = 0;
        var handle = timers.Register(1f, () => calls++, owner: owner);

        owner.SceneObject.Destroy();
        scene.EndFrame();
        // Two seconds is well past the timer's one, so it would fire in this Step if its owner
        // still existed.
        clock.Advance(2f);
        timers.Step();

        Assert.Equal(0, calls);
        Assert.True(handle.IsCancelled);
    }

    /// <summary>
    /// A repeat with a period of zero would always be due again. NaN compares false with every
    /// number, so a plain test for below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, true)]
    [InlineData(float.NaN, false)]
    public void Durations_that_cannot_be_timed_are_refused(float duration, bool repeat)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _timers.Register(duration, () => { }, repeat));
    }

    private sealed class Marker : Component;
}
