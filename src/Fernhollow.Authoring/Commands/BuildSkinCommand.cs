/*
 * Rebuilds the body parts of every girl*.json template and writes each result over the file it was
 * read from. One sprite listing, one folder registry and one log are set up first and shared by
 * all templates. The folder source reports problems to that log, and the log's error count decides
 * the exit code after the last template.
 */
using Fernhollow.Authoring.Skin;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.Folder;
using Fernhollow.Game.ResourceHandler.PartBuilder;

namespace Fernhollow.Authoring.Commands;

/// <summary>
/// "Build Skin" for each character template: rebuilds the body parts of
/// <c>Resources/data/templates/girl{n}.json</c> from its folder references (falling back on the
/// folder registry <c>folder_changes.txt</c> beside it).
/// </summary>
internal sealed class BuildSkinCommand : IAuthoringCommand
{
    public string Name => "build-skin";

    public string Summary => "rebuild the bare figures in Resources/data/templates/girl{n}.json from their folder references";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        if (!File.Exists(Path.Combine(context.ResourcesRoot, ResourceManifest.FileName)))
        {
            context.Error.WriteLine("build-skin: no Resources/manifest.json; run the art commands first.");
            return 1;
        }

        var folder = Path.Combine(context.ResourcesRoot, BodyTemplateFile.Folder);
        // Directory listings come in no promised order, so the names are sorted to keep runs
        // alike. The order is ordinal: girl10.json comes before girl2.json.
        var templates = Directory.Exists(folder) ? Directory.GetFiles(folder, "girl*.json").Order(StringComparer.Ordinal).ToList() : [];
        if (templates.Count == 0)
        {
            context.Error.WriteLine($"build-skin: no template files in {Path.GetRelativePath(context.RepositoryRoot, folder)}.");
            return 1;
        }

        var registryPath = Path.Combine(folder, FolderRegistry.FileName);
        // The registry is optional; without the file an empty one is used, and the folder
        // references stand alone.
        var registry = File.Exists(registryPath) ? FolderRegistry.Parse(File.ReadAllText(registryPath)) : new FolderRegistry([]);
        var sprites = ManifestSprites.Read(context.ResourcesRoot);
        var log = new CommandLog(context.Error);
        var source = new FolderSource(sprites.LoadAll, registry, log);
        foreach (var path in templates)
        {
            var built = SkinTemplateBuild.Build(BodyTemplateFile.Parse(File.ReadAllText(path)), sprites, source);
            File.WriteAllText(path, built.ToJson());
            context.Output.WriteLine($"build-skin: {Path.GetRelativePath(context.RepositoryRoot, path)} ({built.Parts.Sum(p => p.Sprites.Count)} body parts)");
        }

        // A logged error does not stop the loop: the remaining templates are still built and
        // written, and only the exit code tells that something went wrong.
        return log.Errors == 0 ? 0 : 1;
    }
}
