using Fernhollow.Engine.Threading;

namespace Fernhollow.Engine.Testing.Threading;

/// <summary>
/// Background work that a test completes: nothing runs until <see cref="CompleteAll"/> or
/// <see cref="CompleteNext"/> (or, when <see cref="Automatic"/>, the headless host's next frame), so a
/// load that would take 0.2 s or 5 s is stepped, not timed. Work runs on the thread that completes it.
/// </summary>
public sealed class ManualBackgroundWork : IBackgroundWork
{
    private readonly Lock _lock = new();
    private readonly List<Action> _pending = [];

    /// <summary>Whether the headless host completes every pending item before each frame (the default).</summary>
    public bool Automatic { get; set; } = true;

    /// <summary>Number of items waiting.</summary>
    public int Pending
    {
        get
        {
            lock (_lock)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Number of items completed so far.</summary>
    public int Completed { get; private set; }

    /// <inheritdoc />
    public Task<T> Run<T>(Func<T> work, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_lock)
        {
            _pending.Add(() =>
            {
                if (cancellation.IsCancellationRequested)
                {
                    completion.TrySetCanceled(cancellation);
                    return;
                }

                try
                {
                    completion.TrySetResult(work());
                }
#pragma warning disable CA1031 // The failure belongs to the task, as it would on a worker.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    completion.TrySetException(e);
                }
            });
        }

        return completion.Task;
    }

    /// <summary>Completes the oldest waiting item; false when none waits.</summary>
    public bool CompleteNext()
    {
        Action next;
        lock (_lock)
        {
            if (_pending.Count == 0)
            {
                return false;
            }

            next = _pending[0];
            _pending.RemoveAt(0);
        }

        next();
        Completed++;
        return true;
    }

    /// <summary>Completes every item waiting now (not those they start in turn); returns how many.</summary>
    public int CompleteAll()
    {
        int count;
        lock (_lock)
        {
            count = _pending.Count;
        }

        var done = 0;
        while (done < count && CompleteNext())
        {
            done++;
        }

        return done;
    }
}
