using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Authoring.Categories;

/// <summary>"GenerateCategories": the per-girl lists of a tree's "girls" folder, honouring the stored ignore list.</summary>
internal static class CategoryGeneration
{
    /// <summary>The ignore list a tree starts with: a girl's "body" folder is her template's figure, not a category.</summary>
    public static List<GirlCategories> DefaultIgnoreList() => [new GirlCategories(0, ["body"], ["body"])];

    /// <summary>The file with its ignore list kept and its per-girl lists generated afresh.</summary>
    public static CategoryListsFile Generate(IFolderTree folders, List<GirlCategories> ignoreList)
    {
        var loader = new SceneObject("ResourceLoader").AddComponent<ResourceLoader>();
        loader.categoryIgnoreList = ignoreList;
        loader.GenerateCategoriesList(folders);
        return new CategoryListsFile { CategoryIgnoreList = ignoreList, CategoryList = loader.categoryList };
    }
}
