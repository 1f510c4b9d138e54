using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Art;

/// <summary>
/// Rewrites the shared manifest's entries under the prefixes one command owns and leaves every other
/// command's entries as they were.
/// </summary>
internal static class ManifestUpdater
{
    public static ResourceManifest Replace(ResourceManifest? existing, IReadOnlyList<string> ownedPrefixes, IEnumerable<ManifestSprite> sprites)
    {
        var kept = (existing?.Sprites ?? []).Where(s => !ownedPrefixes.Any(p => Owns(p, s.Path)));
        return new ResourceManifest { Sprites = kept.Concat(sprites).ToList() };
    }

    public static void Update(string resourcesRoot, IReadOnlyList<string> ownedPrefixes, IEnumerable<ManifestSprite> sprites)
    {
        var path = Path.Combine(resourcesRoot, ResourceManifest.FileName);
        var existing = File.Exists(path) ? ResourceManifest.Parse(File.ReadAllText(path)) : null;
        var manifest = Replace(existing, ownedPrefixes, sprites);
        Directory.CreateDirectory(resourcesRoot);
        File.WriteAllText(path, manifest.ToJson());
    }

    /// <summary>Whether a path lies below a prefix ending in "/" (so "ui/portraits/" owns "ui/portraits/girl1" only).</summary>
    public static bool Owns(string prefix, string path) => path.StartsWith(prefix, StringComparison.Ordinal);
}
