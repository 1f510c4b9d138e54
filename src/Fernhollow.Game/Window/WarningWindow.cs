using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.SaveService.KeptStage;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Window;

/// <summary>
/// The notices of the dress-up screen: permission refused, saved to the gallery, saved to the album, a photo
/// that could not be saved or copied to the pictures folder; and the saved document's own troubles (it lives
/// in memory for this run, or a change could not be stored).
/// </summary>
public class WarningWindow : BaseWindow
{
    /// <summary>How long the saved-to-album notice stays, in seconds of game time.</summary>
    public const float SavedOnAlbumSeconds = 3f;

    /// <summary>How long the could-not-save notice stays unless the player closes it first.</summary>
    public const float SaveFailedSeconds = 5f;

    /// <summary>The gallery permission was refused.</summary>
    public SceneObject deniedPermission = null!;

    /// <summary>The photo went to the gallery.</summary>
    public SceneObject savedGallery = null!;

    /// <summary>The photo went to the album (hides itself).</summary>
    public SceneObject savedOnAlbum = null!;

    /// <summary>The photo's file could not be written (hides itself, or on its close control).</summary>
    public SceneObject? saveFailed;

    /// <summary>The photo is in the album, but the pictures folder refused its copy.</summary>
    public SceneObject? galleryCopyFailed;

    /// <summary>The saved document could not be opened: nothing is kept after this run (shown once at start).</summary>
    public SceneObject? storeUnavailable;

    /// <summary>A change (a setting, a deleted photo) could not be stored.</summary>
    public SceneObject? storeFailed;

    /// <summary>The data folder's path is too long to keep anything in: the player is told to choose a shorter one (shown once at start).</summary>
    public SceneObject? storePathTooLong;

    /// <summary>The saved game was damaged: what could be read was kept and the game goes on saving (shown once at start).</summary>
    public SceneObject? storeRecovered;

    /// <summary>Close controls of the denied, gallery and could-not-save notices.</summary>
    public BaseButton? deniedCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? galleryCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? saveFailedCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? galleryCopyFailedCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? storeUnavailableCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? storeFailedCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? storeRecoveredCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? storePathTooLongCloseButton;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly ITimerService _timers = null!;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly StageKeeper _stageKeeper = null!;

    /// <summary>Shows the permission-refused notice.</summary>
    public void OnDeniedPermission() => deniedPermission.SetActive(true);

    /// <summary>Shows the saved-to-gallery notice.</summary>
    public void OnGrantedPermission() => savedGallery.SetActive(true);

    /// <summary>Shows the saved-to-album notice for three seconds of game time.</summary>
    public void OnSavedOnAlbum()
    {
        savedOnAlbum.SetActive(true);
        _timers.Register(SavedOnAlbumSeconds, () => savedOnAlbum.SetActive(false), owner: this);
    }

    /// <summary>Takes the saved-to-album card away early: a menu panel opened over the spot where it shows.</summary>
    public void HideSavedOnAlbum() => savedOnAlbum.SetActive(false);

    /// <summary>Tells the player the photo could not be saved, for a few seconds; it says all a could-not-store notice would.</summary>
    public void OnPhotoSaveFailed()
    {
        storeFailed?.SetActive(false);
        ShowFor(saveFailed, SaveFailedSeconds);
    }

    /// <summary>Tells the player the photo is in the album only.</summary>
    public void OnGalleryCopyFailed() => ShowFor(galleryCopyFailed, SaveFailedSeconds);

    /// <summary>Tells the player a change could not be stored, unless the photo's own notice already says so.</summary>
    public void OnStoreFailed(string reason)
    {
        if (saveFailed is not { ActiveSelf: true })
        {
            ShowFor(storeFailed, SaveFailedSeconds);
        }
    }

    /// <summary>Shows or hides the saved-to-gallery notice.</summary>
    public void SetGrantedWindowState(bool isActive) => savedGallery.SetActive(isActive);

    /// <summary>Whether the saved-to-gallery notice itself is shown.</summary>
    public bool GetGrantedWindowState() => savedGallery.ActiveSelf;

    /// <summary>Shows or hides the permission-refused notice.</summary>
    public void SetDeniedWindowState(bool isActive) => deniedPermission.SetActive(isActive);

    /// <summary>Whether the permission-refused notice itself is shown.</summary>
    public bool GetDeniedWindowState() => deniedPermission.ActiveSelf;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _dressUpWindow.OnDeniedPermission += OnDeniedPermission;
        _dressUpWindow.OnGrantedPermission += OnGrantedPermission;
        _dressUpWindow.OnSavedOnAlbum += OnSavedOnAlbum;
        _dressUpWindow.OnPhotoSaveFailed += OnPhotoSaveFailed;
        _dressUpWindow.OnGalleryCopyFailed += OnGalleryCopyFailed;
        _saveManager.OnSaveFailed += OnStoreFailed;
        _stageKeeper.OnKeepFailed += OnStoreFailed;
        Attach(deniedCloseButton, CloseDenied);
        Attach(galleryCloseButton, CloseGranted);
        Attach(saveFailedCloseButton, CloseSaveFailed);
        Attach(galleryCopyFailedCloseButton, CloseGalleryCopyFailed);
        Attach(storeUnavailableCloseButton, CloseStoreUnavailable);
        Attach(storeFailedCloseButton, CloseStoreFailed);
        Attach(storeRecoveredCloseButton, CloseStoreRecovered);
        Attach(storePathTooLongCloseButton, CloseStorePathTooLong);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Stays until the player closes it: everything made in this run will be lost, which they must know.
        if (_saveManager.StorePathTooLong)
        {
            storePathTooLong?.SetActive(true);
        }
        else if (_saveManager.StoreUnavailableReason is not null)
        {
            storeUnavailable?.SetActive(true);
        }
        else if (_saveManager.StoreRecoveredFrom is not null)
        {
            storeRecovered?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dressUpWindow.OnDeniedPermission -= OnDeniedPermission;
        _dressUpWindow.OnGrantedPermission -= OnGrantedPermission;
        _dressUpWindow.OnSavedOnAlbum -= OnSavedOnAlbum;
        _dressUpWindow.OnPhotoSaveFailed -= OnPhotoSaveFailed;
        _dressUpWindow.OnGalleryCopyFailed -= OnGalleryCopyFailed;
        _saveManager.OnSaveFailed -= OnStoreFailed;
        _stageKeeper.OnKeepFailed -= OnStoreFailed;
        Detach(deniedCloseButton, CloseDenied);
        Detach(galleryCloseButton, CloseGranted);
        Detach(saveFailedCloseButton, CloseSaveFailed);
        Detach(galleryCopyFailedCloseButton, CloseGalleryCopyFailed);
        Detach(storeUnavailableCloseButton, CloseStoreUnavailable);
        Detach(storeFailedCloseButton, CloseStoreFailed);
        Detach(storeRecoveredCloseButton, CloseStoreRecovered);
        Detach(storePathTooLongCloseButton, CloseStorePathTooLong);
    }

    private static void Attach(BaseButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick += handler;
        }
    }

    private static void Detach(BaseButton? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick -= handler;
        }
    }

    private void CloseDenied() => SetDeniedWindowState(false);

    private void CloseGranted() => SetGrantedWindowState(false);

    private void CloseSaveFailed() => saveFailed?.SetActive(false);

    private void CloseGalleryCopyFailed() => galleryCopyFailed?.SetActive(false);

    private void CloseStoreUnavailable() => storeUnavailable?.SetActive(false);

    private void CloseStoreFailed() => storeFailed?.SetActive(false);

    private void CloseStoreRecovered() => storeRecovered?.SetActive(false);

    private void CloseStorePathTooLong() => storePathTooLong?.SetActive(false);

    private void ShowFor(SceneObject? notice, float seconds)
    {
        if (notice is null)
        {
            return;
        }

        notice.SetActive(true);
        _timers.Register(seconds, () => notice.SetActive(false), owner: this);
    }
}
