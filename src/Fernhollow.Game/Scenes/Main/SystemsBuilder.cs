using System.Numerics;
using System.Text;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the objects of the main scene's services (components without pictures of their own), the
/// templates (under an inactive holder) and the background catalogue, and fills the installer's fields.
/// </summary>
public static class SystemsBuilder
{
    /// <summary>Builds the services and the templates.</summary>
    public static void Build(MainSceneParts parts, CommonInstaller common)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(common);
        var systems = parts.Systems;
        common.entryPoint = systems.CreateChild("EntryPoint").AddComponent<EntryPoint>();
        common.resourceLoader = systems.CreateChild("ResourceLoader").AddComponent<ResourceLoader>();
        common.clothingHandler = systems.CreateChild("ClothingHandler").AddComponent<ClothingHandler>();
        common.categoryHandler = systems.CreateChild("CategoryHandler").AddComponent<CategoryHandler>();
        common.characters = systems.CreateChild("Characters").AddComponent<Characters>();
        common.audioPlayer = AudioPlayerBuilder.Build(systems);
        common.notifications = systems.CreateChild("Notifications").AddComponent<Notifications>();
        common.googleReviewHandler = systems.CreateChild("GoogleReviewHandler").AddComponent<GoogleReviewHandler>();
        common.stageKeeper = systems.CreateChild("StageKeeper").AddComponent<StageKeeper>();
        common.backgroundConfigs = BackgroundStage.BuildCatalogue(parts, systems.CreateChild("DecorationConfigsStorage"));

        common.startPackCategories = MainSceneConfig.StartPackCategories();
        common.makeupCategories = MainSceneConfig.MakeupCategories();
        common.categoriesOrder = MainSceneConfig.CategoriesOrder();
        common.decorCategories = MainSceneConfig.DecorCategories();
        common.universalCategories = MainSceneConfig.UniversalCategories();
        common.characterClothing = MainSceneConfig.CharacterClothing();

        ReadCategoryLists(parts, common.resourceLoader);

        var templates = parts.Templates;
        common.characterTemplateLeft = CharacterTemplateBuilder.Build(parts, templates, CharacterSide.Left);
        common.characterTemplateRight = CharacterTemplateBuilder.Build(parts, templates, CharacterSide.Right);
        common.clothingObjectTemplate = ClothingObjectTemplate(templates);
        common.categoryButtonTemplate = CategoryButtonTemplate(parts, templates);
        common.clothingButtonTemplate = ClothingButtonTemplate(parts, templates, "ClothingButton", ItemTile);
        AddWornMark(parts, common.clothingButtonTemplate);
        common.decorationButtonTemplate = ClothingButtonTemplate(parts, templates, "DecorationButton", DecorationTile);
    }

    /// <summary>The size of an item tile in the item list.</summary>
    public static readonly Vector2 ItemTile = new(160, 160);

    /// <summary>The size of a background tile: the chooser icons are 16:9.</summary>
    public static readonly Vector2 DecorationTile = new(256, 156);

    /// <summary>The size of a category button in the bar.</summary>
    public static readonly Vector2 CategoryButtonSize = new(150, 150);

    // The slot's own sprite sits on its one fixed child; a composite garment's parts come after it.
    // Start-pack sprites keep this layer and order: over the base pieces, under every garment.
    private static ClothingObject ClothingObjectTemplate(SceneObject templates)
    {
        var slotObject = templates.CreateChild("ClothingObject");
        var slot = slotObject.AddComponent<ClothingObject>();
        var renderer = slotObject.CreateChild("Sprite").AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = ClothingLayerResolver.UnderwearLayer;
        renderer.SortingOrder = MainSceneConfig.SlotTemplateOrder;
        slot.SpriteResource = renderer;
        return slot;
    }

    // The lock sits on the badge's upper right, small enough to leave the badge its tap. It is a group of
    // its own, so the locks shown draw together from one page after the bar's badges; a hidden lock draws nothing.
    private static void AddLockToggle(MainSceneParts parts, SceneObject button)
    {
        var obj = UiFactory.Rect(button, "LockToggle", At.TopRight, new Vector2(4, 4), new Vector2(56, 56));
        obj.AddComponent<DrawGroup>();
        var toggle = obj.AddComponent<LockToggle>();
        toggle.openView = LockView(parts, obj, "Open", "ui/buttons/lock_open");
        toggle.lockedView = LockView(parts, obj, "Locked", "ui/buttons/lock");
    }

    private static SceneObject LockView(MainSceneParts parts, SceneObject toggle, string name, string sprite)
    {
        var image = parts.Ui.AddImage(UiFactory.Stretch(toggle, name), sprite, pointerTarget: true);
        image.PreserveAspect = true;
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }

    private static CategoryButton CategoryButtonTemplate(MainSceneParts parts, SceneObject templates)
    {
        var root = UiFactory.Rect(templates, "CategoryButton", At.Center, Vector2.Zero, CategoryButtonSize);
        var icon = UiFactory.Stretch(root, "Icon");
        var fitter = icon.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.FitInParent;
        var button = root.AddComponent<CategoryButton>();
        button.imageIcon = parts.Ui.AddImage(icon, null, pointerTarget: true);
        button.ratioFitter = fitter;
        AddLockToggle(parts, root);
        return button;
    }

    private static ClothingButton ClothingButtonTemplate(MainSceneParts parts, SceneObject templates, string name, Vector2 size)
    {
        var root = UiFactory.Rect(templates, name, At.Center, Vector2.Zero, size);
        var tile = parts.Ui.AddImage(root, "ui/panels/item_tile", ImageKind.Sliced, pointerTarget: true);

        // The raised tile's face sits a little above its middle (the pressed tile's is lower); it follows the cell's size.
        var face = UiFactory.Stretch(root, "Face", 20, 20, 17, 23);
        var faceRest = face.RectTransform!.AnchoredPosition;
        var icon = UiFactory.Stretch(face, "Icon");
        var fitter = icon.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectMode.FitInParent;
        var button = root.AddComponent<ClothingButton>();
        button.tileImage = tile;
        button.tileSprite = tile.Sprite;
        button.pressedTileSprite = parts.Ui.Sprite("ui/panels/item_tile_pressed");
        button.iconFrame = face.RectTransform;
        button.faceRest = faceRest;
        button.iconImage = parts.Ui.AddImage(icon, null);
        button.ratioFitter = fitter;
        return button;
    }

    // A rose frame round the tile and a tick badge in its upper right, over the icon; it takes no taps, so
    // the tile under it still does. Hidden until the item is worn.
    private static void AddWornMark(MainSceneParts parts, ClothingButton button)
    {
        var root = button.SceneObject;
        var mark = UiFactory.Stretch(root, "WornMark");
        parts.Ui.AddImage(mark, "ui/panels/item_tile_worn", ImageKind.Sliced);
        parts.Ui.Image(mark, "Tick", "ui/buttons/worn", At.TopRight, new Vector2(-2, -2), new Vector2(52, 52)).PreserveAspect = true;
        mark.SetActive(false);
        var worn = root.AddComponent<WornMark>();
        worn.markView = mark;
        button.wornMark = worn;
    }

    // The per-girl lists the generate-categories command stored; without them the start-up names the missing girl.
    private static void ReadCategoryLists(MainSceneParts parts, ResourceLoader loader)
    {
        if (!parts.Files.Exists(CategoryListsFile.Path))
        {
            return;
        }

        var file = CategoryListsFile.Parse(Encoding.UTF8.GetString(parts.Files.ReadAllBytes(CategoryListsFile.Path)));
        loader.categoryIgnoreList = file.CategoryIgnoreList;
        loader.categoryList = file.CategoryList;
    }
}
