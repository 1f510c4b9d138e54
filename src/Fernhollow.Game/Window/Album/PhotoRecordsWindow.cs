using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.PhotoRecords;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Screenshot;
using Fernhollow.Game.Window.DressUp;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window.Album;

/// <summary>
/// What photos carry beyond their pixels, put to use: the album's offer to bring back a photo file the
/// document lost, pictures dropped onto the window, and a photo's large picture saved outside the game.
/// </summary>
public class PhotoRecordsWindow : BaseWindow
{
    /// <summary>How long a notice stays, in seconds of game time.</summary>
    public const float NoticeSeconds = 4f;

    /// <summary>The offer to bring a lost photo back, with its picture and yes and no.</summary>
    public SceneObject recoverPanel = null!;

    /// <inheritdoc cref="recoverPanel"/>
    public Image recoverPhoto = null!;

    /// <inheritdoc cref="recoverPanel"/>
    public BaseButton recoverYesButton = null!;

    /// <inheritdoc cref="recoverPanel"/>
    public BaseButton recoverNoButton = null!;

    /// <summary>A dropped picture went into the album.</summary>
    public SceneObject importedNotice = null!;

    /// <summary>A dropped picture carried no outfits; nothing changed.</summary>
    public SceneObject refusedNotice = null!;

    /// <summary>The choice of how a large picture looks, and its close control.</summary>
    public SceneObject exportPanel = null!;

    /// <inheritdoc cref="exportPanel"/>
    public BaseButton exportStageButton = null!;

    /// <inheritdoc cref="exportPanel"/>
    public BaseButton exportTransparentButton = null!;

    /// <inheritdoc cref="exportPanel"/>
    public BaseButton exportGirlsButton = null!;

    /// <inheritdoc cref="exportPanel"/>
    public BaseButton exportCloseButton = null!;

    /// <summary>The large picture is saved where the player chose.</summary>
    public SceneObject exportedNotice = null!;

    /// <summary>No file dialog here: the large picture went into the game's pictures folder.</summary>
    public SceneObject exportedToPicturesNotice = null!;

    /// <summary>The large picture could not be written.</summary>
    public SceneObject exportFailedNotice = null!;

    [Inject]
    private readonly PhotoLibrary _library = null!;

    [Inject]
    private readonly AlbumWindow _album = null!;

    [Inject]
    private readonly FileDrops _drops = null!;

    [Inject]
    private readonly ISaveFilePicker _picker = null!;

    [Inject]
    private readonly StageExporter _exporter = null!;

    [Inject]
    private readonly PhotoRecordCodec _records = null!;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly Camera _stageCamera = null!;

    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly ITimerService _timers = null!;

    [Inject]
    private readonly ILogger<PhotoRecordsWindow> _log = null!;

    [RuntimeState]
    private (string Name, CharacterPhoto Record, Sprite? Picture)? _offer;

    [RuntimeState]
    private AlbumPhotoView? _exporting;

    /// <summary>The photo the album offers to bring back now, or none.</summary>
    public string? OfferedPhoto => _offer?.Name;

    /// <summary>The import of the last dropped picture (finished when it is in the album or refused).</summary>
    public Task<PhotoImportOutcome?> Importing { get; private set; } = Task.FromResult<PhotoImportOutcome?>(null);

    /// <summary>The last large picture's save (finished when it is written, cancelled or failed).</summary>
    public Task<string?> Exporting { get; private set; } = Task.FromResult<string?>(null);

    /// <summary>
    /// Offers the first lost photo that carries a record (a file without one is told to the log and left
    /// alone). Answers when the offer shows or nothing is left to offer.
    /// </summary>
    public async Task OfferLostPhotos(CancellationToken cancellation = default)
    {
        if (!_records.CarriesRecords || _offer is not null)
        {
            return;
        }

        foreach (var name in _library.LostPhotoNames())
        {
            var reading = await _library.ReadLostPhotoAsync(name, cancellation);
            if (cancellation.IsCancellationRequested || _offer is not null)
            {
                return;
            }

            if (reading.Record is not { } record)
            {
                _log.Warning($"[Album] The file of {LogText.Quote(name)} is not bound and cannot be brought back ({reading.Problem}).");
                _library.Decline(name);
                continue;
            }

            var picture = await _album.LoadSprite(name, cancellation);
            _offer = (name, record, picture);
            recoverPhoto.Sprite = picture ?? _album.placeholderPhoto;
            recoverPanel.SetActive(true);
            return;
        }
    }

    /// <summary>Yes: the offered photo is bound with its record and shows in the album; the next lost one is offered.</summary>
    public void OnRecoverYesClick()
    {
        if (CloseOffer() is not { } offer)
        {
            return;
        }

        if (_library.Recover(offer.Name, offer.Record))
        {
            _log.Info($"[Album] {offer.Name} was brought back from its file.");
            _ = _album.AddBoundPhoto(offer.Name);
        }

        _ = OfferLostPhotos();
    }

    /// <summary>No: the file stays as it is and is not offered again in this run; the next lost one is offered.</summary>
    public void OnRecoverNoClick()
    {
        if (CloseOffer() is { } offer)
        {
            _library.Decline(offer.Name);
            _ = OfferLostPhotos();
        }
    }

    /// <summary>A file dropped onto the window: a photo with its record goes into the album; anything else changes nothing.</summary>
    public void OnFileDropped(string path) => Importing = Import(path);

    /// <summary>Opens the choice of how a photo's large picture looks.</summary>
    public void OnExportPhoto(AlbumPhotoView tile)
    {
        _exporting = tile;
        exportPanel.SetActive(true);
    }

    /// <summary>Exports the chosen photo as a large picture of the given look (one at a time).</summary>
    public void Export(ExportLook look)
    {
        exportPanel.SetActive(false);
        if (_exporting is not { IsAlive: true } tile || !Exporting.IsCompleted)
        {
            _exporting = null;
            return;
        }

        _exporting = null;
        Exporting = ExportAsync(tile, look);
    }

    /// <summary>
    /// The back key on this window's panels: the export choice is closed, the offer is answered no.
    /// Tells whether a panel was open.
    /// </summary>
    public bool CloseTopPanel()
    {
        if (exportPanel.ActiveSelf)
        {
            CloseExport();
            return true;
        }

        if (recoverPanel.ActiveSelf)
        {
            OnRecoverNoClick();
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        recoverYesButton.OnClick += OnRecoverYesClick;
        recoverNoButton.OnClick += OnRecoverNoClick;
        exportStageButton.OnClick += ExportStage;
        exportTransparentButton.OnClick += ExportTransparent;
        exportGirlsButton.OnClick += ExportGirls;
        exportCloseButton.OnClick += CloseExport;
        _album.OnExportPhotoClick += OnExportPhoto;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        recoverYesButton.OnClick -= OnRecoverYesClick;
        recoverNoButton.OnClick -= OnRecoverNoClick;
        exportStageButton.OnClick -= ExportStage;
        exportTransparentButton.OnClick -= ExportTransparent;
        exportGirlsButton.OnClick -= ExportGirls;
        exportCloseButton.OnClick -= CloseExport;
        _album.OnExportPhotoClick -= OnExportPhoto;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        while (_drops.TryTake(out var path))
        {
            OnFileDropped(path);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _offer?.Picture?.Texture.Unbind();

    private void ExportStage() => Export(ExportLook.Stage);

    private void ExportTransparent() => Export(ExportLook.TransparentBackground);

    private void ExportGirls() => Export(ExportLook.GirlsAlone);

    private void CloseExport()
    {
        exportPanel.SetActive(false);
        _exporting = null;
    }

    private (string Name, CharacterPhoto Record, Sprite? Picture)? CloseOffer()
    {
        var offer = _offer;
        _offer = null;
        recoverPanel.SetActive(false);
        recoverPhoto.Sprite = null;
        offer?.Picture?.Texture.Unbind();
        return offer;
    }

    private async Task<PhotoImportOutcome?> Import(string path)
    {
        var outcome = await _library.ImportAsync(path);
        if (outcome.PhotoName is { } name)
        {
            _log.Info($"[Album] The dropped picture {LogText.Quote(path)} was added to the album as {name}.");
            Show(importedNotice);
            await _album.AddBoundPhoto(name);
        }
        else
        {
            _log.Warning($"[Album] The dropped picture {LogText.Quote(path)} was not added: {outcome.Problem}.");
            Show(refusedNotice);
        }

        return outcome;
    }

    // The photo's girls go on stage (as select does), then the stage is drawn large and saved where the player picks.
    private async Task<string?> ExportAsync(AlbumPhotoView tile, ExportLook look)
    {
        var name = tile.CharacterPhoto.photoName;
        if (tile.GetCharacterPhotoByName(name) is not { } record)
        {
            _log.Warning($"[Album] {LogText.Quote(name)} has no outfits to draw; nothing was exported.");
            return null;
        }

        tile.SpawnCharacterFromPhoto();
        var girls = _characters.CharactersList.ToList();
        await UntilDrawable(girls);
        if (!girls.SequenceEqual(_characters.CharactersList))
        {
            // Another photo was opened meanwhile: these pixels would not be the record's.
            _log.Warning($"[Album] The stage changed before the large picture of {LogText.Quote(name)} was drawn; nothing was exported.");
            return null;
        }

        var png = _exporter.Render(_stageCamera, _dressUpWindow.background, _dressUpWindow.effect, girls, look, record);
        var choice = await _picker.PickAsync(StageExporter.SuggestedFileName(name, look));
        if (choice.Path is not { } path)
        {
            return null;
        }

        try
        {
            StageExporter.Write(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"[Album] The large picture of {LogText.Quote(name)} could not be written to {LogText.Quote(path)}: {e.Message}");
            Show(exportFailedNotice);
            return null;
        }

        _log.Info($"[Album] The large picture of {LogText.Quote(name)} was saved: {LogText.Quote(path)}");
        Show(choice.IsFallback ? exportedToPicturesNotice : exportedNotice);
        return path;
    }

    // Finishes in the first frame in which every sprite of the girls is on the device (or never will be).
    private Task UntilDrawable(List<BaseCharacter> girls)
    {
        if (_exporter.IsReadyToDraw(girls))
        {
            return Task.CompletedTask;
        }

        var drawable = new TaskCompletionSource();
        StartRoutine(WaitUntilDrawable(girls, drawable));
        return drawable.Task;
    }

    private IEnumerator<Wait?> WaitUntilDrawable(List<BaseCharacter> girls, TaskCompletionSource drawable)
    {
        yield return Wait.Until(() => _exporter.IsReadyToDraw(girls) || !girls.SequenceEqual(_characters.CharactersList));
        drawable.SetResult();
    }

    private void Show(SceneObject notice)
    {
        notice.SetActive(true);
        _timers.Register(NoticeSeconds, () => notice.SetActive(false), owner: this);
    }
}
