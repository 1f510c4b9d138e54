namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Ends a scripted run that outlives its limit from outside the frame loop, so a frame that never returns
/// (a file that never opens, a list too long to lay out) cannot hold the run past it. The loop's own check
/// stops the script at the limit; this fires <see cref="Grace"/> later, only if the run has not ended by then.
/// </summary>
internal sealed class ScriptWatchdog : IDisposable
{
    /// <summary>How long past the limit the frame loop has to end the run itself.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private const int Armed = 0;
    private const int Disarmed = 1;
    private const int Fired = 2;
    private readonly ITimer _timer;
    private readonly Action _onTimeout;
    private int _state = Armed;

    /// <summary>Starts the watch: <paramref name="onTimeout"/> runs on a timer thread once the limit and the grace have passed.</summary>
    public ScriptWatchdog(TimeSpan limit, TimeProvider time, Action onTimeout)
    {
        ArgumentNullException.ThrowIfNull(time);
        _onTimeout = onTimeout;
        _timer = time.CreateTimer(_ => OnTimer(), null, limit + Grace, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The run has ended: the watch does nothing from now on.</summary>
    public void Disarm() => Interlocked.CompareExchange(ref _state, Disarmed, Armed);

    /// <inheritdoc />
    public void Dispose()
    {
        Disarm();
        _timer.Dispose();
    }

    private void OnTimer()
    {
        if (Interlocked.CompareExchange(ref _state, Fired, Armed) == Armed)
        {
            _onTimeout();
        }
    }
}
