using System.Collections.Concurrent;

namespace Fernhollow.Engine.Threading;

/// <summary>
/// The main thread's synchronization context: continuations posted to it (an <c>await</c> in game
/// code, from any thread) wait in a queue and run when the frame loop pumps it, once a frame. So game
/// code resumes on the main thread at a known point of the frame, and nothing needs a lock.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId;

    /// <summary>Creates the context for the calling thread, which becomes the main thread.</summary>
    public MainThreadContext()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Whether the caller runs on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Number of continuations waiting for the next pump.</summary>
    public int Pending => _queue.Count;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    /// <summary>
    /// Runs the callback on the main thread: at once when called there; from a worker, the worker
    /// waits until the next pump has run it (the main thread never waits on a worker).
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
#pragma warning disable CA1031 // The failure is handed back to the sending thread.
            catch (Exception e)
#pragma warning restore CA1031
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
        }
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs the continuations that were waiting when the pump began, in the order they were posted,
    /// with this context current. Ones they post in turn wait for the next pump, so a pump always ends.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called off the main thread.</exception>
    public void Pump()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("The main-thread context is pumped by the main thread only.");
        }

        using var scope = Enter();
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var item); n--)
        {
            item.Callback(item.State);
        }
    }

    /// <summary>
    /// Makes this the current context of the main thread until the returned scope is disposed, which
    /// puts back the previous one. The frame loop holds it around each frame, so game code started
    /// in a frame captures it and a test's own thread is left as it was between frames.
    /// </summary>
    public IDisposable Enter()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        return new Scope(previous);
    }

    private sealed class Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
