using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Game.Decorations;

/// <summary>
/// The stored background records, "data/backgrounds.json" in the resource tree: one record per
/// background in catalogue order, with the paths of its full picture and its icon and its kind. The
/// "init-all-configs" command writes it; the main scene reads it into the catalogue.
/// </summary>
public sealed class DecorationConfigsFile
{
    /// <summary>The file's path in the resource tree.</summary>
    public const string Path = "data/backgrounds.json";

    /// <summary>The records, in catalogue order.</summary>
    public List<DecorationRecord> Backgrounds { get; set; } = [];

    /// <summary>Reads the file's text.</summary>
    /// <exception cref="InvalidDataException">The text is not a background file.</exception>
    public static DecorationConfigsFile Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, DecorationConfigsJsonContext.Default.DecorationConfigsFile)
                ?? throw new InvalidDataException($"{Path} is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{Path} is not a background file: {e.Message}", e);
        }
    }

    /// <summary>The file's text: indented, one record a few lines, so a new background reads well in a diff.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, DecorationConfigsJsonContext.Default.DecorationConfigsFile) + "\n";
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DecorationConfigsFile))]
internal sealed partial class DecorationConfigsJsonContext : JsonSerializerContext;
