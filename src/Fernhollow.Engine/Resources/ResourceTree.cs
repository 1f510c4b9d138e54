using System.Runtime.CompilerServices;
using System.Text;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Threading;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// The read-only resource tree at run time. Listing is answered from "manifest.json", read once at
/// construction, so <see cref="LoadAll"/> and <see cref="Load"/> never touch the disk; a path always
/// gives the same <see cref="Sprite"/> object while anything holds it. A sprite's pixels load when it
/// is first drawn (or made resident, or prefetched): a worker reads and decodes the file, and the
/// main thread packs it into a padded, mipmapped atlas page and uploads it in strips, a few a frame
/// (<see cref="Step()"/>); until then the sprite is simply not drawn. Main thread only.
/// <para>
/// Referenced, for <see cref="UnloadUnused"/>: a sprite is in use while it is reachable: held by a
/// renderer, an image, a list, a cache, a <see cref="ResidencySet"/> or the last <see cref="Prefetch"/>.
/// The tree holds its sprites weakly, so "nothing references it" is exactly "the collector found it
/// unreachable": an unload asks for a background collection and, in a later frame, gives back the
/// device textures of pages none of whose sprites survived. A held sprite is never unloaded.
/// </para>
/// </summary>
public sealed class ResourceTree
{
    private readonly ResourceCatalog _catalog;
    private readonly ITextureLoader _loader;
    private readonly IBackgroundWork _work;
    private readonly ILogger _logger;
    private readonly ResourceTreeOptions _options;
    private readonly AtlasAllocator _atlas;
    private readonly TextureUploader _uploader;
    private readonly Dictionary<string, WeakReference<Sprite>> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteRegion> _regions = new(StringComparer.Ordinal);
    private readonly ConditionalWeakTable<Sprite, SpriteRegion> _placed = [];
    private readonly ConditionalWeakTable<Sprite, string> _paths = [];
    private readonly List<SpriteRegion> _loading = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private List<Sprite> _prefetched = [];
    private int? _unloadAfterCollection;

    /// <summary>Reads the manifest of a tree, unless it comes already indexed.</summary>
    /// <param name="files">The tree's files.</param>
    /// <param name="device">The device pages are made on.</param>
    /// <param name="loader">What decodes the pictures.</param>
    /// <param name="work">The workers decoding runs on.</param>
    /// <param name="logger">Where faults are told.</param>
    /// <param name="options">Page sizes, budgets and groups.</param>
    /// <param name="catalog">The manifest as read and indexed on a worker at start-up; none: read it now.</param>
    /// <exception cref="InvalidDataException">The manifest is missing, unreadable or lists a path twice.</exception>
    public ResourceTree(IResourceFiles files, IGraphicsDevice device, ITextureLoader loader, IBackgroundWork work, ILogger logger, ResourceTreeOptions? options = null, ResourceCatalog? catalog = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(device);
        _loader = loader;
        _work = work;
        _logger = logger;
        _options = options ?? new ResourceTreeOptions();
        if (catalog is null && !files.Exists(ResourceManifest.FileName))
        {
            throw new InvalidDataException($"The resource tree has no {ResourceManifest.FileName}.");
        }

        _catalog = catalog ?? new ResourceCatalog(ResourceManifest.Parse(Encoding.UTF8.GetString(files.ReadAllBytes(ResourceManifest.FileName))));
        _atlas = new AtlasAllocator(_options.PageSize, device.MaxTextureSize);
        _uploader = new TextureUploader(device, _options);
    }

    /// <summary>Number of sprites the manifest lists.</summary>
    public int Count => _catalog.Count;

    /// <summary>Number of atlas pages that hold a device texture now.</summary>
    public int ResidentPageCount => _atlas.Pages.Count(p => p.Texture.DeviceTexture is not null);

    /// <summary>Number of files being decoded or waiting for upload.</summary>
    public int PendingCount => _loading.Count + _uploader.Queued;

    /// <summary>The sprite at a path, or none (with a warning) for a path the manifest does not list or that is refused.</summary>
    public Sprite? Load(string path)
    {
        if (!Check(path, out var clean))
        {
            return null;
        }

        if (_catalog.Find(clean) is { } entry)
        {
            return SpriteFor(entry);
        }

        Warn(clean, $"[Resources] No sprite at \"{clean}\".");
        return null;
    }

    /// <summary>
    /// Every sprite below a path (the folder's own and its sub-folders'; "girls/1/hijab" does not hold
    /// "girls/1/hijabhead") in listing order; a sprite's own path gives that sprite. Empty, with a
    /// warning, for a path the manifest does not know or that is refused.
    /// </summary>
    public Sprite[] LoadAll(string path)
    {
        var entries = EntriesBelow(path);
        var sprites = new Sprite[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            sprites[i] = SpriteFor(entries[i]);
        }

        return sprites;
    }

    /// <summary>
    /// Starts decoding every sprite below a path now (an opening category's full-size sprites), so a
    /// tap finds them ready. The tree holds them until the next <see cref="UnloadUnused"/>. A sprite of a
    /// group placed on first use is only decoded: it takes its place in a page when it is first drawn.
    /// </summary>
    public void Prefetch(string path)
    {
        foreach (var entry in EntriesBelow(path))
        {
            var sprite = SpriteFor(entry);
            var region = RegionOf(sprite, entry);
            if (!region.Group.PlacedOnFirstUse)
            {
                Place(sprite, entry);
            }

            _prefetched.Add(sprite);
        }
    }

    /// <summary>Loads the sprites below each path (sprites or folders) and holds them until the set is released.</summary>
    public ResidencySet MakeResident(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var sprites = new List<Sprite>();
        var regions = new List<SpriteRegion>();
        foreach (var path in paths)
        {
            foreach (var entry in EntriesBelow(path))
            {
                var sprite = SpriteFor(entry);
                sprites.Add(sprite);
                var region = Place(sprite, entry);
                if (!regions.Contains(region))
                {
                    regions.Add(region);
                }
            }
        }

        return new ResidencySet([.. sprites], regions);
    }

    /// <summary>The resource path a sprite of this tree was loaded from, or none for a sprite it did not make.</summary>
    public string? PathOf(Sprite sprite) => sprite is not null && _paths.TryGetValue(sprite, out var path) ? path : null;

    /// <summary>Whether a sprite's pixels are on the device, so it draws.</summary>
    public bool IsUploaded(Sprite sprite) => _placed.TryGetValue(sprite, out var region) && region.State == RegionState.Uploaded;

    /// <summary>
    /// Whether a sprite has come as far as it will: its pixels are on the device, or its file could not be
    /// loaded and it is never drawn. A picture drawn once (an export) waits for this, not for a frame. A
    /// sprite this tree did not make is its maker's to upload, and counts as settled.
    /// </summary>
    public bool IsSettled(Sprite sprite) =>
        PathOf(sprite) is null || (_placed.TryGetValue(sprite, out var region) && region.IsSettled);

    /// <summary>
    /// Whether a sprite is drawn in the frame it is first drawn in: its pixels are on the device, or decoded
    /// ahead and waiting for that first draw, which puts them up at once.
    /// </summary>
    public bool IsReadyToDraw(Sprite sprite) => _placed.TryGetValue(sprite, out var region) && region.State is RegionState.Uploaded or RegionState.Decoded;

    /// <summary>
    /// Asks for the device textures that nothing uses any more to be given back. Returns at once: it
    /// drops the last prefetch and requests a background collection; a later <see cref="Step()"/>, once
    /// that collection has run, releases every page none of whose sprites is still reachable.
    /// </summary>
    public void UnloadUnused()
    {
        _prefetched = [];
        _unloadAfterCollection = GC.CollectionCount(GC.MaxGeneration);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>One frame's work: takes what workers decoded, uploads a budget of strips, and finishes a requested unload.</summary>
    public void Step() => Step(budgeted: true);

    /// <summary>
    /// One frame's work; without a budget everything decoded is uploaded and every settled page gets its
    /// mipmaps in this frame. The frame loop drops the budget while no scene is on screen: a long frame
    /// then stalls nothing a player could see, and the first scene appears frames sooner.
    /// </summary>
    internal void Step(bool budgeted)
    {
        if (_unloadAfterCollection is { } before && GC.CollectionCount(GC.MaxGeneration) > before)
        {
            _unloadAfterCollection = null;
            Sweep();
        }

        CollectDecoded();
        _uploader.Step(_atlas.Pages, budgeted);
    }

    private ReadOnlySpan<ManifestSprite> EntriesBelow(string path)
    {
        if (!Check(path, out var clean))
        {
            return [];
        }

        if (!_catalog.IsKnown(clean))
        {
            Warn(clean, $"[Resources] Nothing below \"{clean}\".");
            return [];
        }

        return _catalog.Below(clean);
    }

    private Sprite SpriteFor(ManifestSprite entry)
    {
        if (_sprites.TryGetValue(entry.Path, out var weak) && weak.TryGetTarget(out var existing))
        {
            return existing;
        }

        var border = entry.Border is [var l, var b, var r, var t] ? new SliceBorder(l, b, r, t) : default;
        var sprite = new Sprite(entry.Name, entry.Width, entry.Height, new(entry.PivotX, entry.PivotY), entry.PixelsPerUnit, border, entry.FlipX, s => Place(s, entry));
        _sprites[entry.Path] = new WeakReference<Sprite>(sprite);
        _paths.AddOrUpdate(sprite, entry.Path);
        return sprite;
    }

    // A sprite's region in a page: placed now if it was not yet, so a sprite shows once its pixels are up.
    private SpriteRegion Place(Sprite sprite, ManifestSprite entry)
    {
        var region = RegionOf(sprite, entry);
        if (region.Page is null && region.State is not RegionState.Failed)
        {
            PlaceRegion(region, entry.FilePath);
        }

        if (region.Page is { } page)
        {
            sprite.Place(page.Texture, region.Inner);
        }

        return region;
    }

    // The region a sprite shows, made (and its file's decoding begun) on the first ask; not placed yet.
    private SpriteRegion RegionOf(Sprite sprite, ManifestSprite entry)
    {
        if (_placed.TryGetValue(sprite, out var known))
        {
            return known;
        }

        var region = RegionFor(entry);
        region.AddUser(sprite);
        _placed.Add(sprite, region);
        return region;
    }

    // One region a file and page group: sprites showing the same file share its pixels, unless their paths
    // put them in different groups (a picture drawn on two screens), which then each have a copy.
    private SpriteRegion RegionFor(ManifestSprite entry)
    {
        var file = entry.FilePath;
        var group = _options.PageGroupOf?.Invoke(entry.Path) ?? AtlasPageGroup.Shared;
        var key = group.Name + ":" + file;
        if (_regions.TryGetValue(key, out var existing))
        {
            return existing;
        }

        var request = TextureLoadRequest.For(entry, _options.Padding);
        var region = new SpriteRegion(request, group);
        _regions[key] = region;
        region.State = RegionState.Loading;
        if (!region.Group.PlacedOnFirstUse)
        {
            // Placed before its file is read, so a file no page can hold is never read at all.
            PlaceRegion(region, file);
            if (region.State == RegionState.Failed)
            {
                return region;
            }
        }

        region.Pending = _work.Run(() => _loader.Load(request));
        _loading.Add(region);
        return region;
    }

    // Finds a region its page. Pixels decoded ahead for a group placed on first use go up at once, so the
    // sprite drawn for the first time is drawn in that frame; pixels still decoding are queued when they come.
    private void PlaceRegion(SpriteRegion region, string file)
    {
        if (!_atlas.TryPlace(region, file, region.Group))
        {
            region.State = RegionState.Failed;
            region.Pixels = null;
            _logger.Warning($"[Resources] \"{file}\" is {region.Request.Width} x {region.Request.Height}, larger than the largest texture the device takes; it is not drawn.");
            return;
        }

        if (region.State == RegionState.Decoded)
        {
            region.State = RegionState.Queued;
            _uploader.UploadNow(region);
        }
    }

    private void CollectDecoded()
    {
        for (var i = 0; i < _loading.Count; i++)
        {
            var region = _loading[i];
            if (region.State != RegionState.Loading)
            {
                // Released, or refused a page while its file was still decoding.
                _loading.RemoveAt(i--);
                continue;
            }

            if (region.Pending is not { IsCompleted: true } task)
            {
                continue;
            }

            _loading.RemoveAt(i--);
            region.Pending = null;
            if (task.IsCompletedSuccessfully)
            {
                region.Pixels = task.Result;
                if (region.Page is null)
                {
                    region.State = RegionState.Decoded;
                    continue;
                }

                region.State = RegionState.Queued;
                _uploader.Enqueue(region);
            }
            else
            {
                region.State = RegionState.Failed;
                var reason = task.Exception?.InnerException?.Message ?? "the load was cancelled";
                _logger.Warning($"[Resources] Cannot load \"{region.Request.FilePath}\": {reason}");
            }
        }
    }

    private void Sweep()
    {
        foreach (var (key, region) in _regions.ToArray())
        {
            if (!region.HasLiveUsers())
            {
                region.State = RegionState.Released;
                region.Pixels = null;
                _regions.Remove(key);
            }
        }

        foreach (var (path, weak) in _sprites.ToArray())
        {
            if (!weak.TryGetTarget(out _))
            {
                _sprites.Remove(path);
            }
        }

        _atlas.ReleaseEmptyPages();
    }

    private bool Check(string path, out string clean)
    {
        if (ResourcePath.TryNormalize(path, out clean, out var reason))
        {
            return true;
        }

        Warn(path ?? "", $"[Resources] Refused the path \"{(path ?? "").Replace("\0", "\\0", StringComparison.Ordinal)}\": {reason}.");
        return false;
    }

    private void Warn(string key, string line)
    {
        if (_warned.Add(key))
        {
            _logger.Warning(line);
        }
    }
}
