namespace Fernhollow.Engine.Randomness;

/// <summary>
/// <see cref="IRandom"/> over a seeded <see cref="Random"/>: the same seed gives the same sequence on
/// every machine and run. The host picks the seed (the desktop from its start time, tests a constant).
/// </summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    /// <summary>Creates a source with a seed.</summary>
    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed this source started from, for logs that let a run be replayed.</summary>
    public int Seed { get; }

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <inheritdoc />
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <inheritdoc />
    public float Value() => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
