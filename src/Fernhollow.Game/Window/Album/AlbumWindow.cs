using System.Numerics;
using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Media;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Threading;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.Character.Spawner;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Window.DressUp;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window.Album;

/// <summary>
/// The album panel of the main menu: one tile per photo, in the order taken, each showing a thumbnail
/// of the photo's file, read and decoded on a worker one photo at a time; tiles appear one by one on
/// the main thread. Closing the album cancels a listing still under way and removes every tile.
/// </summary>
public class AlbumWindow : BaseWindow
{
    /// <summary>The size a tile's picture is shrunk to fit (the tile frame's window).</summary>
    public static readonly Vector2 ThumbnailSize = new(376, 212);

    /// <summary>The album panel; shown and hidden with the album.</summary>
    public Image album = null!;

    /// <summary>The template of one tile.</summary>
    public AlbumPhotoView viewPhotoTemplate = null!;

    /// <summary>What a tile shows when its photo's file is missing or cannot be read.</summary>
    public Sprite? placeholderPhoto;

    /// <summary>Offers lost photos back once the tiles are listed; none: the album offers nothing.</summary>
    public PhotoRecordsWindow? photoRecords;

    /// <summary>Says the album has no photo yet; shown while no tile shows once the listing is done.</summary>
    public SceneObject? emptyAlbum;

    /// <summary>The empty album's way to the dress-up screen.</summary>
    public BaseButton? emptyDressButton;

    [Inject]
    private readonly SaveManager _saveManager = null!;

    [Inject]
    private readonly CharacterSpawner _characterSpawner = null!;

    [Inject]
    private readonly DressUpManagerReferences _references = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly Transform _characterParent = null!;

    [Inject]
    private readonly IDataFolder _dataFolder = null!;

    [Inject]
    private readonly PhotoLibrary _library = null!;

    [Inject]
    private readonly IImageCodec _codec = null!;

    [Inject]
    private readonly IBackgroundWork _work = null!;

    [Inject]
    private readonly IGraphicsDevice _graphics = null!;

    [Inject]
    private readonly SceneInjector _injector = null!;

    [Inject]
    private readonly ILogger<AlbumWindow> _log = null!;

    [RuntimeState]
    private CancellationTokenSource? _listing;

    // Set once every bound photo has its tile, so an album still reading its first photo is not called empty.
    [RuntimeState]
    private bool _listed;

    /// <summary>Raised after a tile's edit put its photo's girls on stage: the menu opens the dress-up screen.</summary>
    public event Action? OnEditPhotoClick;

    /// <summary>Raised when a tile's export is pressed, with the tile.</summary>
    public event Action<AlbumPhotoView>? OnExportPhotoClick;

    /// <summary>Raised after a tile's select put its photo's girls on stage: the menu returns to its plain state.</summary>
    public event Action? OnSelectPhotoClick;

    /// <summary>Raised when a tile's delete is pressed, with the tile: the delete's notice hides it and offers the undo.</summary>
    public event Action<AlbumPhotoView>? OnDeletePhotoClick;

    /// <summary>Raised when the empty album's dress button is pressed: the menu opens the dress-up screen.</summary>
    public event Action? OnDressUpClick;

    /// <summary>Raised as the album closes, before its tiles are removed.</summary>
    public event Action? OnClosing;

    private SceneObject Content => _references.AlbumScrollContent ?? throw new InvalidOperationException("The album's scroll content is not set in the scene.");

    /// <summary>The listing under way, or the last one (finished, cancelled or failed).</summary>
    public Task Listing { get; private set; } = Task.CompletedTask;

    /// <summary>Shows the album and starts listing its photos, or hides it, cancels a listing and removes every tile.</summary>
    public void WindowState(bool isActive)
    {
        if (!isActive)
        {
            OnClosing?.Invoke();
        }

        album.SceneObject.SetActive(isActive);
        if (isActive)
        {
            _listed = false;
            _library.FinishInterruptedDeletions();
            ShowIfEmpty();
            Listing = SpawnAlbumPhotos();
        }
        else
        {
            DespawnAlumPhotos();
        }
    }

    /// <summary>Shows or hides a tile in its place in the grid; the album says it is empty while none shows.</summary>
    public void SetTileShown(AlbumPhotoView tile, bool shown)
    {
        ArgumentNullException.ThrowIfNull(tile);
        tile.SceneObject.SetActive(shown);
        ShowIfEmpty();
    }

    /// <summary>
    /// Creates one tile per photo name of the bindings, in the order first bound (the order taken), each
    /// with every outfit record of its name. Runs on over frames; never throws (a failure is logged).
    /// </summary>
    public async Task SpawnAlbumPhotos()
    {
        // Every listing since the album last closed shares one cancellation, so closing stops them all.
        _listing ??= new CancellationTokenSource();
        var token = _listing.Token;
        try
        {
            foreach (var (name, records) in UniquePhotos())
            {
                var picture = await LoadSprite(name, token);
                if (token.IsCancellationRequested)
                {
                    picture?.Texture.Unbind();
                    return;
                }

                AddTile(name, records, picture);
            }

            _listed = true;
            ShowIfEmpty();
            if (photoRecords is not null)
            {
                await photoRecords.OfferLostPhotos(token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The album closed while a photo was being read; nothing more is added.
        }
#pragma warning disable CA1031 // A listing runs on its own; whatever breaks it must reach the log, not an unobserved task.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error("[Album] The photos could not be listed: " + e.Message, e);
        }
    }

    /// <summary>Cancels a listing under way and destroys every tile.</summary>
    public void DespawnAlumPhotos()
    {
        _listing?.Cancel();
        _listing = null;
        _listed = false;
        foreach (var child in Content.Children.ToList())
        {
            child.Destroy();
        }

        ShowIfEmpty();
    }

    /// <summary>
    /// A photo's thumbnail from its file in the data folder, or none (with a warning) when the name is not
    /// a photo name, the file is missing, a link or a folder, past <see cref="PhotoFileCheck.MaxBytes"/>, cannot be
    /// read, is not a PNG or is larger than 4096 x 4096.
    /// </summary>
    public async Task<Sprite?> LoadSprite(string spriteName, CancellationToken cancellation = default)
    {
        if (PhotoNames.FileNameOf(spriteName) is not { } file)
        {
            _log.Warning($"[Album] {LogText.Quote(spriteName)} is not a photo name; its tile shows the placeholder.");
            return null;
        }

        if (PhotoFileCheck.Problem(_dataFolder.KindOf(file)) is { } problem)
        {
            _log.Warning($"[Album] The file of {spriteName} {problem}; its tile shows the placeholder.");
            return null;
        }

        PhotoThumbnail thumbnail;
        try
        {
            var bytes = await _dataFolder.ReadAllBytesAsync(file, PhotoFileCheck.Limit, cancellation);
            thumbnail = await _work.Run(() => PhotoThumbnail.Make(_codec, bytes, (int)ThumbnailSize.X, (int)ThumbnailSize.Y), cancellation);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ImageDecodeException)
        {
            _log.Warning($"[Album] The file of {spriteName} cannot be shown ({e.Message}); its tile shows the placeholder.");
            return null;
        }

        var texture = new Texture(_graphics, spriteName, thumbnail.Width, thumbnail.Height);
        texture.SetPixels(thumbnail.Rgba);

        // Tiles are never redrawn on the CPU: the device texture is all a tile keeps (an album of 1,000 kept 300 MB of copies).
        texture.Apply(keepPixels: false);
        return new Sprite(spriteName, texture, new PixelRect(0, 0, thumbnail.Width, thumbnail.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Adds the tile of a photo just bound (brought back or imported) when the album is showing.</summary>
    public async Task AddBoundPhoto(string photoName)
    {
        if (!album.SceneObject.ActiveInHierarchy || _listing is not { } listing)
        {
            return;
        }

        var picture = await LoadSprite(photoName, listing.Token);
        if (listing.IsCancellationRequested)
        {
            picture?.Texture.Unbind();
            return;
        }

        var records = UniquePhotos().FirstOrDefault(p => p.Name == photoName).Records ?? [];
        AddTile(photoName, records, picture);
    }

    internal void RaiseExportPhoto(AlbumPhotoView tile) => OnExportPhotoClick?.Invoke(tile);

    internal void RaiseEditPhoto() => OnEditPhotoClick?.Invoke();

    internal void RaiseSelectPhoto() => OnSelectPhotoClick?.Invoke();

    internal void RaiseDeletePhoto(AlbumPhotoView tile) => OnDeletePhotoClick?.Invoke(tile);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (emptyDressButton is not null)
        {
            emptyDressButton.OnClick += OnEmptyDressClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (emptyDressButton is not null)
        {
            emptyDressButton.OnClick -= OnEmptyDressClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _listing?.Cancel();

    private void OnEmptyDressClick() => OnDressUpClick?.Invoke();

    private void ShowIfEmpty() =>
        emptyAlbum?.SetActive(_listed && album.SceneObject.ActiveSelf && !Content.Children.Any(c => c.ActiveSelf && !c.IsDestroyRequested));

    private void AddTile(string name, List<CharacterSavedData> records, Sprite? picture)
    {
        var tile = _injector.InstantiateInjected(viewPhotoTemplate.SceneObject, Content).GetComponent<AlbumPhotoView>()!;
        // Scene paths reach a tile by its photo's name; a name that is not one keeps the template's.
        if (PhotoNames.IsPhotoName(name))
        {
            tile.SceneObject.Name = name;
        }

        tile.Init(picture ?? placeholderPhoto, _saveManager, _characterSpawner, this, _characterParent, new CharacterPhoto { photoName = name, charactersData = records }, ownsPicture: picture is not null);
        ShowIfEmpty();
    }

    private List<(string Name, List<CharacterSavedData> Records)> UniquePhotos()
    {
        var order = new List<(string, List<CharacterSavedData>)>();
        var byName = new Dictionary<string, List<CharacterSavedData>>(StringComparer.Ordinal);
        foreach (var photo in _saveManager.Data.photoCharacterBindings)
        {
            if (!byName.TryGetValue(photo.photoName, out var records))
            {
                records = [];
                byName.Add(photo.photoName, records);
                order.Add((photo.photoName, records));
            }

            records.AddRange(photo.charactersData);
        }

        return order;
    }
}
