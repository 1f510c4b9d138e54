using System.Text.Json;
using Fernhollow.Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Folder;

/// <summary>Folder references as texts: reading them, trimming paths, and loading what a referenced folder holds.</summary>
public static class StringExtensions
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>The folder reference's JSON text read into its record.</summary>
    /// <exception cref="JsonException">The text is not a folder reference.</exception>
    public static FolderInfo ToFolderInfo(this string str) =>
        JsonSerializer.Deserialize(str, FolderJsonContext.Default.FolderInfo) ?? throw new JsonException("A folder reference cannot be null.");

    /// <summary>The record as a folder reference's JSON text.</summary>
    public static string ToFolderReference(this FolderInfo info) => JsonSerializer.Serialize(info, FolderJsonContext.Default.FolderInfo);

    /// <summary>The text up to and including its last "/", or an empty text when it has none.</summary>
    public static string WithoutLastFolder(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var slash = str.LastIndexOf('/');
        return slash < 0 ? "" : str[..(slash + 1)];
    }

    /// <summary>The same as <see cref="WithoutLastFolder"/>.</summary>
    public static string WithoutFileName(this string str) => str.WithoutLastFolder();

    /// <summary>
    /// Everything below the referenced folder, which must lie in "Resources/" (an error line says so
    /// otherwise, and nothing is loaded). When the path holds nothing, the registry's path for the
    /// folder's identifier is tried the same way.
    /// </summary>
    public static T[] LoadFolder<T>(this string str, Func<string, IReadOnlyList<T>> loadAll, FolderRegistry registry, ILogger log)
    {
        ArgumentNullException.ThrowIfNull(loadAll);
        ArgumentNullException.ThrowIfNull(registry);
        var info = str.ToFolderInfo();
        if (!TryLoad(info.Path, loadAll, log, out var found))
        {
            return [];
        }

        if (found.Length > 0)
        {
            return found;
        }

        if (registry.Find(info.Id) is not { } moved)
        {
            return found;
        }

        return TryLoad(moved.Path, loadAll, log, out var again) ? again : [];
    }

    private static bool TryLoad<T>(string path, Func<string, IReadOnlyList<T>> loadAll, ILogger log, out T[] found)
    {
        var at = path.LastIndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (at < 0)
        {
            log.Error("The folder at path " + path + " must be located in Resources if you want to load it.");
            found = [];
            return false;
        }

        found = [.. loadAll(path[(at + ResourcesFolder.Length)..].TrimEnd('/'))];
        return true;
    }
}
