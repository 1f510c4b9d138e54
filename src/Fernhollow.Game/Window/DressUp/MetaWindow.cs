using Fernhollow.Engine.Injection;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp.Decor;

namespace Fernhollow.Game.Window.DressUp;

/// <summary>
/// The main menu. Its state is the active flags of the dress button, the album panel and the
/// background panel: plain menu (dress button shown), album, or background chooser.
/// </summary>
public class MetaWindow : BaseWindow
{
    /// <summary>Starts dressing.</summary>
    public BaseButton dressButton = null!;

    /// <summary>Back to the plain menu.</summary>
    public SwitchViewButton homeButton = null!;

    /// <summary>Opens the album panel.</summary>
    public SwitchViewButton photoButton = null!;

    /// <summary>Opens the background chooser panel.</summary>
    public SwitchViewButton backgroundButton = null!;

    /// <summary>Opens the settings pop-up.</summary>
    public BaseButton settingsButton = null!;

    /// <summary>Opens the share pop-up.</summary>
    public BaseButton shareButton = null!;

    /// <summary>Starts the store's in-app review.</summary>
    public BaseButton rateButton = null!;

    /// <summary>Opens the store page with the maker's other games.</summary>
    public BaseButton moreGamesButton = null!;

    [Inject]
    private readonly ICharactersReset _reset = null!;

    [Inject]
    private readonly DressUpWindow _dressWindow = null!;

    [Inject]
    private readonly AlbumWindow _albumWindow = null!;

    [Inject]
    private readonly BackgroundWindow _backgroundWindow = null!;

    [Inject]
    private readonly WarningWindow _warningWindow = null!;

    [Inject]
    private readonly SettingWindow _settingWindow = null!;

    [Inject]
    private readonly ShareWindow _shareWindow = null!;

    [Inject]
    private readonly GoogleReviewHandler _googleReviewHandler = null!;

    [Inject]
    private readonly PlatformLinkHandler _platformLinkHandler = null!;

    /// <summary>Dressing always starts from undressed girls.</summary>
    public void OnDressClick()
    {
        Close();
        _dressWindow.Open();
        _reset.ResetCharacters();
    }

    /// <summary>The plain menu: the dress button shown, the album and the chooser hidden.</summary>
    public void OnHomeClick()
    {
        dressButton.SceneObject.SetActive(true);
        _backgroundWindow.WindowState(false);
        _albumWindow.WindowState(false);
    }

    /// <summary>The album panel.</summary>
    public void OnAlbumClick()
    {
        // The album's tiles and pop-ups fill the menu; the card would stand over them.
        _warningWindow.HideSavedOnAlbum();
        _albumWindow.WindowState(true);
        _backgroundWindow.WindowState(false);
        dressButton.SceneObject.SetActive(false);
    }

    /// <summary>The background chooser panel.</summary>
    public void OnBackgroundClick()
    {
        _warningWindow.HideSavedOnAlbum();
        _backgroundWindow.WindowState(true);
        _albumWindow.WindowState(false);
        dressButton.SceneObject.SetActive(false);
    }

    /// <summary>The settings pop-up, over whatever the menu shows.</summary>
    public void OnSettingClick() => _settingWindow.WindowState(true);

    /// <summary>The share pop-up, over whatever the menu shows.</summary>
    public void OnShareClick() => _shareWindow.WindowState(true);

    /// <summary>The store's in-app review (not the rating pop-up).</summary>
    public void OnRateClick() => _platformLinkHandler.OpenRateGooglePlay(_googleReviewHandler);

    /// <summary>The maker's other games in the store.</summary>
    public void OnMoreGamesClick() => _platformLinkHandler.OpenStoreLink();

    /// <summary>The album put a photo's outfits on the girls: go on dressing them.</summary>
    public void OnEditCharacterClick()
    {
        Close();
        OnHomeClick();
        _dressWindow.Open();
    }

    /// <summary>The plain menu.</summary>
    public void OnSelectedCharacterClick() => OnHomeClick();

    /// <summary>The plain menu.</summary>
    public void OnSelectedBackground() => OnHomeClick();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        dressButton.OnClick += OnDressClick;
        homeButton.OnClick += OnHomeClick;
        shareButton.OnClick += OnShareClick;
        rateButton.OnClick += OnRateClick;
        photoButton.OnClick += OnAlbumClick;
        backgroundButton.OnClick += OnBackgroundClick;
        moreGamesButton.OnClick += OnMoreGamesClick;
        settingsButton.OnClick += OnSettingClick;
        _albumWindow.OnEditPhotoClick += OnEditCharacterClick;
        _albumWindow.OnSelectPhotoClick += OnHomeClick;
        _albumWindow.OnDressUpClick += OnEditCharacterClick;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        dressButton.OnClick -= OnDressClick;
        homeButton.OnClick -= OnHomeClick;
        shareButton.OnClick -= OnShareClick;
        rateButton.OnClick -= OnRateClick;
        photoButton.OnClick -= OnAlbumClick;
        backgroundButton.OnClick -= OnBackgroundClick;
        moreGamesButton.OnClick -= OnMoreGamesClick;
        settingsButton.OnClick -= OnSettingClick;
        _albumWindow.OnEditPhotoClick -= OnEditCharacterClick;
        _albumWindow.OnSelectPhotoClick -= OnHomeClick;
        _albumWindow.OnDressUpClick -= OnEditCharacterClick;
    }
}
