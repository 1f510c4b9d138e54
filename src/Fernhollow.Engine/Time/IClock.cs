namespace Fernhollow.Engine.Time;

/// <summary>
/// The engine's one clock. Game time follows <see cref="TimeScale"/>; real time does not. Nothing in
/// the game reads the wall clock: hosts advance this clock once per frame, tests with chosen durations.
/// </summary>
public interface IClock
{
    /// <summary>Game seconds since the clock started.</summary>
    double Time { get; }

    /// <summary>Real seconds since the clock started (not scaled, not paused).</summary>
    double RealTime { get; }

    /// <summary>Game duration of the last frame in seconds.</summary>
    float DeltaTime { get; }

    /// <summary>Real duration of the last frame in seconds.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>How fast game time runs relative to real time (1 normally, 0 when stopped).</summary>
    float TimeScale { get; set; }

    /// <summary>Number of frames advanced so far.</summary>
    long FrameCount { get; }
}
