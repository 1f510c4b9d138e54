using System.Globalization;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>Creates each character's clothing slots, in the bar's order, and dresses the start-pack categories.</summary>
public sealed class ClothingInitializer
{
    private readonly ResourceLoader _resourceLoader;
    private readonly CategoryHandler _categoryHandler;
    private readonly CharacterSpawner _characterSpawner;
    private readonly DressUpManagerReferences _references;
    private readonly ClothingHandler _clothingHandler;

    // The girl index whose slots are being created.
    private int _currentIndexGirl;

    /// <summary>Creates an initializer over its collaborators.</summary>
    public ClothingInitializer(
        ResourceLoader resourceLoader,
        CategoryHandler categoryHandler,
        CharacterSpawner characterSpawner,
        DressUpManagerReferences references,
        ClothingHandler clothingHandler)
    {
        _resourceLoader = resourceLoader;
        _categoryHandler = categoryHandler;
        _characterSpawner = characterSpawner;
        _references = references;
        _clothingHandler = clothingHandler;
    }

    /// <summary>Creates the slots of every character on stage, by girl index.</summary>
    public void CreateClothingInCharactersList()
    {
        for (var i = 0; i < _characterSpawner.CharactersList.Count; i++)
        {
            CreateClothingFor(i);
        }
    }

    /// <summary>Creates the slots of the character of one side (which must stand at that side's position).</summary>
    public void CreateClothingInCharacter(CharacterSide side) => CreateClothingFor(side == CharacterSide.Left ? 0 : 1);

    /// <summary>Creates one slot of a category for the girl being set up, unless she has it.</summary>
    public void CreateClothingObject(string category)
    {
        ArgumentNullException.ThrowIfNull(category);
        if (ClothingObjectExists(category, _currentIndexGirl))
        {
            return;
        }

        var template = _references.ClothingObject
            ?? throw new InvalidOperationException("The scene sets no clothing-object template.");
        var root = _characterSpawner.CharactersList[_currentIndexGirl];
        // Hidden before it joins the character, so a slot that is not worn never wakes.
        var copy = template.SceneObject.Instantiate(root, c => c.SetActive(false));
        copy.Name = category;
        var slot = copy.GetComponent<ClothingObject>()!;
        slot.Category = category;
        slot.GirlId = _currentIndexGirl;
        SetDefaultSprite(category, slot);
        _clothingHandler.AddClothingObject(slot);
    }

    /// <summary>Whether a girl index has a slot of a category (exact name).</summary>
    public bool ClothingObjectExists(string category, int currentIndexGirl) =>
        _clothingHandler.ClothingObjects.Any(s => s.GirlId == currentIndexGirl && string.Equals(s.Category, category, StringComparison.Ordinal));

    /// <summary>
    /// A start-pack slot shows the lowest-numbered full-size sprite of its category and is shown; it
    /// keeps the template's layer and order. Any other slot stays hidden and empty.
    /// </summary>
    public void SetDefaultSprite(string category, ClothingObject clothingObject)
    {
        ArgumentNullException.ThrowIfNull(clothingObject);
        if (!ClothingStartObject(category))
        {
            return;
        }

        var girlNumber = (_currentIndexGirl + 1).ToString(CultureInfo.InvariantCulture);
        var itemName = clothingObject.Name.Replace("_UI", "", StringComparison.Ordinal);
        clothingObject.SpriteResource?.Sprite = _resourceLoader.GetSpecificResource(girlNumber, category, itemName);
        clothingObject.SceneObject.SetActive(true);
    }

    /// <summary>Whether a category is dressed at start (exact name).</summary>
    public bool ClothingStartObject(string category) => _references.StartPackCategories.Contains(category, StringComparer.Ordinal);

    private void CreateClothingFor(int girlIndex)
    {
        _currentIndexGirl = girlIndex;
        var categories = _resourceLoader.RequireCategoriesText(girlIndex).AllCategoriesGirl;
        foreach (var category in _categoryHandler.GetOrderedCategories(categories))
        {
            CreateClothingObject(category);
        }
    }
}
