namespace Fernhollow.Engine.Time;

/// <summary>The clock a host advances once per frame with the frame's real duration.</summary>
public sealed class FrameClock : IClock
{
    /// <inheritdoc />
    public double Time { get; private set; }

    /// <inheritdoc />
    public double RealTime { get; private set; }

    /// <inheritdoc />
    public float DeltaTime { get; private set; }

    /// <inheritdoc />
    public float UnscaledDeltaTime { get; private set; }

    /// <inheritdoc />
    public float TimeScale { get; set; } = 1f;

    /// <inheritdoc />
    public long FrameCount { get; private set; }

    /// <summary>Starts a new frame that lasted <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds < 0 || float.IsNaN(realSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "A frame cannot last a negative time.");
        }

        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        RealTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
