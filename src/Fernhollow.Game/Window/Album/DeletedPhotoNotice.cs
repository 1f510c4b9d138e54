using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.History;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Window.Album;

/// <summary>
/// A photo's delete, undoable for a moment: its tile hides at once and a notice with an undo shows for
/// <see cref="NoticeSeconds"/>. The photo is deleted only when the notice goes (its time runs out,
/// another photo is deleted, the album closes or the game ends); until then nothing is written, so a game
/// stopped in between still has the photo. Undo (the notice's button, or Ctrl+Z) shows the tile again
/// where it was.
/// </summary>
public class DeletedPhotoNotice : Component
{
    /// <summary>How long the undo is offered, in seconds of game time.</summary>
    public const float NoticeSeconds = 5f;

    /// <summary>The notice; taps go through it, except on its undo.</summary>
    public SceneObject deletedNotice = null!;

    /// <summary>Takes the delete back.</summary>
    public BaseButton noticeUndoButton = null!;

    [Inject]
    private readonly AlbumWindow _album = null!;

    [Inject]
    private readonly IKeyboard _keyboard = null!;

    [Inject]
    private readonly ITimerService _timers = null!;

    [Inject]
    private readonly ILogger<DeletedPhotoNotice> _log = null!;

    [RuntimeState]
    private AlbumPhotoView? _pending;

    [RuntimeState]
    private TimerHandle? _timer;

    /// <summary>The photo whose delete can still be taken back, or none.</summary>
    public string? PendingPhoto => _pending?.CharacterPhoto.photoName;

    /// <summary>Hides a tile and offers its undo; a delete still pending is carried out first.</summary>
    public void OnDeletePhoto(AlbumPhotoView tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        Commit();
        if (!tile.IsBound)
        {
            // Nothing to take back: the tile stays, and the delete says why.
            tile.DeletePhoto();
            return;
        }

        _pending = tile;
        _album.SetTileShown(tile, false);
        deletedNotice.SetActive(true);
        _timer = _timers.Register(NoticeSeconds, Commit, owner: this);
    }

    /// <summary>Takes the pending delete back: the tile shows again in its place, with its file and outfits.</summary>
    public void Undo()
    {
        if (TakePending() is { } tile)
        {
            _album.SetTileShown(tile, true);
            _log.Info($"[Album] The delete of {tile.CharacterPhoto.photoName} was undone.");
        }
    }

    /// <summary>Carries out the pending delete, if any, and closes the notice.</summary>
    public void Commit() => TakePending()?.DeletePhoto();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        noticeUndoButton.OnClick += Undo;
        _album.OnDeletePhotoClick += OnDeletePhoto;
        _album.OnClosing += Commit;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        noticeUndoButton.OnClick -= Undo;
        _album.OnDeletePhotoClick -= OnDeletePhoto;
        _album.OnClosing -= Commit;

        // Only the game's end disables this window: the player saw the photo go, so it goes.
        Commit();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_pending is not null && UndoKeys.UndoPressed(_keyboard))
        {
            Undo();
        }
    }

    private AlbumPhotoView? TakePending()
    {
        var tile = _pending;
        _pending = null;
        _timer?.Cancel();
        _timer = null;
        deletedNotice.SetActive(false);
        return tile;
    }
}
