/*
 * Tests the time limit on scripted runs without waiting for it. HeldTimers replaces the system's
 * timers: it keeps the callback and due time that the watchdog registers, and runs the callback
 * only when the test calls Fire.
 */
using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class ScriptWatchdogTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_watch_fires_once_past_the_limit_and_its_grace_unless_the_run_ended_first(bool ended, int fired)
    {
        var time = new HeldTimers();
        var calls = 0;
        using var watchdog = new ScriptWatchdog(TimeSpan.FromSeconds(5), time, () => calls++);

        Assert.Equal(TimeSpan.FromSeconds(5) + ScriptWatchdog.Grace, time.DueTime);
        if (ended)
        {
            watchdog.Disarm();
        }

        // Fired twice to show that the action runs at most once, and not at all after Disarm.
        time.Fire();
        time.Fire();

        Assert.Equal(fired, calls);
    }

    // Timers that run only when the test says, on the test's thread.
    private sealed class HeldTimers : TimeProvider
    {
        private TimerCallback? _callback;

        public TimeSpan DueTime { get; private set; }

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            _callback = callback;
            DueTime = dueTime;
            return new Held();
        }

        /// <summary>
        /// Needs a watchdog to have been created first, since that stores the callback; it passes
        /// null in place of the registered state.
        /// </summary>
        public void Fire() => _callback!(null);

        private sealed class Held : ITimer
        {
            /// <summary>
            /// Accepts a change and does nothing, so Fire still reaches a disarmed watchdog, which
            /// must ignore the call itself.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose()
            {
            }

            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }
}
