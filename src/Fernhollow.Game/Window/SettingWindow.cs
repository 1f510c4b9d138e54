using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Window;

/// <summary>The settings pop-up: sound, music, push, language, privacy and sharing; every change is stored at once.</summary>
public class SettingWindow : BaseWindow
{
    /// <summary>Sound effects on (active view) or off.</summary>
    public SwitchViewButton soundButton = null!;

    /// <summary>Music on or off.</summary>
    public SwitchViewButton musicButton = null!;

    /// <summary>Push notifications on or off.</summary>
    public SwitchViewButton pushButton = null!;

    /// <summary>The next language.</summary>
    public BaseButton languageButton = null!;

    /// <summary>Opens the privacy page.</summary>
    public BaseButton privacyButton = null!;

    /// <summary>Shares the game's store link.</summary>
    public BaseButton shareButton = null!;

    /// <summary>Closes the pop-up (the back key does too).</summary>
    public BaseButton? closeButton;

    /// <summary>The pop-up's panel; its object is what opens and closes.</summary>
    public Image setting = null!;

    /// <summary>One picture per language, named as the localization table names the language, in cycling order.</summary>
    public Sprite[] sprites = [];

    /// <summary>Shows the current language's picture.</summary>
    public Image language = null!;

    [Inject]
    private readonly AudioPlayer _audioPlayer = null!;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly Notifications _notifications = null!;

    [Inject]
    private readonly LocalizationInitializer _localization = null!;

    [Inject]
    private readonly PlatformLinkHandler _platformLinkHandler = null!;

    [RuntimeState]
    private int _currentLanguageIndex;

    /// <summary>The index into <see cref="sprites"/> of the language shown.</summary>
    public int CurrentLanguageIndex => _currentLanguageIndex;

    private SettingData Settings => _saveManager.Data.settingData;

    /// <summary>Shows or hides the pop-up.</summary>
    public void WindowState(bool isActive) => setting.SceneObject.SetActive(isActive);

    /// <summary>Whether the pop-up itself is shown.</summary>
    public bool GetStateWindow() => setting.SceneObject.ActiveSelf;

    /// <summary>Each switch shows on exactly when its stored state is 1.</summary>
    public void UpdateButtonStatesFromSaveData()
    {
        Show(soundButton, Settings.soundState);
        Show(musicButton, Settings.musicState);
        Show(pushButton, Settings.pushState);
    }

    /// <summary>Shows the stored language's picture, if one is named so (letter case aside).</summary>
    public void SwitchLanguageSprite()
    {
        for (var i = 0; i < sprites.Length; i++)
        {
            if (string.Equals(sprites[i].Name, Settings.language, StringComparison.OrdinalIgnoreCase))
            {
                _currentLanguageIndex = i;
                language.Sprite = sprites[i];
                return;
            }
        }
    }

    /// <summary>Goes to the next language: its picture, every label, and the stored setting.</summary>
    public void ToggleSprite()
    {
        if (sprites.Length == 0)
        {
            return;
        }

        _currentLanguageIndex = (_currentLanguageIndex + 1) % sprites.Length;
        var next = sprites[_currentLanguageIndex];
        language.Sprite = next;
        _localization.SetLocalizationString(next.Name);
        Settings.language = next.Name;
        _saveManager.Save();
    }

    /// <summary>Sound on or off.</summary>
    public void OnSoundClick()
    {
        soundButton.ToggleActiveView();
        _audioPlayer.SetSoundState(soundButton.IsActive);
        Settings.soundState = soundButton.IsActive ? 1 : 0;
        _saveManager.Save();
    }

    /// <summary>Music on or off; it starts or stops at once.</summary>
    public void OnMusicClick()
    {
        musicButton.ToggleActiveView();
        _audioPlayer.SetMusicState(musicButton.IsActive);
        Settings.musicState = musicButton.IsActive ? 1 : 0;
        _saveManager.Save();
    }

    /// <summary>Push on or off: the push topic is subscribed or left.</summary>
    public void OnPushClick()
    {
        pushButton.ToggleActiveView();
        Settings.pushState = pushButton.IsActive ? 1 : 0;
        _saveManager.Save();
        if (pushButton.IsActive)
        {
            _notifications.InitPushMessaging();
        }
        else
        {
            _notifications.DisablePushMessaging();
        }
    }

    /// <summary>The next language.</summary>
    public void OnLanguageClick() => ToggleSprite();

    /// <summary>Opens the privacy page.</summary>
    public void OnPrivacyClick() => _platformLinkHandler.OpenPrivacyLink();

    /// <summary>Shares the game's link; the pop-up stays open.</summary>
    public void OnShareClick() => _platformLinkHandler.ShareAppLink();

    /// <summary>Closes the pop-up.</summary>
    public void OnCloseClick() => WindowState(false);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        soundButton.OnClick += OnSoundClick;
        musicButton.OnClick += OnMusicClick;
        pushButton.OnClick += OnPushClick;
        languageButton.OnClick += OnLanguageClick;
        privacyButton.OnClick += OnPrivacyClick;
        shareButton.OnClick += OnShareClick;
        if (closeButton is not null)
        {
            closeButton.OnClick += OnCloseClick;
        }

        UpdateButtonStatesFromSaveData();
        SwitchLanguageSprite();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        soundButton.OnClick -= OnSoundClick;
        musicButton.OnClick -= OnMusicClick;
        pushButton.OnClick -= OnPushClick;
        languageButton.OnClick -= OnLanguageClick;
        privacyButton.OnClick -= OnPrivacyClick;
        shareButton.OnClick -= OnShareClick;
        if (closeButton is not null)
        {
            closeButton.OnClick -= OnCloseClick;
        }
    }

    private static void Show(SwitchViewButton button, int state)
    {
        button.IsActive = state == 1;
        button.UpdateView();
    }
}
