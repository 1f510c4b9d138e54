/*
 * Checks how RoutineRunner advances iterator routines that yield a Wait, or null for one frame.
 * The runner reads time and frame number from the FrameClock it shares with the test, so the clock
 * has to advance before Step for a routine to move on. The routines are local functions that
 * record frame numbers, times or counts in captured variables, which the tests then compare.
 */
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Time;

public class RoutineRunnerTests
{
    private readonly FrameClock _clock = new();

    private void Frame(RoutineRunner runner, float dt = 0.1f)
    {
        _clock.Advance(dt);
        runner.Step();
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_frame_wait_resumes_in_the_next_frame()
    {
        var runner = new RoutineRunner(_clock);
        var marks = new List<long>();

        runner.Start(Body());
        // Start has already run the body to its first yield, before any frame, so the frame count
        // is still 0.
        Assert.Equal([0L], marks);

        Frame(runner);
        Frame(runner);
        Assert.Equal([0L, 1L, 2L], marks);

        IEnumerator<Wait?> Body()
        {
            marks.Add(_clock.FrameCount);
            yield return null;
            marks.Add(_clock.FrameCount);
            yield return Wait.NextFrame;
            marks.Add(_clock.FrameCount);
        }
    }

    [Fact]
    public void Seconds_follow_game_time_and_real_seconds_do_not_scale()
    {
        var runner = new RoutineRunner(_clock);
        // At half speed one game second takes two real seconds, so both routines finish at real
        // time 2.0, after 20 of the 30 frames. Scaling the real wait as well would put its end at
        // 4.0, beyond the loop.
        _clock.TimeScale = 0.5f;
        double? gameDone = null, realDone = null;
        runner.Start(WaitGame());
        runner.Start(WaitReal());

        for (var i = 0; i < 30; i++)
        {
            Frame(runner, 0.1f);
        }

        Assert.Equal(2.0, realDone!.Value, 3);
        Assert.Equal(2.0, gameDone!.Value, 3);

        IEnumerator<Wait?> WaitGame()
        {
            yield return Wait.Seconds(1f);
            gameDone = _clock.RealTime;
        }

        IEnumerator<Wait?> WaitReal()
        {
            yield return Wait.RealSeconds(2f);
            realDone = _clock.RealTime;
        }
    }

    [Fact]
    public void Until_is_tested_once_per_frame_and_a_stopped_routine_runs_no_further_step()
    {
        var runner = new RoutineRunner(_clock);
        var flag = false;
        var after = 0;
        var waiting = runner.Start(WaitFlag());
        var stopped = runner.Start(WaitFlag());

        Frame(runner);
        stopped.Stop();
        // The flag rises after both routines have been tested once and one has been stopped, so
        // just the other reaches after++.
        flag = true;
        Frame(runner);

        Assert.Equal(1, after);
        Assert.False(waiting.IsRunning);
        Assert.False(stopped.IsRunning);
        Assert.Equal(0, runner.Count);

        IEnumerator<Wait?> WaitFlag()
        {
            yield return Wait.Until(() => flag);
            after++;
        }
    }

    [Fact]
    public void Stepping_twice_in_one_frame_advances_once()
    {
        var runner = new RoutineRunner(_clock);
        var steps = 0;
        runner.Start(Body());
        _clock.Advance(0.1f);
        runner.Step();
        runner.Step();
        // One step comes from Start and one from the first Step; the second Step finds the same
        // frame number and adds nothing.
        Assert.Equal(2, steps);

        IEnumerator<Wait?> Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_negative_frame_duration_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _clock.Advance(-1f));
    }
}
