using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Buttons.DressUpButton;

/// <summary>Creates category and item buttons from their templates, each as the container's last child.</summary>
public sealed class ButtonSpawner
{
    /// <summary>
    /// One category button per name: first, for each entry of the order, the first remaining name that
    /// contains it; then the names left, in their own order.
    /// </summary>
    public void CreateCategoryButtons(CategoryButton template, Transform parent, List<string> categoryNameList, List<string> categoriesOrder, ClothingHandler clothing, CategoryUI category)
    {
        ArgumentNullException.ThrowIfNull(categoryNameList);
        var remaining = new List<string>(categoryNameList);
        CreateOrderedCategoryButtons(template, parent, remaining, categoriesOrder, clothing, category);
        CreateRemainingCategoryButtons(template, parent, remaining, clothing, category);
    }

    /// <summary>For each entry of the order, a button for the first remaining name containing it (taken out of the remaining names).</summary>
    public void CreateOrderedCategoryButtons(CategoryButton template, Transform parent, List<string> remainingCategories, List<string> categoriesOrder, ClothingHandler clothing, CategoryUI category)
    {
        ArgumentNullException.ThrowIfNull(remainingCategories);
        ArgumentNullException.ThrowIfNull(categoriesOrder);
        foreach (var entry in categoriesOrder)
        {
            var at = remainingCategories.FindIndex(name => name.Contains(entry, StringComparison.Ordinal));
            if (at < 0)
            {
                continue;
            }

            SpawnCategoryButton(template, remainingCategories[at], parent, clothing, category);
            remainingCategories.RemoveAt(at);
        }
    }

    /// <summary>A button for each remaining name, in order.</summary>
    public void CreateRemainingCategoryButtons(CategoryButton template, Transform parent, List<string> remainingCategories, ClothingHandler clothing, CategoryUI category)
    {
        ArgumentNullException.ThrowIfNull(remainingCategories);
        foreach (var name in remainingCategories)
        {
            SpawnCategoryButton(template, name, parent, clothing, category);
        }
    }

    /// <summary>A copy of the template under the container, with the category's plain and active icons.</summary>
    public CategoryButton SpawnCategoryButton(CategoryButton template, string categoryName, Transform parent, ClothingHandler clothing, CategoryUI category)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(category);
        var button = template.SceneObject.Instantiate(parent.SceneObject).GetComponent<CategoryButton>()!;
        var plain = category.GetCategorySprite(categoryName, false);
        var active = category.GetCategorySprite(categoryName, true);
        button.Init(categoryName, plain, active, clothing, category);
        return button;
    }

    /// <summary>One item button per icon, in list order.</summary>
    public void SpawnClothingButton(ClothingButton template, string categoryName, Transform parent, List<Sprite> sprites, ClothingHandler clothing)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var sprite in sprites)
        {
            var button = template.SceneObject.Instantiate(parent.SceneObject).GetComponent<ClothingButton>()!;
            button.Init(categoryName, sprite, clothing);
        }
    }
}
