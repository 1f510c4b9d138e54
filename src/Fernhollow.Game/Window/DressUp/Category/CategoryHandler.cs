using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Window.DressUp.Category;

/// <summary>Knows which girl is being dressed and rebuilds the category bar when she changes.</summary>
public class CategoryHandler : Component
{
    private ResourceLoader _resourceLoader = null!;
    private DressUpWindow _dressUpWindow = null!;
    private ClothingHandler _clothingHandler = null!;
    private CategoryUI _categoryUI = null!;

    /// <summary>The girl index being dressed: 0 (left) at start.</summary>
    public int CurrentIndexGirl { get; set; }

    /// <summary>Receives the collaborators.</summary>
    [Inject]
    public void Construct(ResourceLoader resource, DressUpWindow dressUpWindow, ClothingHandler clothingHandler, CategoryUI categoryUI)
    {
        _resourceLoader = resource;
        _dressUpWindow = dressUpWindow;
        _clothingHandler = clothingHandler;
        _categoryUI = categoryUI;
    }

    /// <summary>Builds the category bar of the girl being dressed.</summary>
    public virtual void SpawnCharacterCategories()
    {
    }
}
