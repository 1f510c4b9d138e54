using System.Text.Json.Serialization;

namespace Fernhollow.Game.Folder;

/// <summary>
/// A folder reference of the authoring tools: the project's identifier of a folder and its project
/// path ("Resources/girls/1/body/bare/body"). Stored as a JSON text with the fields "guid" and "path".
/// </summary>
public sealed record FolderInfo(
    [property: JsonPropertyName("guid")] string Id,
    [property: JsonPropertyName("path")] string Path)
{
    /// <summary>The text form: the identifier, a space, the path.</summary>
    public override string ToString() => Id + " " + Path;
}
