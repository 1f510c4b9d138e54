using System.Text.Json.Serialization;

namespace Fernhollow.Game.Folder;

[JsonSerializable(typeof(FolderInfo))]
internal sealed partial class FolderJsonContext : JsonSerializerContext;
