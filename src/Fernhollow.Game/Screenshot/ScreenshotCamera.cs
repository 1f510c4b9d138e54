using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;

namespace Fernhollow.Game.Screenshot;

/// <summary>
/// Takes photos of the stage: the stage camera (background, girls, effect; not the buttons) rendered
/// into a render target of the screen's size, read back and encoded as an opaque RGB PNG, written to the
/// data folder as "Photo_N.png", optionally copied into the gallery, and the outfits of the girls bound
/// to the photo's name in the saved document. Created by the dress-up screen with its callbacks.
/// </summary>
public sealed class ScreenshotCamera : IDisposable
{
    /// <summary>The file name every gallery copy gets (its album is named after the photo).</summary>
    public const string GalleryFileName = "Fernhollow.png";

    private readonly Action? _onDeniedPermission;
    private readonly Action? _onGrantedPermission;
    private readonly Action? _onSaveFailed;
    private readonly Action? _onGalleryCopyFailed;
    private readonly SaveManager _saveManager;
    private readonly Camera _targetCamera;
    private readonly Characters _characters;
    private readonly ScreenshotDevices _devices;
    private IRenderTarget? _target;

    /// <summary>Creates the photo handler of the dress-up screen.</summary>
    /// <param name="targetCamera">The stage camera.</param>
    /// <param name="saveManager">The saved document.</param>
    /// <param name="onDeniedPermission">Called when the gallery permission is not granted.</param>
    /// <param name="onGrantedPermission">Called after a photo was stored with the permission granted.</param>
    /// <param name="characters">The girls on stage.</param>
    /// <param name="devices">Graphics, screen, codec, data folder, gallery and log.</param>
    /// <param name="onSaveFailed">Called when the photo's file could not be written (disk full, no access).</param>
    /// <param name="onGalleryCopyFailed">Called instead of <paramref name="onGrantedPermission"/> when the photo is in the album but the gallery refused its copy.</param>
    public ScreenshotCamera(Camera targetCamera, SaveManager saveManager, Action? onDeniedPermission, Action? onGrantedPermission, Characters characters, ScreenshotDevices devices, Action? onSaveFailed = null, Action? onGalleryCopyFailed = null)
    {
        ArgumentNullException.ThrowIfNull(targetCamera);
        ArgumentNullException.ThrowIfNull(saveManager);
        ArgumentNullException.ThrowIfNull(characters);
        ArgumentNullException.ThrowIfNull(devices);
        _targetCamera = targetCamera;
        _saveManager = saveManager;
        _onDeniedPermission = onDeniedPermission;
        _onGrantedPermission = onGrantedPermission;
        _characters = characters;
        _devices = devices;
        _onSaveFailed = onSaveFailed;
        _onGalleryCopyFailed = onGalleryCopyFailed;
    }

    /// <summary>The photo button: asks for the gallery permission; granted makes a photo for the gallery and the album.</summary>
    public void CheckPermissionScreenshot()
    {
        if (_devices.Gallery.RequestPermission() != GalleryAccess.Granted)
        {
            _onDeniedPermission?.Invoke();
            return;
        }

        if (!SaveForGallery(out var copied))
        {
            return;
        }

        // The album has the photo either way; the player is told where it did not go.
        if (copied)
        {
            _onGrantedPermission?.Invoke();
        }
        else
        {
            _onGalleryCopyFailed?.Invoke();
        }
    }

    /// <summary>The save button: a photo for the album only. Answers whether it was stored (its file and every girl's outfit).</summary>
    public bool SaveScreenshotToGameStorage()
    {
        if (NoNameLeft("GameStorage"))
        {
            return false;
        }

        return Store(GenerateScreenshotData(), "GameStorage");
    }

    /// <summary>A photo for the gallery and the album. Answers whether it was stored in the album.</summary>
    public bool SaveScreenshotToGalleryUser() => SaveForGallery(out _);

    /// <summary>Copies the photo into the gallery album named after it; the gallery's answer does not stop the photo.</summary>
    public bool SaveImageToGallery(byte[] byteArray, string textureName) =>
        _devices.Gallery.SaveImage(byteArray, textureName, GalleryFileName);

    private bool SaveForGallery(out bool copied)
    {
        copied = false;
        if (NoNameLeft("GalleryUser"))
        {
            return false;
        }

        var data = GenerateScreenshotData();
        copied = SaveImageToGallery(data.Bytes, data.Name);
        return Store(data, "GalleryUser");
    }

    // A photo is in the album whole (its name, its file, every girl's outfit) or not at all, and the player
    // is told once which. The order stays: the raised counter is stored before the file is written, and the
    // file before the outfits that make it a tile, so a kill at any point leaves a name never reused and at
    // worst a file the album offers back.
    private bool Store(ScreenshotData data, string tag)
    {
        if (!SaveImageToAlbum(data.Name))
        {
            _devices.Log.Error($"[{tag}] Screenshot could not be stored: the saved document refused its name, so {data.Path} was not written.");
            _onSaveFailed?.Invoke();
            return false;
        }

        if (!WriteFile(data, tag))
        {
            return false;
        }

        if (!SaveCharactersForPhoto(data.Name))
        {
            _devices.Log.Error($"[{tag}] Screenshot could not be stored: the saved document refused its outfits, so {data.Path} was {RemoveFile(data)}.");
            _onSaveFailed?.Invoke();
            return false;
        }

        _devices.Log.Info($"[{tag}] Screenshot saved: {data.Path}");
        return true;
    }

    /// <summary>
    /// Names the photo (raising the counter), then renders and encodes it with its record inside: the
    /// girls' outfits as the document will bind them, captured from the stage first (neither bound nor
    /// saved here, so the photo's writes stay as they are).
    /// </summary>
    public ScreenshotData GenerateScreenshotData()
    {
        var name = CreatePhotoName();
        var record = CapturePhotoRecord(name);
        var bytes = _devices.Records.Embed(TakeScreenshot(), record);
        return new ScreenshotData(name, bytes, Path.Combine(_devices.DataFolder.Path, name + PhotoNames.Extension));
    }

    /// <summary>
    /// "Photo_" and the counter; the counter goes up by one (stored with the next save). A counter that
    /// names a file already in the data folder (the document was lost or reset) moves on past it first,
    /// so a new photo never writes over one the album can still bring back.
    /// </summary>
    public string CreatePhotoName()
    {
        var data = _saveManager.Data;
        while (data.photoNumber < int.MaxValue && _devices.DataFolder.Exists(PhotoNames.Format(data.photoNumber) + PhotoNames.Extension))
        {
            data.photoNumber++;
        }

        var number = data.photoNumber;
        data.photoNumber = number + 1;
        return PhotoNames.Format(number);
    }

    /// <summary>The photo's record as the stage shows it now: every girl's outfit, in list order.</summary>
    public CharacterPhoto CapturePhotoRecord(string photoName) => new()
    {
        photoName = photoName,
        charactersData = [.. _characters.CharactersList.Select(c => OutfitCapture.Capture(c, c.Side))],
    };

    /// <summary>Renders the stage camera at the screen's size (without the selection ring) and encodes it as an opaque RGB PNG.</summary>
    public byte[] TakeScreenshot()
    {
        var width = Math.Max(1, _devices.Screen.Width);
        var height = Math.Max(1, _devices.Screen.Height);
        if (_target is null || _target.IsDisposed || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = _devices.Graphics.CreateRenderTarget(width, height, depthBuffer: true);
        }

        var previous = _targetCamera.TargetTexture;
        byte[] rgba;
        using var marks = new HiddenSelectionMarks(_characters.CharactersList);
        try
        {
            _targetCamera.TargetTexture = _target;
            _targetCamera.Render();
            rgba = _devices.Graphics.ReadPixels(_target);
        }
        finally
        {
            _targetCamera.TargetTexture = previous;
        }

        return _devices.Codec.EncodePng(rgba, width, height, opaque: true);
    }

    /// <summary>
    /// Adds the photo's name to the album's list and saves the document (with the raised counter). Answers
    /// whether the store holds it; the name stays in the live list either way, so the counter never goes back.
    /// </summary>
    public bool SaveImageToAlbum(string textureName)
    {
        _saveManager.Data.savedPhotos.Add(textureName);
        return _saveManager.TrySave();
    }

    /// <summary>
    /// Binds every girl's outfit to the photo, in list order, as the two bindings the album reads (see
    /// <see cref="SaveManager.BindPhoto"/>), in one write. Answers whether the store holds them; when it
    /// does not, neither binding is kept.
    /// </summary>
    public bool SaveCharactersForPhoto(string photoName) => _saveManager.BindPhoto(photoName, _characters.CharactersList);

    /// <summary>Releases the kept render target.</summary>
    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
    }

    // The counter only grows: at its largest value the next name would wrap to one the album cannot show,
    // and the one after would reuse a stored name. Only a document edited by hand gets here.
    private bool NoNameLeft(string tag)
    {
        if (_saveManager.Data.photoNumber < int.MaxValue)
        {
            return false;
        }

        _devices.Log.Error($"[{tag}] No photo can be named: the photo counter is at its largest value ({int.MaxValue}).");
        _onSaveFailed?.Invoke();
        return true;
    }

    // Answers what became of the file of a photo that was not stored, for its error line.
    private string RemoveFile(ScreenshotData data)
    {
        try
        {
            _devices.DataFolder.Delete(data.Name + PhotoNames.Extension);
            return "removed";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"left in place ({e.Message}), unbound";
        }
    }

    private bool WriteFile(ScreenshotData data, string tag)
    {
        try
        {
            _devices.DataFolder.WriteAllBytes(data.Name + PhotoNames.Extension, data.Bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _devices.Log.Error($"[{tag}] Screenshot could not be written to {data.Path}: {e.Message}");
            _onSaveFailed?.Invoke();
            return false;
        }
    }
}
