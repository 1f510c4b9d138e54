/*
 * Creates the scene's camera, its two stage canvases, the spawn points and the tap effect, and
 * connects them to the components that use them. Build works from back to front, because later
 * pieces need earlier ones: both canvases take the camera, and the level window and tap effect are
 * tied to the background component. References other builders need go into parts, the rest into
 * the installer. The clothing handler must already exist, since Build writes into it near the end.
 */
using System.Numerics;
using Fernhollow.Engine.Effects;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Bootstrap.Installers;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.Scenes.Ui;
using Fernhollow.Game.Window;

namespace Fernhollow.Game.Scenes.Main;

/// <summary>
/// Builds the stage: the camera and its virtual camera, the background canvas behind the girls, the
/// stage group with the spawn points and the character parent, the front canvas with the effect
/// overlay, and the tap effect.
/// </summary>
public static class StageBuilder
{
    /// <summary>Builds the stage under the scene's root and fills the installers' stage fields.</summary>
    public static LevelWindow Build(MainSceneParts parts, CommonInstaller common)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(common);
        var stage = parts.Root.CreateChild("Stage");

        var cameraObject = stage.CreateChild("MainCamera");
        // The camera stands at z -10, off the plane z 0 where the spawn points lie.
        cameraObject.Transform.LocalPosition = new Vector3(MainSceneConfig.CameraX, MainSceneConfig.CameraY, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = MainSceneConfig.WideViewSize;
        camera.BackgroundColor = Color.FromHex("#F3EEF6");
        var virtualCamera = stage.CreateChild("VirtualCamera").AddComponent<VirtualCamera>();
        virtualCamera.Target = camera;
        // Matches the size given to the camera above, so the virtual camera and its target start
        // with the same view; change both together.
        virtualCamera.OrthographicSize = MainSceneConfig.WideViewSize;
        parts.MainCamera = camera;

        var backgroundCanvas = StageCanvas(stage, "BackgroundCanvas", camera, "StageBack");
        var backgroundObject = UiFactory.Stretch(backgroundCanvas, "Background");
        // As a pointer target the background can receive taps, and the BackgroundDressUp component
        // sits on this same object.
        parts.BackgroundImage = parts.Ui.AddImage(backgroundObject, "background/background_1_0", pointerTarget: true);
        var backgroundDressUp = backgroundObject.AddComponent<BackgroundDressUp>();

        var spawnPointList = stage.CreateChild("SpawnPointList");
        var left = spawnPointList.CreateChild("CharacterLeftSpawnPoint");
        // The two points mirror each other about x 0 at one height, so the girls stand twice
        // HalfSpacing apart.
        left.Transform.LocalPosition = new Vector3(-MainSceneConfig.HalfSpacing, MainSceneConfig.FeetY, 0);
        var right = spawnPointList.CreateChild("CharacterRightSpawnPoint");
        right.Transform.LocalPosition = new Vector3(MainSceneConfig.HalfSpacing, MainSceneConfig.FeetY, 0);
        // A sibling of the spawn points, left at the list's origin, so neither point's offset is
        // passed on to its children.
        var characterParent = spawnPointList.CreateChild("Characters");

        var levelCanvas = StageCanvas(stage, "LevelWindow", camera, "StageFront");
        var levelWindow = levelCanvas.AddComponent<LevelWindow>();
        levelWindow.backgroundDressUp = backgroundDressUp;
        // Starts with no picture and a clear colour, so nothing shows over the stage, and it is
        // not a pointer target, so it does not catch taps meant for the background.
        parts.EffectImage = parts.Ui.AddImage(UiFactory.Stretch(levelCanvas, "Effect"), null);
        parts.EffectImage.Color = Color.Clear;

        var tapEffect = stage.CreateChild("TapEffect").AddComponent<ParticleEffect>();
        tapEffect.Sprite = parts.Ui.Sprite("ui/effects/sparkle");
        tapEffect.SortingLayerName = "Effects";
        tapEffect.TintA = Color.FromHex("#FFE7A3");
        tapEffect.TintB = Color.FromHex("#F4A7B9");
        backgroundDressUp.tapEffect = tapEffect;

        // Lives under the systems object, not the stage; only its two points belong to the stage.
        var spawner = parts.Systems.CreateChild("CharacterSpawner").AddComponent<CharacterSpawner>();
        spawner.characterLeftSpawnPoint = left;
        spawner.characterRightSpawnPoint = right;

        // The handler is read here, not created: SystemsBuilder.Build assigns it, so that must run
        // first or this line fails on a null field.
        common.clothingHandler.backgroundImage = parts.BackgroundImage;
        common.clothingHandler.effectImage = parts.EffectImage;
        common.virtualCamera = virtualCamera;
        common.mainCamera = camera;
        common.backgroundDressUp = backgroundDressUp;
        common.characterSpawner = spawner;
        common.characterTransformParent = characterParent.Transform;
        common.spawnPointList = spawnPointList;
        common.backgroundCanvas = backgroundCanvas;
        // The installer gets the canvas object, while the caller gets the LevelWindow component on
        // it.
        common.levelWindow = levelCanvas;
        return levelWindow;
    }

    /// <summary>
    /// Both stage canvases are drawn through the given camera and differ only in name and sorting
    /// layer. The rectangle exists because the child is created with withRect, and its fixed size
    /// is what stretched children fill.
    /// </summary>
    private static SceneObject StageCanvas(SceneObject parent, string name, Camera camera, string sortingLayer)
    {
        var obj = parent.CreateChild(name, withRect: true);
        obj.RectTransform!.SizeDelta = new Vector2(1920, 1080);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.StageBacked;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = sortingLayer;
        return obj;
    }
}
