using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Folder;

namespace Fernhollow.Game.ResourceHandler.PartBuilder;

/// <summary>Builds the sprites of one folder directly below its own object ("Build Skin"). Authoring only.</summary>
public class BodyPartBuilder : Component
{
    [Folder]
    private string _bodyPartFolder = "";

    /// <summary>The folder reference.</summary>
    public string BodyPartFolder
    {
        get => _bodyPartFolder;
        set => _bodyPartFolder = value;
    }

    /// <summary>The "Build Skin" command: one object per sprite of the folder, under this object.</summary>
    public void BuildBodyPart(FolderSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        BodyPartPlacer.PlaceSprites(SceneObject, source.LoadFolder(_bodyPartFolder), source);
    }
}
