using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>The kept stage's text: public fields by their names, compact, enumerations as numbers.</summary>
public static class KeptStageJson
{
    /// <summary>The shape written now.</summary>
    public const int Version = 1;

    /// <summary>A kept stage is a few kilobytes; a text far past that is not the game's and is not parsed.</summary>
    public const int MaxLength = 1024 * 1024;

    private static readonly KeptStageJsonContext _context = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JsonMinimalEncoder.Instance,
    });

    /// <summary>Serializes a kept stage to its compact text.</summary>
    public static string Serialize(KeptStageData data) => JsonSerializer.Serialize(data, _context.KeptStageData);

    /// <summary>Parses a kept stage; missing keys keep their defaults, unknown keys are ignored.</summary>
    /// <exception cref="JsonException">The text is not a kept stage.</exception>
    public static KeptStageData? Deserialize(string json) => JsonSerializer.Deserialize(json, _context.KeptStageData);
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(KeptStageData))]
internal sealed partial class KeptStageJsonContext : JsonSerializerContext;
