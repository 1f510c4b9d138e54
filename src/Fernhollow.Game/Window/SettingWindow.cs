using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Window;

/// <summary>
/// The settings pop-up: sound, music, push, language, privacy and sharing; every change is stored at
/// once. The three switches follow the stored settings, so they are right whenever the pop-up shows,
/// whoever changed a setting (a permission answer turns push off or on while it is open).
/// </summary>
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
    private readonly SettingsState _settings = null!;

    [Inject]
    private readonly Notifications _notifications = null!;

    [Inject]
    private readonly LocalizationInitializer _localization = null!;

    [Inject]
    private readonly PlatformLinkHandler _platformLinkHandler = null!;

    private readonly List<IDisposable> _followed = [];

    [RuntimeState]
    private int _currentLanguageIndex;

    /// <summary>The index into <see cref="sprites"/> of the language shown.</summary>
    public int CurrentLanguageIndex => _currentLanguageIndex;

    private SettingData Settings => _saveManager.Data.settingData;

    /// <summary>Shows or hides the pop-up.</summary>
    public void WindowState(bool isActive) => setting.SceneObject.SetActive(isActive);

    /// <summary>Whether the pop-up itself is shown.</summary>
    public bool GetStateWindow() => setting.SceneObject.ActiveSelf;

    /// <summary>Each switch shows on exactly when its stored state is 1, now and after every change, until the window is disabled.</summary>
    public void UpdateButtonStatesFromSaveData()
    {
        Unfollow();
        _followed.Add(_settings.Sound.Subscribe(on => Show(soundButton, on)));
        _followed.Add(_settings.Music.Subscribe(on => Show(musicButton, on)));
        _followed.Add(_settings.Push.Subscribe(on => Show(pushButton, on)));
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
        var on = !_settings.Sound.Value;
        _settings.Sound.Value = on;
        _audioPlayer.SetSoundState(on);
    }

    /// <summary>Music on or off; it starts or stops at once.</summary>
    public void OnMusicClick()
    {
        var on = !_settings.Music.Value;
        _settings.Music.Value = on;
        _audioPlayer.SetMusicState(on);
    }

    /// <summary>Push on or off: the push topic is subscribed or left.</summary>
    public void OnPushClick()
    {
        var on = !_settings.Push.Value;
        _settings.Push.Value = on;
        if (on)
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

        Unfollow();
    }

    private static void Show(SwitchViewButton button, bool on)
    {
        button.IsActive = on;
        button.UpdateView();
    }

    private void Unfollow()
    {
        foreach (var subscription in _followed)
        {
            subscription.Dispose();
        }

        _followed.Clear();
    }
}
