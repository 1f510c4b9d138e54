using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Art.Screens;

/// <summary>
/// The part of the shared manifest that art-screens writes: everything below ui/ (except the girls'
/// portraits, which the art command writes), background/, effect/ and categories/.
/// </summary>
internal static class ScreenManifest
{
    /// <summary>Folders below Resources/ that hold only this command's pictures (apart from <see cref="ForeignFolder"/>).</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = ["ui", "background", "effect", "categories"];

    /// <summary>A folder inside ui/ that belongs to the girls' art.</summary>
    public const string ForeignFolder = "ui/portraits";

    public static bool Owns(string path) =>
        OwnedFolders.Any(folder => path.StartsWith(folder + "/", StringComparison.Ordinal))
        && !path.StartsWith(ForeignFolder + "/", StringComparison.Ordinal);

    /// <summary>The manifest with its entries under our prefixes replaced by <paramref name="ours"/>; everyone else's stay as they are.</summary>
    /// <exception cref="ArgumentException">One of ours lies outside our prefixes or is given twice.</exception>
    public static ResourceManifest Merge(ResourceManifest? existing, IReadOnlyCollection<ManifestSprite> ours)
    {
        var stray = ours.FirstOrDefault(s => !Owns(s.Path));
        if (stray is not null)
        {
            throw new ArgumentException($"'{stray.Path}' is not under the screens' prefixes.", nameof(ours));
        }

        var twice = ours.GroupBy(s => s.Path, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new ArgumentException($"'{twice.Key}' is given twice.", nameof(ours));
        }

        var kept = existing?.Sprites.Where(s => !Owns(s.Path)) ?? [];
        return new ResourceManifest
        {
            Version = existing?.Version ?? 1,
            Sprites = [.. kept, .. ours],
        };
    }
}
