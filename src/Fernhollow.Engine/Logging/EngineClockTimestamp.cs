using System.Globalization;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Logging;

/// <summary>Stamps lines with the engine's real time and frame ("[12.345 f741]"), so scripted runs log the same on every machine.</summary>
public sealed class EngineClockTimestamp : ILogTimestamp
{
    private readonly IClock _clock;

    /// <summary>Stamps from a clock.</summary>
    public EngineClockTimestamp(IClock clock)
    {
        _clock = clock;
    }

    /// <inheritdoc />
    public string Now() => string.Create(CultureInfo.InvariantCulture, $"[{_clock.RealTime:0.000} f{_clock.FrameCount}]");
}
