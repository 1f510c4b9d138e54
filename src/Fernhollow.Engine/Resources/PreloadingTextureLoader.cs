using System.Collections.Concurrent;
using Fernhollow.Engine.Threading;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// A loader that can start on files before the resource tree asks for them: the desktop starts the first
/// scene's pictures at process start, while the window is still opening, so they are decoded by the time
/// the tree wants them. A request the tree makes for a preloaded file gets that load's result (waiting for
/// it on the tree's worker, never on the main thread) once; every other request goes to the inner loader.
/// </summary>
public sealed class PreloadingTextureLoader : ITextureLoader
{
    private readonly ITextureLoader _inner;
    private readonly IBackgroundWork _work;
    private readonly ConcurrentDictionary<TextureLoadRequest, Task<byte[]?>> _preloaded = new();

    /// <summary>Preloads through a loader on workers.</summary>
    public PreloadingTextureLoader(ITextureLoader inner, IBackgroundWork work)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(work);
        _inner = inner;
        _work = work;
    }

    /// <summary>Number of preloaded files the tree has not asked for yet.</summary>
    public int Unclaimed => _preloaded.Count;

    /// <summary>
    /// Starts loading, now, every file of the sprites below the paths (as a scene's resident paths name
    /// them), each once, padded as the tree will ask for it. Paths the manifest does not know or that are
    /// refused are skipped: the tree warns about them when it is asked.
    /// </summary>
    /// <returns>The sprites found below the paths (what pages the first scene needs follows from them).</returns>
    /// <exception cref="InvalidDataException">The manifest lists a refused path or a path twice.</exception>
    public IReadOnlyList<ManifestSprite> Preload(ResourceManifest manifest, IEnumerable<string> paths, int padding)
    {
        ArgumentNullException.ThrowIfNull(manifest);
        return Preload(new ResourceCatalog(manifest), paths, padding);
    }

    /// <summary>As <see cref="Preload(ResourceManifest, IEnumerable{string}, int)"/>, from a manifest already indexed.</summary>
    /// <returns>The sprites found below the paths.</returns>
    public IReadOnlyList<ManifestSprite> Preload(ResourceCatalog catalog, IEnumerable<string> paths, int padding)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(paths);
        var below = new List<ManifestSprite>();
        foreach (var path in paths)
        {
            if (!ResourcePath.TryNormalize(path, out var clean, out _) || !catalog.IsKnown(clean))
            {
                continue;
            }

            foreach (var entry in catalog.Below(clean))
            {
                below.Add(entry);
                var request = TextureLoadRequest.For(entry, padding);
                if (!_preloaded.ContainsKey(request))
                {
                    _preloaded[request] = _work.Run(() => _inner.Load(request));
                }
            }
        }

        return below;
    }

    /// <inheritdoc />
    public byte[]? Load(TextureLoadRequest request) =>
        _preloaded.TryRemove(request, out var started) ? started.GetAwaiter().GetResult() : _inner.Load(request);
}
