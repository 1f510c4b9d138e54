/*
 * Writes one background record for each background picture in the resource manifest. The manifest
 * paths are used twice: filtered and sorted they give the pictures to record, and as a set they
 * show which icons exist. Records from an existing file are passed in along with the pictures, so
 * the old file has to be read before it is replaced.
 */
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Decorations;

namespace Fernhollow.Authoring.Commands;

/// <summary>
/// "Init All Configs": writes <c>Resources/data/backgrounds.json</c>, one record per background
/// picture of the tree in its listing order, each bound to its picture and its icon. Records already
/// stored keep their kind.
/// </summary>
internal sealed class InitAllConfigsCommand : IAuthoringCommand
{
    public string Name => "init-all-configs";

    public string Summary => "write Resources/data/backgrounds.json: the background records, each bound to its picture and icon";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        var manifestPath = Path.Combine(context.ResourcesRoot, ResourceManifest.FileName);
        if (!File.Exists(manifestPath))
        {
            context.Error.WriteLine("init-all-configs: no Resources/manifest.json; run the art commands first.");
            return 1;
        }

        var manifest = ResourceManifest.Parse(File.ReadAllText(manifestPath));
        var known = manifest.Sprites.Select(s => s.Path).ToHashSet(StringComparer.Ordinal);
        // Sorting follows the resource listing order rather than the manifest's own, and it sets
        // the order in which the pictures are handed on to become records.
        var pictures = ResourceListingOrder.Sort(manifest.Sprites.Select(s => s.Path).Where(BackgroundCatalogue.IsPicture));
        var path = Path.Combine(context.ResourcesRoot, DecorationConfigsFile.Path);
        // A first run has no file and starts from an empty list.
        var stored = File.Exists(path) ? DecorationConfigsFile.Parse(File.ReadAllText(path)).Backgrounds : [];
        var file = BackgroundCatalogue.Records(pictures, stored);
        // A missing icon is only a warning: the record is still written with its icon path, and
        // the exit code stays 0.
        foreach (var record in file.Backgrounds.Where(r => !known.Contains(r.Icon)))
        {
            context.Error.WriteLine($"init-all-configs: {record.Sprite} has no icon at {record.Icon}; the game shows the picture instead.");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file.ToJson());
        context.Output.WriteLine($"init-all-configs: {file.Backgrounds.Count} backgrounds: {string.Join(", ", file.Backgrounds.Select(r => r.Sprite))}");
        context.Output.WriteLine($"init-all-configs: {Path.GetRelativePath(context.RepositoryRoot, path)}");
        return 0;
    }
}
