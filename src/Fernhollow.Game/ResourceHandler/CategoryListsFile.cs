using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Game.ResourceHandler;

/// <summary>
/// The stored category lists, "data/categories.json" in the resource tree: the names never taken as
/// categories and the per-girl lists that generation wrote from them. The main scene reads it into
/// <see cref="ResourceLoader"/>; the "generate-categories" command writes it.
/// </summary>
public sealed class CategoryListsFile
{
    /// <summary>The file's path in the resource tree.</summary>
    public const string Path = "data/categories.json";

    /// <summary>Names never taken as categories.</summary>
    public List<GirlCategories> CategoryIgnoreList { get; set; } = [];

    /// <summary>The per-girl lists, by girl index.</summary>
    public List<GirlCategories> CategoryList { get; set; } = [];

    /// <summary>Reads the file's text.</summary>
    /// <exception cref="InvalidDataException">The text is not a category file.</exception>
    public static CategoryListsFile Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, CategoryListsJsonContext.Default.CategoryListsFile)
                ?? throw new InvalidDataException($"{Path} is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{Path} is not a category file: {e.Message}", e);
        }
    }

    /// <summary>The file's text: indented, one name a line, so a change of categories reads well in a diff.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, CategoryListsJsonContext.Default.CategoryListsFile) + "\n";
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(CategoryListsFile))]
internal sealed partial class CategoryListsJsonContext : JsonSerializerContext;
