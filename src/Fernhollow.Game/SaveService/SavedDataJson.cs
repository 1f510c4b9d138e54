using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fernhollow.Game.SaveService;

/// <summary>
/// The one serializer setting of the saved-state document: public fields by their exact names, in
/// declaration order, compact, enumerations as numbers, and no escaping beyond what JSON requires.
/// </summary>
public static class SavedDataJson
{
    // A context made over these options writes with the generated code and the minimal encoder together.
    private static readonly SavedDataJsonContext _context = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JsonMinimalEncoder.Instance,
    });

    /// <summary>The shared, source-generated options.</summary>
    public static JsonSerializerOptions Options => _context.Options;

    private static JsonTypeInfo<SavedData> Document => _context.SavedData;

    /// <summary>Serializes a document to its compact text.</summary>
    public static string Serialize(SavedData data) => JsonSerializer.Serialize(data, Document);

    /// <summary>Serializes a document straight to UTF-8.</summary>
    public static byte[] SerializeToUtf8(SavedData data) => JsonSerializer.SerializeToUtf8Bytes(data, Document);

    /// <summary>Parses a document; missing keys keep their defaults, unknown keys are ignored.</summary>
    /// <exception cref="JsonException">The text is not a document of this shape.</exception>
    public static SavedData? Deserialize(string json) =>
        JsonSerializer.Deserialize(json.StartsWith('\uFEFF') ? json[1..] : json, Document);
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(SavedData))]
internal sealed partial class SavedDataJsonContext : JsonSerializerContext;
