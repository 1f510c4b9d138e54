namespace Fernhollow.Engine.Resources;

/// <summary>
/// The manifest as an index: every sprite by path, and every folder as the run of sprites below it.
/// Listing order is depth first, so the sprites below a folder are one contiguous run and listing a
/// folder is a slice, with no disk access and no search. It is made once and only read afterwards, so a
/// host may make it on a worker at start-up and give it to the resource tree.
/// </summary>
public sealed class ResourceCatalog
{
    private readonly ManifestSprite[] _sprites;
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Start, int Count)> _folders = new(StringComparer.Ordinal);

    /// <summary>Indexes a manifest.</summary>
    /// <exception cref="InvalidDataException">The manifest lists a refused path or a path twice.</exception>
    public ResourceCatalog(ResourceManifest manifest)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        _sprites = manifest.Sprites.OrderBy(s => s.Path, Comparer<string>.Create(ResourceListingOrder.Compare)).ToArray();
        for (var i = 0; i < _sprites.Length; i++)
        {
            var path = _sprites[i].Path;
            if (!ResourcePath.TryNormalize(path, out var clean, out var reason) || clean.Length == 0 || clean != path)
            {
                throw new InvalidDataException($"The resource manifest lists the path \"{path}\", which is refused: {reason ?? "it is not in normal form"}.");
            }

            if (!_byPath.TryAdd(path, i))
            {
                throw new InvalidDataException($"The resource manifest lists \"{path}\" twice.");
            }

            for (var slash = path.IndexOf('/', StringComparison.Ordinal); slash >= 0; slash = path.IndexOf('/', slash + 1))
            {
                var folder = path[..slash];
                _folders[folder] = _folders.TryGetValue(folder, out var run) ? (run.Start, i - run.Start + 1) : (i, 1);
            }
        }
    }

    /// <summary>Number of sprites listed.</summary>
    public int Count => _sprites.Length;

    /// <summary>The sprite at a path, or none.</summary>
    public ManifestSprite? Find(string path) => _byPath.TryGetValue(path, out var i) ? _sprites[i] : null;

    /// <summary>Every sprite below a folder (all of them for the root), in listing order; a sprite's own path gives that sprite.</summary>
    public ReadOnlySpan<ManifestSprite> Below(string path)
    {
        if (path.Length == 0)
        {
            return _sprites;
        }

        if (_folders.TryGetValue(path, out var run))
        {
            return _sprites.AsSpan(run.Start, run.Count);
        }

        return _byPath.TryGetValue(path, out var i) ? _sprites.AsSpan(i, 1) : [];
    }

    /// <summary>Whether a path names a listed sprite or a folder of them (the empty path: the root).</summary>
    public bool IsKnown(string path) => path.Length == 0 || _folders.ContainsKey(path) || _byPath.ContainsKey(path);
}
