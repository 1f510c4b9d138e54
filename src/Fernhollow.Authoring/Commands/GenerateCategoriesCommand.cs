/*
 * Derives each girl's category list from the folder tree recorded in the resource manifest and
 * stores it as JSON. The ignore list is the one part of an existing file that feeds into the new
 * one; the categories themselves are generated again on each run. The manifest must exist before
 * this command is run.
 */
using System.Globalization;
using Fernhollow.Authoring.Categories;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Authoring.Commands;

/// <summary>Writes <c>Resources/data/categories.json</c>: each girl's categories, from the folders of the resource tree.</summary>
internal sealed class GenerateCategoriesCommand : IAuthoringCommand
{
    public string Name => "generate-categories";

    public string Summary => "write Resources/data/categories.json: each girl's categories from the tree's girls/ folders";

    public int Run(AuthoringContext context, IReadOnlyList<string> arguments)
    {
        if (!File.Exists(Path.Combine(context.ResourcesRoot, ResourceManifest.FileName)))
        {
            context.Error.WriteLine("generate-categories: no Resources/manifest.json; run the art commands first.");
            return 1;
        }

        var path = Path.Combine(context.ResourcesRoot, CategoryListsFile.Path);
        // This must be read before the file is overwritten below, or changes made to the stored
        // ignore list would be lost. The default applies only when there is no file yet.
        var ignoreList = File.Exists(path) ? CategoryListsFile.Parse(File.ReadAllText(path)).CategoryIgnoreList : CategoryGeneration.DefaultIgnoreList();
        var file = CategoryGeneration.Generate(ManifestFolderTree.Read(context.ResourcesRoot), ignoreList);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, file.ToJson());
        foreach (var girl in file.CategoryList)
        {
            // Ids are stored from zero but shown from one, so id 0 prints as girl 1.
            context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"generate-categories: girl {girl.GirlId + 1}: {string.Join(", ", girl.AllCategoriesGirl)}"));
        }

        context.Output.WriteLine($"generate-categories: {Path.GetRelativePath(context.RepositoryRoot, path)}");
        return 0;
    }
}
