using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window.Album;

/// <summary>One tile of the album: the photo, and its edit, select, delete and export buttons.</summary>
public class AlbumPhotoView : Component
{
    [Inject]
    private readonly ILogger<AlbumPhotoView> _log = null!;

    // Remembers deleted names so their files are never offered back.
    [Inject]
    private readonly PhotoLibrary? _library;

    [RuntimeState]
    private SaveManager? _saveManager;

    [RuntimeState]
    private CharacterSpawner? _characterSpawner;

    [RuntimeState]
    private AlbumWindow? _albumWindow;

    [RuntimeState]
    private Transform? _characterParent;

    [RuntimeState]
    private CharacterPhoto _characterPhoto = new();

    // The tile's own thumbnail, released with the tile; the shared placeholder is never released here.
    [RuntimeState]
    private Texture? _ownedTexture;

    /// <summary>Shows the photo.</summary>
    public Image ViewImage { get; set; } = null!;

    /// <summary>Puts the photo's girls back on stage and opens the dress-up screen.</summary>
    public BaseButton EditButton { get; set; } = null!;

    /// <summary>Removes the photo from the album.</summary>
    public BaseButton DeleteButton { get; set; } = null!;

    /// <summary>Puts the photo's girls back on stage and returns to the menu.</summary>
    public BaseButton SelectButton { get; set; } = null!;

    /// <summary>Saves a large picture of the photo's girls outside the game; none: the tile has no export.</summary>
    public BaseButton? ExportButton { get; set; }

    /// <summary>The tile's photo: its name and every outfit record found for it.</summary>
    public CharacterPhoto CharacterPhoto => _characterPhoto;

    /// <summary>
    /// Shows a picture and keeps what the tile's buttons need. A picture whose texture the tile owns
    /// (<paramref name="ownsPicture"/>) is released when the tile goes.
    /// </summary>
    public void Init(Sprite? photo, SaveManager saveManager, CharacterSpawner characterSpawner, AlbumWindow albumWindow, Transform characterParent, CharacterPhoto characterPhoto, bool ownsPicture = false)
    {
        ArgumentNullException.ThrowIfNull(characterPhoto);
        ViewImage.Sprite = photo;
        _saveManager = saveManager;
        _characterSpawner = characterSpawner;
        _albumWindow = albumWindow;
        _characterParent = characterParent;
        _characterPhoto = characterPhoto;
        _ownedTexture = ownsPicture ? photo?.Texture : null;
    }

    /// <summary>Edit: the photo's girls, then the dress-up screen.</summary>
    public void EditClick()
    {
        SpawnCharacterFromPhoto();
        _albumWindow?.RaiseEditPhoto();
    }

    /// <summary>Select: the photo's girls, then the menu.</summary>
    public void SelectClick()
    {
        SpawnCharacterFromPhoto();
        _albumWindow?.RaiseSelectPhoto();
    }

    /// <summary>Delete: the album removes the photo (after its undo has had its time).</summary>
    public void DeleteClick() => _albumWindow?.RaiseDeletePhoto(this);

    /// <summary>Export: asks the album how the large picture should look.</summary>
    public void ExportClick() => _albumWindow?.RaiseExportPhoto(this);

    /// <summary>The first binding of a photo name in the saved document, or none.</summary>
    public CharacterPhoto? GetCharacterPhotoByName(string photoName) =>
        _saveManager?.Data.photoCharacterBindings.FirstOrDefault(p => string.Equals(p.photoName, photoName, StringComparison.Ordinal));

    /// <summary>Replaces the girls on stage by those of the photo's first binding (looked up again in the document).</summary>
    public void SpawnCharacterFromPhoto()
    {
        var name = _characterPhoto.photoName;
        if (GetCharacterPhotoByName(name) is not { } photo || _characterSpawner is null || _characterParent is null)
        {
            _log.Error("_characterPhoto.photoName: " + name);
            return;
        }

        _characterSpawner.SpawnCharacterFromSavedData(OnePerSide(photo.charactersData), _characterParent, name);
    }

    /// <summary>
    /// The saved girls as the stage holds them: the left one, then the right one, each from her first
    /// record, so each stands at her own place in the character list. A document edited by hand may list a
    /// girl twice, out of order, with a side that is neither, or not at all: such records stay in the
    /// document, put no third girl on the stage, and a girl without a record comes back as she starts.
    /// </summary>
    private static List<CharacterSavedData> OnePerSide(List<CharacterSavedData> saved) =>
        [.. new[] { CharacterSide.Left, CharacterSide.Right }.Select(side => saved.FirstOrDefault(c => c.side == side) ?? new CharacterSavedData { side = side })];

    /// <summary>Whether the saved document still binds the tile's photo (a tile without a binding cannot be deleted).</summary>
    public bool IsBound => GetCharacterPhotoByName(_characterPhoto.photoName) is not null;

    /// <summary>
    /// Removes every binding of the photo and its name from the album list, saves, and removes the tile.
    /// The image file stays and the counter does not move, so the name is never used again.
    /// </summary>
    public void DeletePhoto()
    {
        var name = _characterPhoto.photoName;
        if (_saveManager is null || !IsBound)
        {
            _log.Warning("Character photo not found: " + name);
            return;
        }

        // Marked first: a game stopped between the two writes keeps the photo bound, never unbound and unmarked
        // (which would offer it back as lost).
        _library?.MarkDeleted(name);
        _saveManager.Data.photoCharacterBindings.RemoveAll(p => string.Equals(p.photoName, name, StringComparison.Ordinal));
        _saveManager.Data.savedPhotos.RemoveAll(n => string.Equals(n, name, StringComparison.Ordinal));
        _saveManager.Save();
        SceneObject.Destroy();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        EditButton.OnClick += EditClick;
        DeleteButton.OnClick += DeleteClick;
        SelectButton.OnClick += SelectClick;
        if (ExportButton is not null)
        {
            ExportButton.OnClick += ExportClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        EditButton.OnClick -= EditClick;
        DeleteButton.OnClick -= DeleteClick;
        SelectButton.OnClick -= SelectClick;
        if (ExportButton is not null)
        {
            ExportButton.OnClick -= ExportClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _ownedTexture?.Unbind();
        _ownedTexture = null;
    }
}
