/*
 * Sorts a copy of the values once, then answers the median, maximum and percentiles by position;
 * at least one value is needed.
 */
using System.Globalization;

namespace Fernhollow.Bench.Photos;

/// <summary>Median and tail of a set of milliseconds.</summary>
internal sealed class Stats
{
    private readonly List<double> _sorted;

    public Stats(IEnumerable<double> values)
    {
        _sorted = [.. values.Order()];
    }

    public double Median => Percentile(0.5);

    public double Max => _sorted[^1];

    /// <summary>
    /// Nearest rank, without interpolation: of 15 values the median is the 8th (7.5 rounded up) and
    /// p95 the 15th (14.25 rounded up), which is the maximum. The clamp lets p = 0 give the first
    /// value.
    /// </summary>
    public double Percentile(double p) => _sorted[Math.Clamp((int)Math.Ceiling(p * _sorted.Count) - 1, 0, _sorted.Count - 1)];

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median,6:0.0} ms, p95 {Percentile(0.95),6:0.0} ms, max {Max,6:0.0} ms");
}
