/*
 * Assembles the main scene by passing one MainSceneParts through a run of static builders, which
 * read from it the objects that earlier steps stored there. The two installers are created first
 * with their fields unset; Build then assigns the windows the builders return, while
 * SystemsBuilder and PopupsBuilder fill installer fields themselves. The order is part of the
 * result: a holder must be stored in the parts before the builder that uses it runs, and the order
 * of the canvas builders decides what draws over what.
 */
using System.Numerics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// The main scene: its binding steps first, then the services and templates, the stage, and the
/// overlay canvas with the dress-up screen, the menu and the pop-ups (drawn in that order).
/// </summary>
public sealed class MainSceneDefinition : SceneDefinition
{
    /// <inheritdoc />
    public override string Name => StringHolder.MainScene;

    /// <inheritdoc />
    public override IReadOnlyList<string> ResidentPaths => MainSceneConfig.ResidentPaths();

    /// <inheritdoc />
    public override void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = context.Root;
        var parts = new MainSceneParts(context.Resources, context.Host.Get<IResourceFiles>(), root)
        {
            Language = context.Host.Find<ILocalizationTable>()?.CurrentLanguage ?? "English",
        };

        var installers = root.CreateChild("Installers");
        var common = installers.CreateChild("CommonInstaller").AddComponent<CommonInstaller>();
        var uiInstaller = installers.CreateChild("UIInstaller").AddComponent<UIInstaller>();

        // Both holders must be set before SystemsBuilder.Build, which creates its services and
        // templates under them.
        parts.Systems = root.CreateChild("Systems");
        parts.Templates = root.CreateChild("Templates");
        parts.Templates.SetActive(false);
        SystemsBuilder.Build(parts, common);
        uiInstaller.categoryUI = parts.Systems.CreateChild("CategoryUI").AddComponent<CategoryUI>();
        uiInstaller.levelWindow = StageBuilder.Build(parts, common);

        parts.Canvas = root.CreateChild("Canvas", withRect: true);
        // The null-forgiving access relies on withRect: true above, which gives the canvas object
        // its RectTransform.
        parts.Canvas.RectTransform!.SizeDelta = new Vector2(1920, 1080);
        parts.Canvas.AddComponent<Canvas>();
        uiInstaller.dressUpWindow = DressUpScreenBuilder.Build(parts, common);
        var menu = MenuBuilder.Build(parts);
        uiInstaller.metaWindow = menu.Menu;
        uiInstaller.albumWindow = menu.Album;
        uiInstaller.backgroundWindow = menu.Backgrounds;
        uiInstaller.adsWindow = menu.Ads;
        common.albumScrollContent = menu.AlbumScrollContent;
        PopupsBuilder.Build(parts, uiInstaller);
        uiInstaller.devicePromptWindow = DevicePromptsBuilder.Build(parts);
        FocusRingBuilder.Build(parts);

        // The dress-up screen opens through the start-up sequence, not by itself.
        uiInstaller.dressUpWindow.SceneObject.SetActive(false);
    }
}
