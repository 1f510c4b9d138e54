using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Folder;

namespace Fernhollow.Game.ResourceHandler.PartBuilder;

/// <summary>
/// Builds a whole body from sprite folders ("Build Skin"): one child object per folder, named after
/// the folder, one grandchild per sprite. Authoring only; each run adds a new copy of everything.
/// </summary>
public class SkinBuilder : Component
{
    [Folder]
    private List<string> _bodyPartsFolders = [];

    /// <summary>The folder references, in build order.</summary>
    public List<string> BodyPartsFolders
    {
        get => _bodyPartsFolders;
        set => _bodyPartsFolders = value;
    }

    /// <summary>The "Build Skin" command: one body part per folder reference, in order.</summary>
    public void BuildSkin(FolderSource source)
    {
        foreach (var folder in _bodyPartsFolders)
        {
            CreateBodyPart(folder, source);
        }
    }

    /// <summary>One folder object, named after the last piece of the folder's path, holding its sprites.</summary>
    public SceneObject CreateBodyPart(string folder, FolderSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var path = folder.ToFolderInfo().Path.TrimEnd('/');
        var folderObject = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        folderObject.SetParent(SceneObject, worldPositionStays: true);
        BodyPartPlacer.PlaceSprites(folderObject, source.LoadFolder(folder), source);
        return folderObject;
    }
}
