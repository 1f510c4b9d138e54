using Fernhollow.Authoring.Art.Screens;
using Fernhollow.Engine.Resources;
using SkiaSharp;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>The committed resource tree and manifest, read once for the tests that check them.</summary>
public sealed class ResourceTreeFixture
{
    public ResourceTreeFixture()
    {
        RepositoryRoot = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        ResourcesRoot = Path.Combine(RepositoryRoot, "Resources");
        Manifest = ResourceManifest.Parse(File.ReadAllText(Path.Combine(ResourcesRoot, ResourceManifest.FileName)));
        Ours = Manifest.Sprites.Where(s => ScreenManifest.Owns(s.Path)).ToList();
    }

    public string RepositoryRoot { get; }

    public string ResourcesRoot { get; }

    public ResourceManifest Manifest { get; }

    /// <summary>The manifest's entries under the screens' prefixes, in manifest order.</summary>
    public IReadOnlyList<ManifestSprite> Ours { get; }

    public string PngFile(string path) => Path.Combine(ResourcesRoot, path.Replace('/', Path.DirectorySeparatorChar) + ".png");

    /// <summary>The PNG's size from its header.</summary>
    public (int Width, int Height) PngSize(string path)
    {
        using var codec = SKCodec.Create(PngFile(path)) ?? throw new InvalidDataException($"{path}.png is not an image.");
        return (codec.Info.Width, codec.Info.Height);
    }

    public ManifestSprite Sprite(string path) =>
        Manifest.Sprites.SingleOrDefault(s => s.Path == path) ?? throw new KeyNotFoundException($"{path} is not in the manifest.");
}
