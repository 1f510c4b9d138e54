namespace Fernhollow.Authoring.Art.Screens;

/// <summary>
/// A small deterministic generator (SplitMix64) so scattered art (snow, petals, city windows) comes out
/// the same on every run and every machine; each picture seeds its own from its path.
/// </summary>
internal sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(ulong seed)
    {
        _state = seed;
    }

    /// <summary>A seed that depends only on the text (FNV-1a), stable across runs unlike string.GetHashCode.</summary>
    public static SeededRandom FromName(string name)
    {
        var hash = 14695981039346656037UL;
        foreach (var ch in name)
        {
            hash ^= ch;
            hash *= 1099511628211UL;
        }

        return new SeededRandom(hash);
    }

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (NextFloat() * (max - min));

    /// <summary>An integer in [0, count).</summary>
    public int Next(int count) => (int)(NextULong() % (ulong)count);

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
