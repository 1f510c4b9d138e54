using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Game.ResourceHandler.PartBuilder;

/// <summary>
/// A girl's bare figure as "Build Skin" made it, "data/templates/girl{n}.json" in the resource tree:
/// the skin builder's folder references (authored) and the objects it built from them. The main
/// scene builds each template's figure from this file; the "build-skin" command writes it.
/// </summary>
public sealed class BodyTemplateFile
{
    /// <summary>The folder of the template files in the resource tree.</summary>
    public const string Folder = "data/templates";

    /// <summary>The skin builder's folder references, in build order.</summary>
    public List<string> BodyPartsFolders { get; set; } = [];

    /// <summary>The folder objects, in build order.</summary>
    public List<BodyPartFolderRecord> Parts { get; set; } = [];

    /// <summary>The file of a girl number ("1", "2").</summary>
    public static string PathOf(string girlNumber) => Folder + "/girl" + girlNumber + ".json";

    /// <summary>Reads the file's text.</summary>
    /// <exception cref="InvalidDataException">The text is not a template file.</exception>
    public static BodyTemplateFile Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, BodyTemplateJsonContext.Default.BodyTemplateFile)
                ?? throw new InvalidDataException("A template file is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"A template file is not valid: {e.Message}", e);
        }
    }

    /// <summary>The file's text, indented.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, _relaxed.GetTypeInfo(typeof(BodyTemplateFile))) + "\n";

    // Folder references are JSON inside JSON: their quotes stay readable rather than escaped.
    private static readonly JsonSerializerOptions _relaxed = new(BodyTemplateJsonContext.Default.Options)
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}

/// <summary>One folder object of the figure and its body parts.</summary>
public sealed class BodyPartFolderRecord
{
    /// <summary>The object's name (the folder's name).</summary>
    public string Name { get; set; } = "";

    /// <summary>Its body parts, in order.</summary>
    public List<BodyPartRecord> Sprites { get; set; } = [];
}

/// <summary>One body part: an object named as its sprite, drawn at a sorting order.</summary>
public sealed class BodyPartRecord
{
    /// <summary>The object's name (the sprite's name).</summary>
    public string Name { get; set; } = "";

    /// <summary>The sprite's resource path.</summary>
    public string Path { get; set; } = "";

    /// <summary>The renderer's sorting order.</summary>
    public int SortingOrder { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(BodyTemplateFile))]
internal sealed partial class BodyTemplateJsonContext : JsonSerializerContext;
