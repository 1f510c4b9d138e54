using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Decorations;
using Fernhollow.Game.History;
using Fernhollow.Game.Tools;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Clothing;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>
/// Keeps the stage as the player left it across restarts: start-up puts back the stage kept last time,
/// and every change of a girl, the background, the effect or the girl being dressed is written shortly
/// after it happens (changes within <see cref="WriteDelay"/> are written once), and at once when the
/// scene ends, however the game is closed. The undo history is not kept: a run starts with nothing to undo.
/// </summary>
public class StageKeeper : Component
{
    /// <summary>The store key of the kept stage, beside the saved-state document.</summary>
    public const string StoreKey = StringHolder.Fernhollow + ".stage";

    /// <summary>Real seconds from a change to its write: a kill loses at most this much.</summary>
    public const float WriteDelay = 0.5f;

    [Inject]
    private readonly IKeyValueStore _store = null!;

    [Inject]
    private readonly ITimerService _timers = null!;

    [Inject]
    private readonly StageCapture _capture = null!;

    [Inject]
    private readonly KeptStageReader _reader = null!;

    [Inject]
    private readonly StageRestore _restore = null!;

    [Inject]
    private readonly ClothingHandler _clothingHandler = null!;

    [Inject]
    private readonly DressHistory _history = null!;

    [Inject]
    private readonly Characters _characters = null!;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly BackgroundDressUp _backgroundDressUp = null!;

    [Inject]
    private readonly ILogger<StageKeeper> _log = null!;

    [RuntimeState]
    private TimerHandle? _pendingWrite;

    [RuntimeState]
    private string? _written;

    // The store refused the last write: told once, and tried again at the next change and at the end.
    [RuntimeState]
    private bool _refused;

    /// <summary>Raised with the reason when the store refuses to keep the stage, once until a write succeeds again.</summary>
    public event Action<string>? OnKeepFailed;

    /// <summary>
    /// Puts back the stage kept by the last run, if there is one and it fits this run's wardrobe; a kept
    /// stage that does not is logged and left alone, and the girls keep their first look. Called once by
    /// start-up, after every clothing slot exists. What start-up itself changed before is not a change to keep.
    /// </summary>
    public virtual void Restore()
    {
        CancelPendingWrite();
        if (!_store.HasKey(StoreKey) || _store.GetString(StoreKey) is not { } text)
        {
            return;
        }

        var reading = _reader.Read(text);
        if (reading.Stage is not { } stage)
        {
            _log.Warning($"[StageKeeper] The stage kept from the last run could not be put back ({reading.Problem}); the girls start in their first look.");
            return;
        }

        _restore.Put(stage);
        CancelPendingWrite();
        _written = text;
    }

    /// <summary>
    /// Writes the stage now if it changed since the last write. A store that refuses is logged and told
    /// (once, until a write succeeds again); the next change and the end of the scene try again.
    /// </summary>
    public void WriteNow()
    {
        CancelPendingWrite();
        var text = KeptStageJson.Serialize(_capture.Capture());
        if (text == _written)
        {
            return;
        }

        try
        {
            _store.SetString(StoreKey, text);
            _written = text;
            _refused = false;
        }
        catch (IOException e)
        {
            if (!_refused)
            {
                _refused = true;
                _log.Error($"[StageKeeper] The stage could not be kept: {e.Message}");
                OnKeepFailed?.Invoke(e.Message);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _clothingHandler.OnDressChanged += OnItemApplied;
        _history.OnChanged += OnStageChanged;
        _characters.OnReset += OnStageChanged;
        _dressUpWindow.OnSelectGirl += OnGirlSelected;
        _backgroundDressUp.OnBackgroundChanged += OnStageChanged;
    }

    /// <summary>The scene ends (the game is closing): what changed since the last write is written now.</summary>
    protected override void OnDisable()
    {
        if (_pendingWrite is not null || _refused)
        {
            WriteNow();
        }

        _clothingHandler.OnDressChanged -= OnItemApplied;
        _history.OnChanged -= OnStageChanged;
        _characters.OnReset -= OnStageChanged;
        _dressUpWindow.OnSelectGirl -= OnGirlSelected;
        _backgroundDressUp.OnBackgroundChanged -= OnStageChanged;
    }

    // A background or effect item changes no girl, so the history does not tell of it.
    private void OnItemApplied(string category) => OnStageChanged();

    private void OnGirlSelected(int girl) => OnStageChanged();

    // The write reads the stage when it runs, so a reset's background, set after its event, is in it.
    private void OnStageChanged() => _pendingWrite ??= _timers.Register(WriteDelay, WriteNow, realTime: true, owner: this);

    private void CancelPendingWrite()
    {
        _pendingWrite?.Cancel();
        _pendingWrite = null;
    }
}
