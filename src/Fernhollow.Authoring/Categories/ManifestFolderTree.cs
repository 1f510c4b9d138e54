using Fernhollow.Engine.Resources;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Authoring.Categories;

/// <summary>
/// The folders of the resource tree as its manifest lists them: a folder is any path that holds a
/// sprite somewhere below it, and sub-folders come in the tree's listing order. The manifest is what
/// the game reads, so a girl's mirrored categories (sprites that share the other girl's files) count
/// even though they have no folder of their own on disk.
/// </summary>
internal sealed class ManifestFolderTree : IFolderTree
{
    private readonly Dictionary<string, List<string>> _children = new(StringComparer.Ordinal);

    public ManifestFolderTree(IEnumerable<string> spritePaths)
    {
        ArgumentNullException.ThrowIfNull(spritePaths);
        foreach (var path in spritePaths)
        {
            var parts = path.Split('/');
            var parent = "";
            for (var i = 0; i < parts.Length - 1; i++)
            {
                var folder = parent.Length == 0 ? parts[i] : parent + "/" + parts[i];
                var siblings = Children(parent);
                if (!siblings.Contains(parts[i], StringComparer.Ordinal))
                {
                    siblings.Add(parts[i]);
                }

                Children(folder);
                parent = folder;
            }
        }

        foreach (var list in _children.Values)
        {
            list.Sort(ResourceListingOrder.Compare);
        }
    }

    public static ManifestFolderTree Read(string resourcesRoot)
    {
        var manifest = ResourceManifest.Parse(File.ReadAllText(Path.Combine(resourcesRoot, ResourceManifest.FileName)));
        return new ManifestFolderTree(manifest.Sprites.Select(s => s.Path));
    }

    public bool FolderExists(string path) => _children.ContainsKey(path);

    public IReadOnlyList<string> SubFolders(string path) => _children.TryGetValue(path, out var names) ? names : [];

    private List<string> Children(string folder)
    {
        if (!_children.TryGetValue(folder, out var list))
        {
            list = [];
            _children[folder] = list;
        }

        return list;
    }
}
