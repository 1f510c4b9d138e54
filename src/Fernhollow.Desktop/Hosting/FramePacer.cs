namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Holds a player's run to the display's rate where nothing else does (no vertical sync, as under many
/// Linux desktops, remote sessions and Xvfb): before each frame it sleeps out what is left of the last
/// frame's share of a second. A frame that came late starts the next share from itself, so a slow frame
/// is never followed by a burst of quick ones. Where vertical sync works, presenting already took the
/// share, and it sleeps nothing.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The rate held when the display does not say its own.</summary>
    public const int DefaultRate = 60;

    private readonly Func<TimeSpan> _now;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan? _frameStarted;

    /// <param name="rate">Frames a second: the display's refresh rate, or none (or 0) when unknown.</param>
    /// <param name="now">A monotonic clock.</param>
    /// <param name="sleep">Sleeps the thread for a while.</param>
    public FramePacer(int? rate, Func<TimeSpan> now, Action<TimeSpan> sleep)
    {
        Rate = rate is > 0 ? rate.Value : DefaultRate;
        _now = now;
        _sleep = sleep;
    }

    public int Rate { get; }

    public TimeSpan Share => TimeSpan.FromSeconds(1.0 / Rate);

    /// <summary>Waits until the next frame is due, then starts its share.</summary>
    public void WaitForNextFrame()
    {
        var now = _now();
        if (_frameStarted is { } started && now - started < Share)
        {
            _sleep(Share - (now - started));
            _frameStarted = started + Share;
            return;
        }

        _frameStarted = now;
    }
}
