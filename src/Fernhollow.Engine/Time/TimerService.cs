using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Time;

/// <summary>
/// The timers of one scene, stepped once a frame by the frame loop. A timer is due when its clock has
/// moved <c>duration</c> seconds past its start; a repeating timer's next period starts where the last
/// one ended (no drift), and periods missed inside one long frame are dropped, so a stalled frame
/// calls back once, not in a burst. Timers registered while the step runs wait for the next step.
/// </summary>
public sealed class TimerService : ITimerService
{
    private readonly IClock _clock;
    private readonly List<Entry> _timers = [];

    /// <summary>Creates the service on a clock.</summary>
    public TimerService(IClock clock)
    {
        _clock = clock;
    }

    /// <summary>Number of timers not yet done.</summary>
    public int Count => _timers.Count(e => !e.Handle.IsDone);

    /// <inheritdoc />
    public TimerHandle Register(float duration, Action onComplete, bool repeat = false, bool realTime = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (duration < 0 || float.IsNaN(duration) || (repeat && duration <= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A timer needs a duration of at least 0 seconds (above 0 when it repeats).");
        }

        var handle = new TimerHandle(Now(realTime), duration, repeat, realTime);
        _timers.Add(new Entry(handle, onComplete, owner));
        return handle;
    }

    /// <summary>Calls back every timer that is due; called once per frame after the routines.</summary>
    public void Step()
    {
        foreach (var entry in _timers.ToArray())
        {
            var handle = entry.Handle;
            if (handle.IsDone)
            {
                continue;
            }

            if (entry.Owner is { IsDestroyed: true })
            {
                handle.Cancel();
                continue;
            }

            var now = Now(handle.RealTime);
            if (now < handle.DueAt - 1e-9)
            {
                continue;
            }

            if (handle.Repeat)
            {
                while (handle.DueAt <= now + 1e-9)
                {
                    handle.DueAt += handle.Duration;
                }
            }
            else
            {
                handle.Complete();
            }

            entry.OnComplete();
        }

        _timers.RemoveAll(e => e.Handle.IsDone);
    }

    /// <summary>Cancels every timer; the scene's unload calls this.</summary>
    public void CancelAll()
    {
        foreach (var entry in _timers)
        {
            entry.Handle.Cancel();
        }

        _timers.Clear();
    }

    private double Now(bool realTime) => realTime ? _clock.RealTime : _clock.Time;

    private sealed record Entry(TimerHandle Handle, Action OnComplete, Component? Owner);
}
