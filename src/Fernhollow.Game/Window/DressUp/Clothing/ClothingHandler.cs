using System.Globalization;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp.Clothing;

/// <summary>
/// Turns taps into the look of the characters: a category tap fills the item list, an item tap takes
/// off what conflicts, puts the item's full-size sprite (or its composite parts) on the girl's slot,
/// sorts it, and shows or takes off the slot by the re-tap test. Owns the list of every slot.
/// </summary>
public class ClothingHandler : Component
{
    /// <summary>The full-screen background image that "background" items change.</summary>
    public Image? backgroundImage;

    /// <summary>The full-screen effect image that "effect" items change.</summary>
    public Image? effectImage;

    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly ResourceLoader _resourceLoader = null!;

    [Inject]
    private readonly ButtonSpawner _buttonSpawner = null!;

    [Inject]
    private readonly DressUpManagerReferences _references = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private ClothingInitializer _clothingInit = null!;

    [Inject]
    private readonly CharacterSpawner _characterSpawner = null!;

    [Inject]
    private readonly ClothingLayerResolver _clothingLayerResolver = null!;

    [Inject]
    private CompositeObjectBuilder _compositeObjectBuilder = null!;

    // Per girl index: her "dress" and "top" slots once an item of them was applied to her.
    [RuntimeState]
    private List<SceneObject?> _dressList = [];

    [RuntimeState]
    private List<SceneObject?> _topList = [];

    /// <summary>Raised before an item tap changes the girl being dressed (the history takes her look).</summary>
    public event Action? OnDressChanging;

    /// <summary>Raised after an item tap, with the tapped item's category.</summary>
    public event Action<string>? OnDressChanged;

    /// <summary>Raised whenever what a slot wears may have changed, whoever changed it (taps, undo, shuffle, the album).</summary>
    public event Action<ClothingObject>? OnSlotChanged;

    /// <summary>Every clothing slot of every character.</summary>
    public List<ClothingObject> ClothingObjects { get; set; } = [];

    /// <summary>The item-list container.</summary>
    public SceneObject ClothingScrollContent =>
        _references.ClothingScrollContent ?? throw new InvalidOperationException("The scene sets no item-list container.");

    private int CurrentIndexGirl => _categoryHandler.CurrentIndexGirl;

    private string GirlNumber => (CurrentIndexGirl + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Creates the clothing slots of both characters; called once at start-up, after both exist.</summary>
    public virtual void Init()
    {
        var count = _characters.CharactersList.Count;
        _dressList = [.. Enumerable.Repeat<SceneObject?>(null, count)];
        _topList = [.. Enumerable.Repeat<SceneObject?>(null, count)];
        _clothingInit = new ClothingInitializer(_resourceLoader, _categoryHandler, _characterSpawner, _references, this);
        _compositeObjectBuilder = new CompositeObjectBuilder(_clothingLayerResolver);
        _clothingInit.CreateClothingInCharactersList();
    }

    /// <summary>Fills the item list with a category's icons for the girl being dressed ("hijab" lists the "hijabhead" items after its own).</summary>
    public virtual void SetupClothingButtons(string category)
    {
        var container = ClothingScrollContent;
        ClearTransform(container.Transform);
        var icons = _resourceLoader.LoadClothingButtons(GirlNumber, category);
        var template = Required(category == "background" ? _references.DecorationButton : _references.ClothingButton);
        FitCells(container, template);
        _buttonSpawner.SpawnClothingButton(template, category, container.Transform, icons, this);
        if (category == "hijab")
        {
            var heads = _resourceLoader.LoadClothingButtons(GirlNumber, "hijabhead");
            _buttonSpawner.SpawnClothingButton(Required(_references.ClothingButton), "hijabhead", container.Transform, heads, this);
            _resourceLoader.PrefetchCategory(GirlNumber, "hijabhead");
        }

        // After every listing: a listing's unload would drop what an earlier prefetch started.
        _resourceLoader.PrefetchCategory(GirlNumber, category);
        ScrollToStart(container);
    }

    /// <summary>One tap on an item: conflicts off, the item on (or off, when it is the one worn), the base top by the rule.</summary>
    public virtual void ApplyClothingObject(Sprite uiImageSprite, string category)
    {
        ArgumentNullException.ThrowIfNull(uiImageSprite);
        OnDressChanging?.Invoke();
        try
        {
            ApplyItem(uiImageSprite, category);
        }
        finally
        {
            OnDressChanged?.Invoke(category);
        }
    }

    private void ApplyItem(Sprite uiImageSprite, string category)
    {
        var index = CurrentIndexGirl;
        var slot = ClothingObjects.FirstOrDefault(s => s.GirlId == index && string.Equals(s.Category, category, StringComparison.Ordinal));
        _clothingLayerResolver.RemoveConflictingClothing(ClothingObjects, category, index);
        _clothingLayerResolver.RemoveObjectClothing(category, index, _characters);
        if (category == "background")
        {
            ApplySprite(backgroundImage, category, uiImageSprite);
        }
        else if (category == "effect")
        {
            ApplySprite(effectImage, category, uiImageSprite);
        }

        if (slot is null)
        {
            return;
        }

        var previousName = slot.ItemName;
        var sprite = _resourceLoader.GetSpecificResource(GirlNumber, category, uiImageSprite.Name);
        RefreshSprite(slot, sprite, category);
        ToggleObjectVisibility(slot, previousName, category);
    }

    /// <summary>A full-screen image takes the lowest-numbered picture of the category's folder that matches the icon's base name.</summary>
    public void ApplySprite(Image? targetImage, string category, Sprite uiImageSprite)
    {
        ArgumentNullException.ThrowIfNull(uiImageSprite);
        if (targetImage is null)
        {
            return;
        }

        targetImage.Sprite = _resourceLoader.LoadSpriteByName(category, uiImageSprite.Name.Replace("_UI", "", StringComparison.Ordinal), "UI");
        targetImage.Color = Color.White;
    }

    /// <summary>Puts a full-size sprite on a slot, or builds its composite parts, and sorts it.</summary>
    public void RefreshSprite(ClothingObject clothingObject, Sprite sprite, string category)
    {
        ArgumentNullException.ThrowIfNull(clothingObject);
        ArgumentNullException.ThrowIfNull(sprite);
        _compositeObjectBuilder.ClearCompositeParts(clothingObject);
        var subCategory = _clothingLayerResolver.GetSubCategoryName(sprite.Name);
        var parts = _resourceLoader.LoadCompositeSprites(GirlNumber, category, subCategory);
        var renderer = clothingObject.SpriteResource
            ?? throw new InvalidOperationException($"The slot '{clothingObject.Name}' has no sprite renderer.");
        if (parts.Count > 0)
        {
            _compositeObjectBuilder.BuildCompositeObject(clothingObject, parts);
            _compositeObjectBuilder.HideNonCompositeObjects(clothingObject);
        }
        else
        {
            renderer.Sprite = sprite;
        }

        _clothingLayerResolver.SetSortingOrderLayer(renderer, sprite.Name);
        _clothingLayerResolver.SetSkinCategoryLayer(renderer, category);
    }

    /// <summary>
    /// The re-tap test and the base-top rule: the item that is on comes off, any other goes on (brows
    /// and mouths always stay on); the base top shows exactly while neither a dress nor a top is worn,
    /// once either has been.
    /// </summary>
    public void ToggleObjectVisibility(ClothingObject clothingObject, string? previousSpriteName, string category)
    {
        ArgumentNullException.ThrowIfNull(clothingObject);
        var index = CurrentIndexGirl;
        var shown = clothingObject.SpriteResource?.Sprite?.Name;
        if (shown is not null && (shown.StartsWith("mouth", StringComparison.OrdinalIgnoreCase) || shown.StartsWith("brown", StringComparison.OrdinalIgnoreCase)))
        {
            return;
        }

        var slotObject = clothingObject.SceneObject;
        var same = string.Equals(clothingObject.ItemName, previousSpriteName, StringComparison.Ordinal);
        slotObject.SetActive(!(same && slotObject.ActiveSelf));

        if (index < 0 || index >= _dressList.Count)
        {
            return;
        }

        if (category == "dress")
        {
            _dressList[index] = slotObject;
        }
        else if (category == "top")
        {
            _topList[index] = slotObject;
        }

        var dress = Worn(_dressList[index]);
        var top = Worn(_topList[index]);
        if (index >= _characters.CharactersList.Count)
        {
            return;
        }

        var character = _characters.CharactersList[index];
        if (dress is { ActiveSelf: true } || top is { ActiveSelf: true })
        {
            character.SetTopActive(false);
        }
        else if (dress is not null || top is not null)
        {
            character.SetTopActive(true);
        }
    }

    /// <summary>
    /// After an outfit was put back on a respawned girl (the album's edit and select), remembers her worn
    /// dress and top as a tap would have and hides her base top under them, so she looks as she did in
    /// the photo; restoring only sets sprites, and her fresh template shows the base top.
    /// </summary>
    public void SettleRestoredOutfit(CharacterSide side)
    {
        var index = (int)side;
        if (index < 0 || index >= _dressList.Count)
        {
            return;
        }

        var dress = ClothingObjects.FirstOrDefault(s => s.GirlId == index && s.Category == "dress")?.SceneObject;
        var top = ClothingObjects.FirstOrDefault(s => s.GirlId == index && s.Category == "top")?.SceneObject;
        if (dress is { ActiveSelf: true })
        {
            _dressList[index] = dress;
        }

        if (top is { ActiveSelf: true })
        {
            _topList[index] = top;
        }

        if ((dress is { ActiveSelf: true } || top is { ActiveSelf: true }) && _characters.CharactersList.FirstOrDefault(c => c.Side == side) is { } character)
        {
            character.SetTopActive(false);
        }
    }

    /// <summary>Whether the base-top rule remembers a dress and a top applied to a girl (her worn slots, or none).</summary>
    public (bool Dress, bool Top) RememberedGarments(int girlIndex) =>
        girlIndex >= 0 && girlIndex < _dressList.Count
            ? (Worn(_dressList[girlIndex]) is not null, Worn(_topList[girlIndex]) is not null)
            : (false, false);

    /// <summary>Puts back what the base-top rule remembers of a girl, as an undo or an outfit copy needs it.</summary>
    public void RememberGarments(int girlIndex, bool dress, bool top)
    {
        if (girlIndex < 0 || girlIndex >= _dressList.Count)
        {
            return;
        }

        _dressList[girlIndex] = dress ? SlotObject(girlIndex, "dress") : null;
        _topList[girlIndex] = top ? SlotObject(girlIndex, "top") : null;
    }

    /// <summary>Lists a new slot and passes on its changes.</summary>
    public void AddClothingObject(ClothingObject slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ClothingObjects.Add(slot);

        // Held for the slot's life: its event goes with it, and the handler outlives every slot.
        slot.OnWornChanged += changed => OnSlotChanged?.Invoke(changed);
    }

    /// <summary>What a girl wears in a category (her slot's <see cref="ClothingObject.WornItemName"/>), or none.</summary>
    public string? WornItemName(int girlIndex, string category) =>
        ClothingObjects.FirstOrDefault(s => s.GirlId == girlIndex && s.Category == category && s.SceneObject is { IsAlive: true, IsDestroyRequested: false })?.WornItemName;

    /// <summary>
    /// What a girl's slot of a category names as worn once the item of an icon is on: the full-size sprite's
    /// name, or the folder of its parts for a composite garment (as <see cref="RefreshSprite"/> builds it).
    /// </summary>
    public string ItemNameOf(int girlIndex, string category, Sprite icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var girlNumber = (girlIndex + 1).ToString(CultureInfo.InvariantCulture);
        var sprite = _resourceLoader.GetSpecificResource(girlNumber, category, icon.Name);
        var parts = _resourceLoader.LoadCompositeSprites(girlNumber, category, _clothingLayerResolver.GetSubCategoryName(sprite.Name));
        return parts.Count > 0 ? SpriteNames.SubCategoryOf(parts[0].Name) : sprite.Name;
    }

    /// <summary>Empties the list of slots (the slots themselves stay with their characters).</summary>
    public void ResetClothingObjects() => ClothingObjects.Clear();

    /// <summary>Destroys every child of a transform (they go at the end of the frame).</summary>
    public void ClearTransform(Transform transform) => TransformChildren.DestroyAll(transform);

    /// <summary>Creates the slots of every character on stage.</summary>
    public void CreateClothingObjectInCharacter() => _clothingInit.CreateClothingInCharactersList();

    /// <summary>Creates the clothing slots of the character of one side (the album's respawn calls it before restoring her outfit).</summary>
    public virtual void CreateClothingInCharacter(CharacterSide side) => _clothingInit.CreateClothingInCharacter(side);

    private SceneObject? SlotObject(int girlIndex, string category) =>
        ClothingObjects.FirstOrDefault(s => s.GirlId == girlIndex && s.Category == category)?.SceneObject;

    // A remembered slot whose character was replaced counts as empty.
    private static SceneObject? Worn(SceneObject? slot) => slot is { IsAlive: true, IsDestroyRequested: false } ? slot : null;

    private static T Required<T>(T? template)
        where T : class => template ?? throw new InvalidOperationException($"The scene sets no {typeof(T).Name} template.");

    // A grid list lays its buttons out at their template's size, so the wider background tiles get cells of their own.
    private static void FitCells(SceneObject container, ClothingButton template)
    {
        if (container.GetComponent<GridLayoutGroup>() is { } grid && template.SceneObject.RectTransform is { } rect)
        {
            grid.CellSize = rect.SizeDelta;
        }
    }

    private static void ScrollToStart(SceneObject container)
    {
        for (var o = container.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollRect>() is { } scroll)
            {
                scroll.ScrollToStart();
                return;
            }
        }
    }
}
