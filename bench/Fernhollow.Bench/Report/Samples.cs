/*
 * Sorts the measurements once and refuses an empty set, so the statistics can index the list
 * directly.
 */
namespace Fernhollow.Bench.Report;

/// <summary>Order statistics of a set of measurements (nearest-rank percentiles).</summary>
internal sealed class Samples
{
    private readonly List<double> _sorted;

    public Samples(IEnumerable<double> values)
    {
        _sorted = [.. values.Order()];
        if (_sorted.Count == 0)
        {
            throw new ArgumentException("No measurements.", nameof(values));
        }
    }

    public int Count => _sorted.Count;

    /// <summary>
    /// An even count averages the middle two: 1, 2, 4, 9 gives 3.
    /// </summary>
    public double Median => _sorted.Count % 2 == 1 ? _sorted[_sorted.Count / 2] : (_sorted[(_sorted.Count / 2) - 1] + _sorted[_sorted.Count / 2]) / 2;

    public double Min => _sorted[0];

    public double Max => _sorted[^1];

    /// <summary>
    /// Takes a fraction: 0.95 of 10 values rounds 9.5 up to rank 10, index 9.
    /// </summary>
    public double Percentile(double p) => _sorted[Math.Clamp((int)Math.Ceiling(p * _sorted.Count) - 1, 0, _sorted.Count - 1)];
}
