using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Window.DressUp.Category;

/// <summary>
/// The category bar's view: orders and filters the categories, rebuilds the bar, tracks the open
/// category's button, and is the way other screens reach the camera framing.
/// </summary>
public class CategoryUI : Component
{
    private ButtonSpawner _buttonSpawner = null!;
    private DressUpManagerReferences _references = null!;
    private ResourceLoader _resourceLoader = null!;
    private CameraHandler _cameraHandler = null!;

    [RuntimeState]
    private CategoryButton? _currentListCategory;

    /// <summary>Raised when a category opens (a tap on its button, or the bar opening one for the player).</summary>
    public event Action<CategoryButton>? OnCategoryOpened;

    /// <summary>The category bar's container.</summary>
    public SceneObject CategoryScrollContent =>
        _references.CategoryScrollContent ?? throw new InvalidOperationException("The scene sets no category-bar container.");

    /// <summary>The item list's container.</summary>
    public SceneObject ClothingScrollContent =>
        _references.ClothingScrollContent ?? throw new InvalidOperationException("The scene sets no item-list container.");

    /// <summary>The category button shown active, or none.</summary>
    public CategoryButton? CurrentListCategory => _currentListCategory;

    /// <summary>The camera framing this view reaches.</summary>
    public CameraHandler CameraHandler => _cameraHandler;

    /// <summary>Receives the collaborators.</summary>
    [Inject]
    public void Construct(ButtonSpawner buttonSpawner, DressUpManagerReferences references, ResourceLoader resourceLoader, CameraHandler cameraHandler)
    {
        _buttonSpawner = buttonSpawner;
        _references = references;
        _resourceLoader = resourceLoader;
        _cameraHandler = cameraHandler;
    }

    /// <summary>Rebuilds the bar with the given categories (filtered for the bar's mode), in the configured order; the item list empties.</summary>
    public void DisplayCategories(List<string> orderedCategoriesList, ClothingHandler clothing, bool isDecoration = false)
    {
        ClearBar(orderedCategoriesList, isDecoration);
        _buttonSpawner.CreateCategoryButtons(Template, CategoryScrollContent.Transform, orderedCategoriesList, _references.CategoriesOrder, clothing, this);
    }

    /// <summary>Rebuilds the bar with every decoration category, those the girl has first in her order.</summary>
    public void DisplayDecor(List<string> orderedCategoriesList, ClothingHandler clothing, bool isDecoration = false)
    {
        ClearBar(orderedCategoriesList, isDecoration);
        _buttonSpawner.CreateCategoryButtons(Template, CategoryScrollContent.Transform, _references.DecorCategories, orderedCategoriesList, clothing, this);
    }

    /// <summary>
    /// A new list of the same categories: those named in the configured order first, in that order
    /// (exact names, each placed once), then the others in their own order.
    /// </summary>
    public List<string> GetOrderedCategories(List<string> categories)
    {
        ArgumentNullException.ThrowIfNull(categories);
        var rest = new List<string>(categories);
        var result = new List<string>(categories.Count);
        foreach (var entry in _references.CategoriesOrder)
        {
            var at = rest.FindIndex(name => string.Equals(name, entry, StringComparison.Ordinal));
            if (at >= 0)
            {
                result.Add(entry);
                rest.RemoveAt(at);
            }
        }

        result.AddRange(rest);
        return result;
    }

    /// <summary>Keeps only the decoration categories (for the decoration bar) or removes them (for the character bar), in place.</summary>
    public List<string> ExcludeCategories(List<string> categories, bool isDecoration)
    {
        ArgumentNullException.ThrowIfNull(categories);
        var decor = _references.DecorCategories;
        categories.RemoveAll(name => decor.Contains(name, StringComparer.Ordinal) != isDecoration);
        return categories;
    }

    /// <summary>The plain or active icon of a category button.</summary>
    public Sprite GetCategorySprite(string categoryName, bool activeSprite = false) => _resourceLoader.GetCategorySprite(categoryName, activeSprite);

    /// <summary>Opening a category: frame the camera for it, remember it, and show its button active.</summary>
    public void SetCategoryActive(CategoryButton categoryButton)
    {
        ArgumentNullException.ThrowIfNull(categoryButton);
        _cameraHandler.SetCameraState(categoryButton);
        _cameraHandler.SetCurrentCategory(categoryButton.CategoryName);
        SetSpriteState(categoryButton);
        OnCategoryOpened?.Invoke(categoryButton);
    }

    /// <summary>Scrolls the bar so a button of it is wholly in view, once the bar is laid out.</summary>
    public void Reveal(CategoryButton categoryButton)
    {
        ArgumentNullException.ThrowIfNull(categoryButton);
        for (var o = CategoryScrollContent.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollRect>() is { } scroll)
            {
                scroll.Reveal(categoryButton.RectTransform);
                return;
            }
        }
    }

    /// <summary>The buttons of the bar as it stands now (those of the last rebuild), in order.</summary>
    public IEnumerable<CategoryButton> BarButtons() =>
        CategoryScrollContent.Children.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<CategoryButton>()).OfType<CategoryButton>();

    /// <summary>The previously active button shows its plain icon, this one its active icon.</summary>
    public void SetSpriteState(CategoryButton categoryButton)
    {
        ArgumentNullException.ThrowIfNull(categoryButton);
        if (_currentListCategory is { IsAlive: true } previous)
        {
            previous.SetSpriteState(false);
        }

        _currentListCategory = categoryButton;
        categoryButton.SetSpriteState(true);
    }

    /// <summary>Destroys every child of a container (they go at the end of the frame).</summary>
    public void ClearTransform(Transform transform) => TransformChildren.DestroyAll(transform);

    /// <summary>Back to the wide view: the stage glides home, the size and scales jump back.</summary>
    public void SetCameraDefaultSize() => _cameraHandler.SetCameraDefaultSize();

    /// <summary>Frames a character through the camera framing.</summary>
    public void SwitchToCharacter(CharacterSide side) => _cameraHandler.SwitchToCharacter(side);

    private CategoryButton Template => _references.CategoryButton ?? throw new InvalidOperationException("The scene sets no category-button template.");

    private void ClearBar(List<string> categories, bool isDecoration)
    {
        _currentListCategory = null;
        ClearTransform(CategoryScrollContent.Transform);
        ClearTransform(ClothingScrollContent.Transform);
        ExcludeCategories(categories, isDecoration);
    }
}
