using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Base;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>
/// The rules of dressing: which garments an item takes off (the conflict table), which categories
/// hide the base top, and how every garment sprite is sorted (the number in its name, the layers).
/// </summary>
public sealed class ClothingLayerResolver
{
    /// <summary>The layer of face and skin categories.</summary>
    public const string SkinLayer = "Skin";

    /// <summary>The layer of pets, in front of the girls.</summary>
    public const string FrontOutlineLayer = "FrontOutlineCharacter";

    /// <summary>The layer of composite parts drawn over the body.</summary>
    public const string UnderwearLayer = "Underwear";

    /// <summary>The layer of composite parts drawn behind the body.</summary>
    public const string BackOutlineLayer = "BackOutlineCharacter";

    private static readonly string[] _skinCategories = ["brown", "skin", "eyes", "mouth", "makeup", "tattoo", "blush"];

    private readonly Dictionary<string, List<string>> _conflicts = new(StringComparer.Ordinal)
    {
        ["bag"] = ["rightHand"],
        ["rightHand"] = ["bag"],
        ["tunic"] = ["hijab"],
        ["hijabhead"] = ["hair"],
        ["hair"] = ["hijabhead"],
        ["skirt"] = ["pants", "hijab"],
        ["top"] = ["dress", "hijab"],
        ["pants"] = ["dress", "hijab", "skirt"],
        ["dress"] = ["top", "skirt", "pants", "hijab"],
        ["hijab"] = ["top", "pants", "skirt", "tunic", "dress"],
    };

    // The categories that hide the base top come from the scene's configuration.
    [Inject]
    private readonly DressUpManagerReferences _references = null!;

    /// <summary>The categories an item of a category takes off, in order; none for a category without an entry.</summary>
    public IReadOnlyList<string> ConflictsOf(string category) =>
        _conflicts.TryGetValue(category, out var removed) ? removed : [];

    /// <summary>Takes off what conflicts with the category, then hides the base top if the category asks for it.</summary>
    public void HandleConflictingClothing(List<ClothingObject> clothingObjects, string category, int currentIndexGirl, Characters characters)
    {
        RemoveConflictingClothing(clothingObjects, category, currentIndexGirl);
        RemoveObjectClothing(category, currentIndexGirl, characters);
    }

    /// <summary>Empties and hides, in table order, the girl's slots of every category the applied one conflicts with.</summary>
    public void RemoveConflictingClothing(List<ClothingObject> clothingObjects, string category, int currentIndexGirl)
    {
        ArgumentNullException.ThrowIfNull(clothingObjects);
        foreach (var name in ConflictsOf(category))
        {
            var slot = clothingObjects.FirstOrDefault(s => s.GirlId == currentIndexGirl && string.Equals(s.Category, name, StringComparison.Ordinal));
            if (slot is null)
            {
                continue;
            }

            ClearCompositeParts(slot);
            slot.SpriteResource?.Sprite = null;
            slot.SceneObject.SetActive(false);
        }
    }

    /// <summary>Hides the base top of the girl at an index when the category is one that covers it.</summary>
    public void RemoveObjectClothing(string category, int currentIndexGirl, Characters characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        if (_references.CharacterClothing.Contains(category, StringComparer.Ordinal)
            && currentIndexGirl >= 0 && currentIndexGirl < characters.CharactersList.Count)
        {
            characters.CharactersList[currentIndexGirl].SetTopActive(false);
        }
    }

    /// <summary>Removes the parts of a composite garment; the slot's first child stays.</summary>
    public void ClearCompositeParts(ClothingObject clothingObject)
    {
        ArgumentNullException.ThrowIfNull(clothingObject);
        clothingObject.ClearCompositeParts();
    }

    /// <summary>Sets the renderer's sorting order (not its layer) from the number in the sprite's name.</summary>
    public void SetSortingOrderLayer(SpriteRenderer renderer, string spriteName)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.SortingOrder = GetLayerFromName(spriteName);
    }

    /// <summary>Puts face and skin categories on the "Skin" layer and pets in front of the girls; other layers stay.</summary>
    public void SetSkinCategoryLayer(SpriteRenderer renderer, string category)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(category);
        var name = category.ToLowerInvariant();
        if (_skinCategories.Contains(name, StringComparer.Ordinal))
        {
            renderer.SortingLayerName = SkinLayer;
        }
        else if (name == "pet")
        {
            renderer.SortingLayerName = FrontOutlineLayer;
        }
    }

    /// <summary>The name without its last "_" piece (the folder of a composite garment's parts); a name of one piece comes back unchanged.</summary>
    public string GetSubCategoryName(string spriteName) => SpriteNames.SubCategoryOf(spriteName);

    /// <summary>The sorting order in a name: the last "_" piece that reads as a whole number, or 1.</summary>
    public int GetLayerFromName(string spriteName) => SpriteNames.LastNumber(spriteName, 1);
}
