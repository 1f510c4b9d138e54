namespace Fernhollow.Game.ResourceHandler;

/// <summary>
/// The folders of a resource tree as the authoring commands see them (paths relative to the tree's
/// root, "/" between names). The running game never lists folders; it reads the stored lists.
/// </summary>
public interface IFolderTree
{
    /// <summary>Whether a folder exists at a path.</summary>
    bool FolderExists(string path);

    /// <summary>The names of a folder's sub-folders in the tree's listing order; empty for a missing folder.</summary>
    IReadOnlyList<string> SubFolders(string path);
}
