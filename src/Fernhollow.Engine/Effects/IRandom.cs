namespace Fernhollow.Engine.Effects;

/// <summary>A source of random numbers; injected, so tests seed it and replay the same effect.</summary>
public interface IRandom
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform number from 0 (included) to 1 (excluded).</summary>
    float NextFloat();
}
