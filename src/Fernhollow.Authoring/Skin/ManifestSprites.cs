using System.Numerics;
using System.Runtime.CompilerServices;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Skin;

/// <summary>
/// The sprites of the resource tree as the authoring tools see them: made from the manifest's sizes
/// and pivots (no pixels are read), in listing order, each knowing its resource path.
/// </summary>
internal sealed class ManifestSprites
{
    private readonly List<ManifestSprite> _entries;
    private readonly ConditionalWeakTable<Sprite, string> _paths = [];

    public ManifestSprites(IEnumerable<ManifestSprite> entries)
    {
        _entries = entries.OrderBy(e => e.Path, Comparer<string>.Create(ResourceListingOrder.Compare)).ToList();
    }

    public static ManifestSprites Read(string resourcesRoot) =>
        new(ResourceManifest.Parse(File.ReadAllText(Path.Combine(resourcesRoot, ResourceManifest.FileName))).Sprites);

    /// <summary>Every sprite below a resource path (the folder and its sub-folders), in listing order.</summary>
    public IReadOnlyList<Sprite> LoadAll(string path)
    {
        var sprites = new List<Sprite>();
        foreach (var entry in _entries)
        {
            if (entry.Path == path || entry.Path.StartsWith(path + "/", StringComparison.Ordinal))
            {
                var name = entry.Path[(entry.Path.LastIndexOf('/') + 1)..];
                var sprite = new Sprite(name, new Texture(entry.Path, entry.Width, entry.Height), new PixelRect(0, 0, entry.Width, entry.Height),
                    new Vector2(entry.PivotX, entry.PivotY), entry.PixelsPerUnit, default, entry.FlipX);
                _paths.Add(sprite, entry.Path);
                sprites.Add(sprite);
            }
        }

        return sprites;
    }

    /// <summary>The resource path a sprite of this source was made from.</summary>
    public string PathOf(Sprite sprite) =>
        _paths.TryGetValue(sprite, out var path) ? path : throw new ArgumentException($"{sprite.Name} was not made from the manifest.", nameof(sprite));
}
