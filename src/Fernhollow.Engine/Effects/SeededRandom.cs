namespace Fernhollow.Engine.Effects;

/// <summary>An <see cref="IRandom"/> that gives the same sequence for the same seed.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

    /// <summary>Creates a source from a seed.</summary>
    public SeededRandom(int seed)
    {
        _random = new Random(seed);
    }

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <inheritdoc />
    public float NextFloat() => _random.NextSingle();
}
