using Fernhollow.Engine.Injection;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window.DressUp;

namespace Fernhollow.Game.Window;

/// <summary>The notices of the dress-up screen: permission refused, saved to the gallery, saved to the album, and a photo that could not be saved.</summary>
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

    /// <summary>Close controls of the denied, gallery and could-not-save notices.</summary>
    public BaseButton? deniedCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? galleryCloseButton;

    /// <inheritdoc cref="deniedCloseButton"/>
    public BaseButton? saveFailedCloseButton;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly ITimerService _timers = null!;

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

    /// <summary>Tells the player the photo could not be saved, for a few seconds.</summary>
    public void OnPhotoSaveFailed()
    {
        if (saveFailed is null)
        {
            return;
        }

        saveFailed.SetActive(true);
        _timers.Register(SaveFailedSeconds, () => saveFailed.SetActive(false), owner: this);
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
        Attach(deniedCloseButton, CloseDenied);
        Attach(galleryCloseButton, CloseGranted);
        Attach(saveFailedCloseButton, CloseSaveFailed);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dressUpWindow.OnDeniedPermission -= OnDeniedPermission;
        _dressUpWindow.OnGrantedPermission -= OnGrantedPermission;
        _dressUpWindow.OnSavedOnAlbum -= OnSavedOnAlbum;
        _dressUpWindow.OnPhotoSaveFailed -= OnPhotoSaveFailed;
        Detach(deniedCloseButton, CloseDenied);
        Detach(galleryCloseButton, CloseGranted);
        Detach(saveFailedCloseButton, CloseSaveFailed);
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
}
