using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.ResourceHandler;

/// <summary>Answers every sprite question of the dress-up screen and keeps the per-girl category lists.</summary>
public class ResourceLoader : Component
{
    /// <summary>Names never taken as categories when the lists are generated.</summary>
    public List<GirlCategories> categoryIgnoreList = [];

    /// <summary>The per-girl category lists, by girl index.</summary>
    public List<GirlCategories> categoryList = [];

    // Which categories read their icons from the shared folders.
    [Inject]
    private readonly ListReferences _listReferences = null!;

    /// <summary>The entry at a girl index of the category lists, or none.</summary>
    public GirlCategories? GetCategoriesText(int girlId) =>
        girlId >= 0 && girlId < categoryList.Count ? categoryList[girlId] : null;
}
