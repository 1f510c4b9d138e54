using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Bootstrap;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.ResourceHandler;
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
        common.backgroundConfigs = BuildCatalogue(parts, systems.CreateChild("DecorationConfigsStorage"));

        common.startPackCategories = MainSceneConfig.StartPackCategories();
        common.makeupCategories = MainSceneConfig.MakeupCategories();
        common.categoriesOrder = MainSceneConfig.CategoriesOrder();
        common.decorCategories = MainSceneConfig.DecorCategories();
        common.universalCategories = MainSceneConfig.UniversalCategories();
        common.characterClothing = MainSceneConfig.CharacterClothing();

        var templates = parts.Templates;
        common.characterTemplateLeft = CharacterTemplateBuilder.Build(parts.Resources, templates, CharacterSide.Left);
        common.characterTemplateRight = CharacterTemplateBuilder.Build(parts.Resources, templates, CharacterSide.Right);
        var slot = templates.CreateChild("ClothingObject");
        common.clothingObjectTemplate = slot.AddComponent<ClothingObject>();
        common.categoryButtonTemplate = parts.Ui.Button(templates, "CategoryButton", "ui/panels/category_button", Ui.At.Center, default, new(130, 130)).AddComponent<CategoryButton>();
        common.clothingButtonTemplate = parts.Ui.Button(templates, "ClothingButton", "ui/panels/item_tile", Ui.At.Center, default, new(160, 160)).AddComponent<ClothingButton>();
        common.decorationButtonTemplate = parts.Ui.Button(templates, "DecorationButton", "ui/panels/item_tile", Ui.At.Center, default, new(160, 160)).AddComponent<ClothingButton>();
    }

    private static DecorationConfigsStorage BuildCatalogue(MainSceneParts parts, SceneObject obj)
    {
        var storage = obj.AddComponent<DecorationConfigsStorage>();
        var pictures = parts.Resources.LoadAll("background").Where(s => !s.Name.Contains("UI", StringComparison.Ordinal)).ToArray();
        storage.BackgroundSprites = pictures;
        storage.BackgroundIcons = pictures.Select(p => parts.Resources.Load($"background/UI/{p.Name[..p.Name.LastIndexOf('_')]}_UI") ?? p).ToArray();
        storage.BackgroundsConfig = pictures.Select(_ => new DecorationConfig { Type = DecorationType.Background }).ToList();
        return storage;
    }
}
