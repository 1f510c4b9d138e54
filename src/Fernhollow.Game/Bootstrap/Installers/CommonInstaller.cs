using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.History;
using Fernhollow.Game.Outfits;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.ResourceHandler;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Base;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Game.Bootstrap.Installers;

/// <summary>
/// The main scene's first binding step: its components, its services, the two configuration
/// records and the character templates. Every field is set with the scene.
/// </summary>
public class CommonInstaller : Component, IInstaller
{
    /// <summary>Categories dressed at start.</summary>
    public List<string> startPackCategories = [];

    /// <summary>Categories that zoom the camera onto the face.</summary>
    public List<string> makeupCategories = [];

    /// <summary>The preferred order of the category bar.</summary>
    public List<string> categoriesOrder = [];

    /// <summary>The categories of the decoration bar.</summary>
    public List<string> decorCategories = [];

    /// <summary>Categories whose icons both girls share.</summary>
    public List<string> universalCategories = [];

    /// <summary>Categories that hide the base top.</summary>
    public List<string> characterClothing = [];

    /// <summary>Handed to the camera framing at its construction.</summary>
    public VirtualCamera virtualCamera = null!;

    /// <summary>The scene's camera.</summary>
    public Camera mainCamera = null!;

    /// <summary>The background catalogue.</summary>
    public DecorationConfigsStorage backgroundConfigs = null!;

    /// <summary>Places the characters.</summary>
    public CharacterSpawner characterSpawner = null!;

    /// <summary>The characters on stage.</summary>
    public Characters characters = null!;

    /// <summary>The stage background.</summary>
    public BackgroundDressUp backgroundDressUp = null!;

    /// <summary>The start-up sequence.</summary>
    public EntryPoint entryPoint = null!;

    /// <summary>The resource catalog.</summary>
    public ResourceLoader resourceLoader = null!;

    /// <summary>The dress-up engine.</summary>
    public ClothingHandler clothingHandler = null!;

    /// <summary>The category bar driver.</summary>
    public CategoryHandler categoryHandler = null!;

    /// <summary>The sound service.</summary>
    public AudioPlayer audioPlayer = null!;

    /// <summary>Push notifications.</summary>
    public Notifications notifications = null!;

    /// <summary>Keeps the stage across restarts.</summary>
    public StageKeeper stageKeeper = null!;

    /// <summary>The in-app review.</summary>
    public GoogleReviewHandler googleReviewHandler = null!;

    /// <summary>The left character's template.</summary>
    public BaseCharacter characterTemplateLeft = null!;

    /// <summary>The right character's template.</summary>
    public BaseCharacter characterTemplateRight = null!;

    /// <summary>The parent under which the characters are created.</summary>
    public Transform characterTransformParent = null!;

    /// <summary>The stage group the camera framing moves.</summary>
    public SceneObject spawnPointList = null!;

    /// <summary>Template of each category button.</summary>
    public CategoryButton categoryButtonTemplate = null!;

    /// <summary>Template of each item button.</summary>
    public ClothingButton clothingButtonTemplate = null!;

    /// <summary>Template of the background item buttons.</summary>
    public ClothingButton decorationButtonTemplate = null!;

    /// <summary>Template of each clothing slot.</summary>
    public ClothingObject clothingObjectTemplate = null!;

    /// <summary>The stage-backed background canvas.</summary>
    public SceneObject backgroundCanvas = null!;

    /// <summary>The holder of the stage.</summary>
    public SceneObject levelWindow = null!;

    /// <summary>Container of the category buttons.</summary>
    public SceneObject categoryScrollContent = null!;

    /// <summary>Container of the item buttons.</summary>
    public SceneObject clothingScrollContent = null!;

    /// <summary>Container of the album tiles.</summary>
    public SceneObject albumScrollContent = null!;

    private IServiceCollection _container = null!;

    /// <summary>The binding step: the services, then the character templates.</summary>
    public void InstallBindings(IServiceCollection services)
    {
        _container = services;
        BindClasses();
        BindCharacterTemplates();
    }

    /// <summary>The registrations of the main scene's services, in their fixed order.</summary>
    public void BindClasses()
    {
        BindToContainerMono(SetDressReferences());
        BindToContainerMono(SetListReferences());
        BindToContainerMono(googleReviewHandler);
        BindToContainerMono(backgroundConfigs);
        BindToContainerMono(characterSpawner);
        BindToContainerMono(characters);
        BindToContainerMono(backgroundDressUp);
        BindToContainerMono(entryPoint);
        BindToContainerMono(categoryHandler);
        BindToContainerMono(clothingHandler);
        BindToContainerMono(characterTransformParent);
        BindToContainerMono(resourceLoader);
        BindToContainerMono(clothingObjectTemplate);
        BindToContainerMono(audioPlayer);
        BindToContainerMono(mainCamera);
        BindToContainerMono(notifications);
        BindToContainerCamera<CameraHandler>();
        BindToContainer<CharacterFactory>();
        BindToContainer<ButtonSpawner>();
        BindToContainer<ClothingLayerResolver>();
        BindToContainer<CompositeObjectBuilder>();
        BindToContainer<ClothingInitializer>();
        BindToContainer<SaveManager>();
        BindToContainer<PhotoRecordCodec>();
        BindToContainer<PhotoLibrary>();
        BindToContainer<ScreenshotDevices>();
        BindToContainer<StageExporter>();
        BindToContainer<PlatformLinkHandler>();
        BindToContainer<SettingsState>();
        BindToContainer<LocalizationInitializer>();
        BindToContainer<GirlDress>();
        BindToContainer<DressHistory>();
        BindToContainer<CategoryLocks>();
        BindToContainer<OutfitShuffler>();
        BindToContainer<OutfitTransfer>();
        BindToContainerMono(stageKeeper);
        BindToContainer<StageCapture>();
        BindToContainer<KeptStageReader>();
        BindToContainer<StageRestore>();
    }

    /// <summary>Registers the two templates under the ids "CharacterLeft" and "CharacterRight".</summary>
    public void BindCharacterTemplates()
    {
        _container.BindKeyed("CharacterLeft", characterTemplateLeft);
        _container.BindKeyed("CharacterRight", characterTemplateRight);
    }

    /// <summary>A new record holding the scene's templates, containers, stage objects and category lists.</summary>
    public DressUpManagerReferences SetDressReferences() => new()
    {
        CategoryButton = categoryButtonTemplate,
        ClothingButton = clothingButtonTemplate,
        DecorationButton = decorationButtonTemplate,
        ClothingObject = clothingObjectTemplate,
        CategoryScrollContent = categoryScrollContent,
        ClothingScrollContent = clothingScrollContent,
        AlbumScrollContent = albumScrollContent,
        BackgroundCanvas = backgroundCanvas,
        LevelWindow = levelWindow,
        SpawnPointList = spawnPointList,
        CharacterClothing = characterClothing,
        MakeupCategories = makeupCategories,
        CategoriesOrder = categoriesOrder,
        DecorCategories = decorCategories,
        StartPackCategories = startPackCategories,
    };

    /// <summary>A new record holding the list of universal categories.</summary>
    public ListReferences SetListReferences() => new() { UniversalCategories = universalCategories };

    /// <summary>Registers a given instance for its class and every interface it implements.</summary>
    public void BindToContainerMono<T>(T instance)
        where T : class => _container.BindInstance(instance);

    /// <summary>Lets the container create one instance on first need.</summary>
    public void BindToContainer<T>()
        where T : class => _container.BindSingle<T>();

    /// <summary>As <see cref="BindToContainer{T}"/>, with the virtual camera as an extra construction argument.</summary>
    public void BindToContainerCamera<T>()
        where T : class => _container.BindSingle<T>(virtualCamera);
}
