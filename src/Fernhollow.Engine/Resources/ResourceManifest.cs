using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fernhollow.Engine.Resources;

/// <summary>
/// Every sprite of the resource tree with its size and pivot, in listing order, so that listing a
/// folder touches no disk. Written by the authoring tool as "manifest.json" at the tree's root.
/// </summary>
public sealed class ResourceManifest
{
    /// <summary>The file name at the root of the resource tree.</summary>
    public const string FileName = "manifest.json";

    /// <summary>Format version; readers reject versions they do not know.</summary>
    public int Version { get; set; } = 1;

    /// <summary>The sprites in listing order.</summary>
    public List<ManifestSprite> Sprites { get; set; } = [];

    /// <summary>Reads a manifest from JSON text.</summary>
    /// <exception cref="InvalidDataException">The text is not a manifest this engine reads.</exception>
    public static ResourceManifest Parse(string json)
    {
        ResourceManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(json, ResourceManifestJsonContext.Default.ResourceManifest);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The resource manifest is not valid JSON: {e.Message}", e);
        }

        if (manifest is null || manifest.Version != 1)
        {
            throw new InvalidDataException($"The resource manifest has an unknown version ({manifest?.Version}).");
        }

        return manifest;
    }

    /// <summary>Writes the manifest as indented JSON, with the sprites put into listing order first.</summary>
    public string ToJson()
    {
        var ordered = new ResourceManifest
        {
            Version = Version,
            Sprites = Sprites.OrderBy(s => s.Path, Comparer<string>.Create(ResourceListingOrder.Compare)).ToList(),
        };
        return JsonSerializer.Serialize(ordered, ResourceManifestJsonContext.Default.ResourceManifest) + "\n";
    }
}

/// <summary>One sprite of the resource manifest: a whole PNG file of the tree.</summary>
public sealed class ManifestSprite
{
    /// <summary>Path below the tree's root without extension, "/" between folders.</summary>
    public string Path { get; set; } = "";

    /// <summary>Width of the PNG in pixels.</summary>
    public int Width { get; set; }

    /// <summary>Height of the PNG in pixels.</summary>
    public int Height { get; set; }

    /// <summary>Pivot as a fraction of the width, from the left; may lie outside 0..1.</summary>
    public float PivotX { get; set; } = 0.5f;

    /// <summary>Pivot as a fraction of the height, from the bottom (y up); may lie outside 0..1.</summary>
    public float PivotY { get; set; } = 0.5f;

    /// <summary>How many pixels make one world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Nine-slice border in pixels (left, bottom, right, top), or none.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? Border { get; set; }

    /// <summary>
    /// Path of the PNG this sprite reads (without extension), when it shares another sprite's file;
    /// none when the sprite has a file of its own at <see cref="Path"/>.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Source { get; set; }

    /// <summary>
    /// Whether the picture is the mirror image of its file; a mirrored sprite's pivot is given for the
    /// mirrored picture. Lets the right girl wear the left girl's art without a second file.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool FlipX { get; set; }

    /// <summary>The path of the PNG file to read: <see cref="Source"/> when set, else <see cref="Path"/>.</summary>
    [JsonIgnore]
    public string FilePath => Source ?? Path;

    /// <summary>The sprite's name: the last part of its path.</summary>
    [JsonIgnore]
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(ResourceManifest))]
internal sealed partial class ResourceManifestJsonContext : JsonSerializerContext;
