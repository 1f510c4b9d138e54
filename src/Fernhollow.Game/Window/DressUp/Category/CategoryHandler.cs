using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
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

    // The category each girl last opened, in the character bar (false) and the decoration bar (true).
    [RuntimeState]
    private Dictionary<(int Girl, bool Decoration), string> _lastOpened = [];

    [RuntimeState]
    private bool _showsDecoration;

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

    /// <summary>
    /// Builds the character bar of the girl being dressed (her bar categories without the decoration ones),
    /// then opens the category she last used there, or the first, so the item list is never a blank card.
    /// </summary>
    public virtual void SpawnCharacterCategories() => ShowCharacterBar(null);

    /// <summary>Builds the decoration bar (every decoration category, the girl's own first), then opens the one she last used there, or the first.</summary>
    public virtual void SpawnDecorationCategories()
    {
        _showsDecoration = true;
        _categoryUI.DisplayDecor(OrderedBarCategories(), _clothingHandler, true);
        OpenLastCategory();
    }

    /// <summary>
    /// Opens, as a tap on its button would (a make-up category zooms onto her face), the category the girl
    /// being dressed last used in the bar shown, or its first category when she used none there yet, and
    /// scrolls the bar to show its button.
    /// </summary>
    public void OpenLastCategory() => OpenLastCategory(null);

    private void OpenLastCategory(string? preferred)
    {
        var buttons = _categoryUI.BarButtons().ToList();
        var remembered = _lastOpened.GetValueOrDefault((CurrentIndexGirl, _showsDecoration));
        if ((buttons.Find(b => b.CategoryName == preferred) ?? buttons.Find(b => b.CategoryName == remembered) ?? buttons.FirstOrDefault()) is not { } button)
        {
            return;
        }

        button.OpenCategory();

        // The bar keeps its place through a rebuild, so her category may lie out of view.
        _categoryUI.Reveal(button);
    }

    /// <summary>
    /// A character button was chosen: that girl is dressed now, and the bar shows her categories. Make-up goes
    /// on with her: while a make-up category is open it opens for her too, so the zoom stays on her face (the
    /// camera framed her already); otherwise her own last category opens.
    /// </summary>
    public void OnSelectGirl(int girlId)
    {
        var makeup = !_showsDecoration && _categoryUI.CurrentListCategory is { IsAlive: true } open
            && _categoryUI.CameraHandler.IsCategoryMakeup(open.CategoryName) ? open.CategoryName : null;
        CurrentIndexGirl = girlId;
        ShowCharacterBar(makeup);
    }

    /// <summary>The categories in the bar's configured order (see <see cref="CategoryUI.GetOrderedCategories"/>).</summary>
    public List<string> GetOrderedCategories(List<string> categories) => _categoryUI.GetOrderedCategories(categories);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _dressUpWindow.OnSelectGirl += OnSelectGirl;
        _categoryUI.OnCategoryOpened += OnCategoryOpened;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dressUpWindow.OnSelectGirl -= OnSelectGirl;
        _categoryUI.OnCategoryOpened -= OnCategoryOpened;
    }

    private void ShowCharacterBar(string? preferred)
    {
        _showsDecoration = false;
        _categoryUI.DisplayCategories(OrderedBarCategories(), _clothingHandler, false);
        OpenLastCategory(preferred);
    }

    private void OnCategoryOpened(CategoryButton button) => _lastOpened[(CurrentIndexGirl, _showsDecoration)] = button.CategoryName;

    private List<string> OrderedBarCategories() =>
        GetOrderedCategories(_resourceLoader.RequireCategoriesText(CurrentIndexGirl).BarCategoriesGirl);
}
