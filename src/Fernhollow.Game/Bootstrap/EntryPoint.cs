using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;
using Fernhollow.Game.Window.DressUp.Clothing;

namespace Fernhollow.Game.Bootstrap;

/// <summary>Runs the main scene's start-up sequence once, after the scene has been injected.</summary>
public class EntryPoint : Component, ISceneEntryPoint
{
    [Inject]
    private readonly DecorationConfigsStorage _configsStorage = null!;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly CharacterSpawner _spawner = null!;

    [Inject]
    private readonly Transform _characterParent = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private readonly ClothingHandler _clothingHandler = null!;

    [Inject]
    private readonly StageKeeper _stageKeeper = null!;

    [Inject]
    private readonly AudioPlayer _audioPlayer = null!;

    [Inject]
    private readonly AdsWindow _adsWindow = null!;

    [Inject]
    private readonly Notifications _notifications = null!;

    [Inject]
    private readonly GoogleReviewHandler _googleReviewHandler = null!;

    private bool _initialized;

    /// <summary>The seven steps, strictly in order; runs once per load of the scene.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        InitConfigurations();
        InitDressUp();
        InitCharacter();
        InitClothingObjects();
        InitAudioPlayer();
        InitAds();
        InitGoogleServices();
    }

    /// <summary>Binds the background pictures and icons to the background records.</summary>
    public void InitConfigurations() =>
        _configsStorage.InitConfigs(_configsStorage.BackgroundSprites, _configsStorage.BackgroundIcons, _configsStorage.BackgroundsConfig);

    /// <summary>Opens the dress-up screen and initialises it, before any character exists.</summary>
    public void InitDressUp()
    {
        _dressUpWindow.Open();
        _dressUpWindow.Init();
    }

    /// <summary>Subscribes to the spawner, spawns the left and then the right character, and makes the left one current.</summary>
    public void InitCharacter()
    {
        _characters.Init();
        _spawner.SpawnCharacter(CharacterSide.Left, _characterParent);
        _spawner.SpawnCharacter(CharacterSide.Right, _characterParent);
        _characters.SetCharacterCurrentBySide(CharacterSide.Left);
    }

    /// <summary>Builds girl 0's category bar, then every clothing slot of both characters, then puts back the stage the last run kept.</summary>
    public void InitClothingObjects()
    {
        _categoryHandler.SpawnCharacterCategories();
        _clothingHandler.Init();
        _stageKeeper.Restore();
    }

    /// <summary>Reads the sound settings and starts the music.</summary>
    public void InitAudioPlayer() => _audioPlayer.Init();

    /// <summary>Starts the banner rotation.</summary>
    public void InitAds() => _adsWindow.SwitchSpriteTimer();

    /// <summary>Push notifications, then the in-app review.</summary>
    public void InitGoogleServices()
    {
        _notifications.Init();
        _googleReviewHandler.Init();
    }
}
