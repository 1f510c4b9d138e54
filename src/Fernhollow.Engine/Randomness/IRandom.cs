namespace Fernhollow.Engine.Randomness;

/// <summary>
/// The game's source of randomness. Injected, never global, so a test seeds it and gets the same
/// banners, particles and choices on every run.
/// </summary>
public interface IRandom
{
    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    float Range(float min, float max);

    /// <summary>A uniform float in [0, 1].</summary>
    float Value();
}
