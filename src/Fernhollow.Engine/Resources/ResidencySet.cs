using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// Sprites the resource tree keeps loaded on request (what a scene load makes ready), with how far
/// their pixels have come. Holding the set keeps them; <see cref="Release"/> lets the next unload
/// of unused resources take them.
/// </summary>
public sealed class ResidencySet
{
    private readonly IReadOnlyList<SpriteRegion> _regions;
    private Sprite[] _sprites;

    internal ResidencySet(Sprite[] sprites, IReadOnlyList<SpriteRegion> regions)
    {
        _sprites = sprites;
        _regions = regions;
    }

    /// <summary>The sprites held.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>Number of distinct files to upload (sprites sharing a file count once).</summary>
    public int Total => _regions.Count;

    /// <summary>Number of those files uploaded (or given up on after a logged failure).</summary>
    public int Ready => _regions.Count(r => r.IsSettled);

    /// <summary>Whether every file is uploaded or given up on.</summary>
    public bool IsComplete => Ready == Total;

    /// <summary>Ready / Total, from 0 to 1 (1 for an empty set).</summary>
    public float Progress => Total == 0 ? 1f : Ready / (float)Total;

    /// <summary>Stops holding the sprites.</summary>
    public void Release() => _sprites = [];
}
