namespace Fernhollow.Engine.Time;

/// <summary>A registered timer: cancel it, or ask whether it has finished.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(double start, float duration, bool repeat, bool realTime)
    {
        DueAt = start + duration;
        Duration = duration;
        Repeat = repeat;
        RealTime = realTime;
    }

    /// <summary>Seconds per period.</summary>
    public float Duration { get; }

    /// <summary>Whether the timer starts over after each call.</summary>
    public bool Repeat { get; }

    /// <summary>Whether it counts real seconds.</summary>
    public bool RealTime { get; }

    /// <summary>True once a one-shot timer has called back, or once the timer was cancelled.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True once <see cref="Cancel"/> ended the timer (or its owner was destroyed).</summary>
    public bool IsCancelled { get; private set; }

    internal double DueAt { get; set; }

    /// <summary>Ends the timer; its callback is not called again.</summary>
    public void Cancel()
    {
        IsCancelled = true;
        IsDone = true;
    }

    internal void Complete() => IsDone = true;
}
