using System.Text.Json.Serialization;

namespace Fernhollow.Engine.Diagnostics;

/// <summary>Source-generated JSON for scene dumps: no reflection at run time, nulls left out, indented for people.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(List<DumpEntry>))]
internal sealed partial class DumpJsonContext : JsonSerializerContext
{
}
