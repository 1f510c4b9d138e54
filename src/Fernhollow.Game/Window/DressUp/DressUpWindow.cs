using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Window.DressUp;

/// <summary>
/// The screen on which the player dresses the two girls: home, reset, photo, save, the two character
/// buttons and the decoration button around the category bar.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "A component ends with its object: the photo handler is disposed in OnDestroy.")]
public class DressUpWindow : BaseWindow
{
    /// <summary>Leaves for the main menu.</summary>
    internal BaseButton _homeButton = null!;

    /// <summary>Undresses both girls and restores the default background and effect.</summary>
    internal BaseButton _resetButton = null!;

    /// <summary>Takes a photo into the gallery and the album.</summary>
    internal BaseButton _photoButton = null!;

    /// <summary>Takes a photo into the album only, then leaves for the menu.</summary>
    internal BaseButton _saveButton = null!;

    /// <summary>Dresses the left girl.</summary>
    internal CharacterSwitchButton _characterLeftButton = null!;

    /// <summary>Dresses the right girl.</summary>
    internal CharacterSwitchButton _characterRightButton = null!;

    /// <summary>Shows the decoration categories in the bar.</summary>
    internal SwitchViewButton _decorationButton = null!;

    /// <summary>The stage's background picture (the one the background category and the chooser change).</summary>
    public Image background = null!;

    /// <summary>The stage's effect overlay.</summary>
    public Image effect = null!;

    /// <summary>Restored into <see cref="background"/> by reset.</summary>
    public Sprite? backgroundDefault;

    /// <summary>Restored into <see cref="effect"/> by reset.</summary>
    public Sprite? effectEffect;

    [Inject]
    private readonly ICharactersReset _reset = null!;

    [Inject]
    private readonly ICharacterSwitcher _switcher = null!;

    [Inject]
    private readonly ICharactersSelectionView _characterSelection = null!;

    [Inject]
    private readonly UnsavedWindow _unsavedWindow = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly CategoryUI _categoryUI = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private readonly Camera _mainCamera = null!;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly ScreenshotDevices _screenshotDevices = null!;

    [RuntimeState]
    private bool _isCharacterSaved;

    [RuntimeState]
    private ScreenshotCamera? _screenshotHandler;

    /// <summary>Raised after a character button was chosen: 0 for the left girl, 1 for the right one.</summary>
    public event Action<int>? OnSelectGirl;

    /// <summary>Raised when the gallery permission was refused.</summary>
    public event Action? OnDeniedPermission;

    /// <summary>Raised when the permission was granted and the photo saved.</summary>
    public event Action? OnGrantedPermission;

    /// <summary>Raised after the save button stored a photo in the album.</summary>
    public event Action? OnSavedOnAlbum;

    /// <summary>Raised when a photo's file could not be written.</summary>
    public event Action? OnPhotoSaveFailed;

    /// <summary>Raised when a photo reached the album but the pictures folder refused its copy.</summary>
    public event Action? OnGalleryCopyFailed;

    /// <summary>Whether a photo or a save since the last home click lets home go straight to the menu.</summary>
    public bool IsCharacterSaved => _isCharacterSaved;

    /// <summary>The photo handler made by <see cref="Init"/>.</summary>
    public ScreenshotCamera? ScreenshotHandler => _screenshotHandler;

    /// <summary>Marks the left character button active, shows the selection and creates the photo handler.</summary>
    public virtual void Init()
    {
        _characterLeftButton.IsActive = true;
        _characterLeftButton.UpdateView();
        _characterSelection.ShowCharacterSelection();

        // The photo handler keeps the handlers attached now (the notices attach when they become active, before start-up).
        _screenshotHandler?.Dispose();
        _screenshotHandler = new ScreenshotCamera(_mainCamera, _saveManager, OnDeniedPermission, OnGrantedPermission, _characters, _screenshotDevices, () => OnPhotoSaveFailed?.Invoke(), () => OnGalleryCopyFailed?.Invoke());
    }

    /// <summary>
    /// Shows the screen. After the album put new girls on stage, the girl being dressed becomes current again.
    /// The bar opens her last category again, as a tap would: the list shows her outfit as it is now, and a
    /// make-up category zooms back onto her face (the menu left the camera wide).
    /// </summary>
    public override void Open()
    {
        base.Open();
        if (_characters.CharactersList.Count > 0)
        {
            _switcher.SetCharacterCurrentBySide(_categoryHandler.CurrentIndexGirl == 1 ? CharacterSide.Right : CharacterSide.Left);
            _characterSelection.ShowCharacterSelection();
            _categoryHandler.OpenLastCategory();
        }
    }

    /// <summary>Leaves the screen for the main menu, the camera back to its wide framing.</summary>
    public void OpenMetaWindow()
    {
        Close();
        _metaWindow.Open();
        _categoryUI.SetCameraDefaultSize();
    }

    /// <summary>Shows the decoration categories in the bar.</summary>
    public void ShowDecorPanel() => _categoryHandler.SpawnDecorationCategories();

    /// <summary>Puts the default background and effect back.</summary>
    public void ResetUniversalResources()
    {
        background.Sprite = backgroundDefault;
        effect.Sprite = effectEffect;

        // An image without a picture draws a plain rectangle of its colour: "no effect" must draw nothing,
        // not the white sheet an applied effect left behind.
        if (effectEffect is null)
        {
            effect.Color = Color.Clear;
        }
    }

    /// <summary>Consumes the saved flag, or shows the unsaved-changes panel when there is none.</summary>
    /// <returns>Whether the screen may be left.</returns>
    public bool CheckCharacterSaved()
    {
        if (_isCharacterSaved)
        {
            _isCharacterSaved = false;
            return true;
        }

        _unsavedWindow.SetUnsavedWindowState(true);
        return false;
    }

    /// <summary>A radio choice among the two character buttons and the decoration button: the chosen one cannot be pressed again.</summary>
    public void EnableSwitchButton(SwitchViewButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        foreach (var other in new SwitchViewButton[] { _characterRightButton, _characterLeftButton, _decorationButton })
        {
            other.IsActive = false;
            other.UpdateView();
            other.IsInteractable = true;
        }

        button.IsActive = true;
        button.UpdateView();
        button.IsInteractable = false;
    }

    /// <summary>Home: the menu, unless the outfit was never photographed or saved.</summary>
    public void OnHomeClick()
    {
        if (CheckCharacterSaved())
        {
            OpenMetaWindow();
        }
    }

    /// <summary>Undresses both girls and restores the default background and effect; the saved flag stays.</summary>
    public void OnResetClick()
    {
        _reset.ResetCharacters();
        ResetUniversalResources();
    }

    /// <summary>A photo into the gallery (with permission) and the album; the screen stays.</summary>
    public void OnCameraClick()
    {
        _isCharacterSaved = true;
        _screenshotHandler?.CheckPermissionScreenshot();
    }

    /// <summary>A photo into the album only, then the menu with the saved-to-album notice.</summary>
    public void OnSaveClick()
    {
        _isCharacterSaved = true;
        var saved = _screenshotHandler?.SaveScreenshotToGameStorage() ?? false;
        if (CheckCharacterSaved())
        {
            OpenMetaWindow();
        }

        // A photo that was not stored (its file or its outfits refused) has told the player so; it is not announced as saved.
        if (saved)
        {
            OnSavedOnAlbum?.Invoke();
        }

        _categoryUI.SetCameraDefaultSize();
    }

    /// <summary>The left girl is dressed now.</summary>
    public void OnCharacterLeftSwitchButtonClick()
    {
        OnCharacterSwitchButtonClick(_characterLeftButton.Side);
        EnableSwitchButton(_characterLeftButton);
        OnSelectGirl?.Invoke(0);
    }

    /// <summary>The right girl is dressed now.</summary>
    public void OnCharacterRightSwitchButtonClick()
    {
        OnCharacterSwitchButtonClick(_characterRightButton.Side);
        EnableSwitchButton(_characterRightButton);
        OnSelectGirl?.Invoke(1);
    }

    /// <summary>Makes a side's girl current, frames her and shows her selected.</summary>
    public void OnCharacterSwitchButtonClick(CharacterSide buttonSide)
    {
        _switcher.SetCharacterCurrentBySide(buttonSide);
        _categoryUI.SwitchToCharacter(buttonSide);
        _characterSelection.ShowCharacterSelection();
    }

    /// <summary>The decoration categories in the bar, the camera wide.</summary>
    public void OnDecorationButtonClick()
    {
        _categoryHandler.SpawnDecorationCategories();
        EnableSwitchButton(_decorationButton);
        _categoryUI.SetCameraDefaultSize();
    }

    /// <summary>Tells the listeners which girl is being dressed now (the character buttons' last step).</summary>
    internal void RaiseSelectGirl(int girlId) => OnSelectGirl?.Invoke(girlId);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _homeButton.OnClick += OnHomeClick;
        _photoButton.OnClick += OnCameraClick;
        _resetButton.OnClick += OnResetClick;
        _saveButton.OnClick += OnSaveClick;
        _characterLeftButton.OnClick += OnCharacterLeftSwitchButtonClick;
        _characterRightButton.OnClick += OnCharacterRightSwitchButtonClick;
        _decorationButton.OnClick += OnDecorationButtonClick;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _homeButton.OnClick -= OnHomeClick;
        _photoButton.OnClick -= OnCameraClick;
        _resetButton.OnClick -= OnResetClick;
        _saveButton.OnClick -= OnSaveClick;
        _characterLeftButton.OnClick -= OnCharacterLeftSwitchButtonClick;
        _characterRightButton.OnClick -= OnCharacterRightSwitchButtonClick;
        _decorationButton.OnClick -= OnDecorationButtonClick;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _screenshotHandler?.Dispose();
}
