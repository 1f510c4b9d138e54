using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.History;

/// <summary>
/// The dress-up screen's undo and redo: the two buttons (shown disabled while the girl being dressed
/// has nothing to undo or redo), Ctrl+Z and Ctrl+Y (or Ctrl+Shift+Z), and the notice that names what a
/// tap took off, with its own undo.
/// </summary>
public class UndoControls : Component
{
    /// <summary>How long the taken-off notice stays, in seconds of game time.</summary>
    public const float NoticeSeconds = 4f;

    /// <summary>Undoes the girl's last step.</summary>
    public BaseButton undoButton = null!;

    /// <summary>Redoes the girl's last undone step.</summary>
    public BaseButton redoButton = null!;

    /// <summary>The notice naming what a tap took off.</summary>
    public SceneObject takenOffNotice = null!;

    /// <summary>The notice's sentence.</summary>
    public Label noticeText = null!;

    /// <summary>The notice's undo control.</summary>
    public BaseButton noticeUndoButton = null!;

    [Inject]
    private readonly DressHistory _history = null!;

    [Inject]
    private readonly CategoryHandler _categoryHandler = null!;

    [Inject]
    private readonly IKeyboard _keyboard = null!;

    [Inject]
    private readonly ITimerService _timers = null!;

    [Inject]
    private readonly ILocalizationTable _localization = null!;

    [RuntimeState]
    private TimerHandle? _noticeTimer;

    // Set while the step that raised the notice is still being announced.
    [RuntimeState]
    private bool _noticeFresh;

    /// <summary>Undoes the last step of the girl being dressed.</summary>
    public void Undo()
    {
        HideNotice();
        _history.Undo(_categoryHandler.CurrentIndexGirl);
        Refresh();
    }

    /// <summary>Redoes the last undone step of the girl being dressed.</summary>
    public void Redo()
    {
        HideNotice();
        _history.Redo(_categoryHandler.CurrentIndexGirl);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        undoButton.OnClick += Undo;
        redoButton.OnClick += Redo;
        noticeUndoButton.OnClick += Undo;
        _history.OnTakenOff += ShowNotice;
        _history.OnChanged += OnHistoryChanged;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        undoButton.OnClick -= Undo;
        redoButton.OnClick -= Redo;
        noticeUndoButton.OnClick -= Undo;
        _history.OnTakenOff -= ShowNotice;
        _history.OnChanged -= OnHistoryChanged;
        HideNotice();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (UndoKeys.RedoPressed(_keyboard))
        {
            Redo();
        }
        else if (UndoKeys.UndoPressed(_keyboard))
        {
            Undo();
        }

        // The girl being dressed changes with the character buttons; each has her own history.
        Refresh();
    }

    private void Refresh()
    {
        var girl = _categoryHandler.CurrentIndexGirl;
        SetEnabled(undoButton, _history.CanUndo(girl));
        SetEnabled(redoButton, _history.CanRedo(girl));
    }

    private static void SetEnabled(BaseButton button, bool enabled)
    {
        if (button.IsInteractable != enabled)
        {
            button.IsInteractable = enabled;
        }
    }

    // Any later step (a shuffle, a swap, another tap) makes the notice out of date.
    private void OnHistoryChanged()
    {
        if (!_noticeFresh)
        {
            HideNotice();
        }

        _noticeFresh = false;
    }

    private void ShowNotice(int girl, IReadOnlyList<string> categories)
    {
        if (girl != _categoryHandler.CurrentIndexGirl)
        {
            return;
        }

        noticeText.Text = TakenOffText.For(categories, _localization);
        takenOffNotice.SetActive(true);
        _noticeFresh = true;
        _noticeTimer?.Cancel();
        _noticeTimer = _timers.Register(NoticeSeconds, HideNotice, owner: this);
    }

    private void HideNotice()
    {
        _noticeTimer?.Cancel();
        _noticeTimer = null;
        takenOffNotice.SetActive(false);
    }
}
