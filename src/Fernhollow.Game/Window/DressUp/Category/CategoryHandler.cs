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
    public void Init() => SpawnCharacterCategories();

    /// <summary>Builds the character bar of the girl being dressed: her bar categories without the decoration ones.</summary>
    public virtual void SpawnCharacterCategories() =>
        _categoryUI.DisplayCategories(OrderedBarCategories(), _clothingHandler, false);

    /// <summary>Builds the decoration bar: every decoration category, the girl's own first.</summary>
    public virtual void SpawnDecorationCategories() =>
        _categoryUI.DisplayDecor(OrderedBarCategories(), _clothingHandler, true);

    /// <summary>A character button was chosen: that girl is dressed now, and the bar shows her categories.</summary>
    public void OnSelectGirl(int girlId)
    {
        CurrentIndexGirl = girlId;
        SpawnCharacterCategories();
    }

    /// <summary>The categories in the bar's configured order (see <see cref="CategoryUI.GetOrderedCategories"/>).</summary>
    public List<string> GetOrderedCategories(List<string> categories) => _categoryUI.GetOrderedCategories(categories);

    /// <inheritdoc />
    protected override void OnEnable() => _dressUpWindow.OnSelectGirl += OnSelectGirl;

    /// <inheritdoc />
    protected override void OnDisable() => _dressUpWindow.OnSelectGirl -= OnSelectGirl;

    private List<string> OrderedBarCategories() =>
        GetOrderedCategories(_resourceLoader.RequireCategoriesText(CurrentIndexGirl).BarCategoriesGirl);
}
