/*
 * Loads the committed manifest and art sources and indexes them for test classes that take this as
 * an xUnit class fixture, which is built once per test class.
 */
using Fernhollow.Authoring.Art;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Art;

/// <summary>The repository's committed art: its sources, resource tree and manifest, read once.</summary>
public sealed class CommittedArt
{
    public CommittedArt()
    {
        Root = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        ResourcesRoot = Path.Combine(Root, "Resources");
        Manifest = ResourceManifest.Parse(File.ReadAllText(Path.Combine(ResourcesRoot, ResourceManifest.FileName)));
        Girls = Manifest.Sprites.Where(s => s.Path.StartsWith("girls/", StringComparison.Ordinal)).ToList();
        // ToDictionary throws on a repeated path, so a duplicate manifest entry fails the tests
        // that use the fixture.
        ByPath = Manifest.Sprites.ToDictionary(s => s.Path, StringComparer.Ordinal);
        Sources = ArtSources.Load(Path.Combine(Root, "art"));
    }

    public string Root { get; }

    public string ResourcesRoot { get; }

    public ResourceManifest Manifest { get; }

    public List<ManifestSprite> Girls { get; }

    public Dictionary<string, ManifestSprite> ByPath { get; }

    internal ArtSources Sources { get; }

    /// <summary>
    /// FilePath, not Path, names the PNG: an alias points at its source's file.
    /// </summary>
    public string FileOf(ManifestSprite sprite) => Path.Combine(ResourcesRoot, sprite.FilePath + ".png");
}
