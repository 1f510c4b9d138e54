using System.Globalization;

namespace Fernhollow.Engine.Logging;

/// <summary>Stamps lines with the local wall-clock time, for the log a player may send us.</summary>
public sealed class WallClockTimestamp : ILogTimestamp
{
    private readonly TimeProvider _time;

    /// <summary>Stamps from a time provider (the system's, or a fake in tests).</summary>
    public WallClockTimestamp(TimeProvider time)
    {
        _time = time;
    }

    /// <inheritdoc />
    public string Now() => _time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
}
