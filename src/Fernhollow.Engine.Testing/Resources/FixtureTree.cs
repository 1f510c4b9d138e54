using System.Text;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Engine.Testing.Resources;

/// <summary>
/// Builds a small resource tree for a test: sprites with sizes and pivots, a manifest in listing
/// order, and a file per sprite (by default a solid picture in <see cref="FixtureImageCodec"/>'s
/// format). Build it in memory, or write it to a folder for the real file path.
/// </summary>
public sealed class FixtureTree
{
    private readonly List<ManifestSprite> _sprites = [];
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Adds a sprite with its own file.</summary>
    public FixtureTree Sprite(string path, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f, int[]? border = null)
    {
        _sprites.Add(new ManifestSprite { Path = path, Width = width, Height = height, PivotX = pivotX, PivotY = pivotY, PixelsPerUnit = pixelsPerUnit, Border = border });
        _files[path + ".png"] = FixtureImageCodec.Solid(width, height, (byte)(_files.Count + 1));
        return this;
    }

    /// <summary>Adds a sprite that shows another sprite's file, mirrored when <paramref name="flipX"/>.</summary>
    public FixtureTree Mirror(string path, string source, bool flipX = true, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var original = _sprites.First(s => s.Path == source);
        _sprites.Add(new ManifestSprite
        {
            Path = path, Width = original.Width, Height = original.Height, PivotX = pivotX, PivotY = pivotY,
            PixelsPerUnit = original.PixelsPerUnit, Source = source, FlipX = flipX,
        });
        return this;
    }

    /// <summary>Replaces a sprite's file bytes (to make it unreadable, say).</summary>
    public FixtureTree File(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    /// <summary>The manifest's JSON.</summary>
    public string ManifestJson() => new ResourceManifest { Sprites = [.. _sprites] }.ToJson();

    /// <summary>The tree in memory.</summary>
    public InMemoryResourceFiles Build()
    {
        var files = new Dictionary<string, byte[]>(_files, StringComparer.Ordinal)
        {
            [ResourceManifest.FileName] = Encoding.UTF8.GetBytes(ManifestJson()),
        };
        return new InMemoryResourceFiles(files);
    }

    /// <summary>Writes the tree into a folder and returns the folder's files.</summary>
    public FolderResourceFiles WriteTo(string folder)
    {
        foreach (var (path, bytes) in _files)
        {
            var full = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            System.IO.File.WriteAllBytes(full, bytes);
        }

        System.IO.File.WriteAllText(Path.Combine(folder, ResourceManifest.FileName), ManifestJson());
        return new FolderResourceFiles(folder);
    }
}
