namespace Fernhollow.Engine.Time;

/// <summary>
/// Runs frame-stepped routines on the main thread. A routine's first step runs when it is started,
/// up to its first wait; afterwards each routine is resumed at most once per frame, in start order,
/// when what it waits for is over.
/// </summary>
public sealed class RoutineRunner
{
    private readonly IClock _clock;
    private readonly List<RoutineHandle> _running = [];
    private long _lastSteppedFrame = -1;

    /// <summary>Creates a runner on a clock.</summary>
    public RoutineRunner(IClock clock)
    {
        _clock = clock;
    }

    /// <summary>Number of routines still running.</summary>
    public int Count => _running.Count;

    /// <summary>Starts a routine and runs its first step at once.</summary>
    /// <param name="body">The routine.</param>
    /// <param name="owner">What the routine belongs to, for <see cref="StopOwnedBy"/>.</param>
    public RoutineHandle Start(IEnumerator<Wait?> body, object? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(body, owner);
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame after the updates.</summary>
    public void Step()
    {
        if (_lastSteppedFrame == _clock.FrameCount)
        {
            return;
        }

        _lastSteppedFrame = _clock.FrameCount;
        foreach (var handle in _running.ToArray())
        {
            if (!handle.IsRunning)
            {
                continue;
            }

            if (handle.StartedFrame == _clock.FrameCount && handle.WaitsForNextFrameOnly)
            {
                // Started during this frame's updates: "wait one frame" means the next frame.
                continue;
            }

            if (handle.Current is { } wait && !wait.IsOver(_clock))
            {
                continue;
            }

            Advance(handle);
        }

        _running.RemoveAll(h => !h.IsRunning);
    }

    /// <summary>Stops every routine belonging to an owner.</summary>
    public void StopOwnedBy(object owner)
    {
        foreach (var handle in _running)
        {
            if (ReferenceEquals(handle.Owner, owner))
            {
                handle.Stop();
            }
        }
    }

    /// <summary>Stops every routine.</summary>
    public void StopAll()
    {
        foreach (var handle in _running)
        {
            handle.Stop();
        }

        _running.Clear();
    }

    private void Advance(RoutineHandle handle)
    {
        handle.StartedFrame = _clock.FrameCount;
        if (!handle.Body.MoveNext())
        {
            handle.Finish();
            return;
        }

        handle.Current = handle.Body.Current;
        handle.WaitsForNextFrameOnly = handle.Current is null;
        handle.Current?.Begin(_clock);
    }
}
