using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Fernhollow.Game.Buttons;
using Fernhollow.Game.Window;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Game.Window.DressUp.Category;

namespace Fernhollow.Game.Tools;

/// <summary>
/// Gives the back key (Escape) one meaning at a time: it closes the topmost thing that is open,
/// leaves the dress-up screen for the menu, and otherwise, pressed twice within two seconds, asks
/// whether to quit.
/// </summary>
public class NativeBackButton : Component
{
    /// <summary>The quit window's confirm button.</summary>
    public BaseButton yes = null!;

    /// <summary>The quit window's own close control (keeps playing).</summary>
    public BaseButton? no;

    /// <summary>The quit-confirmation window.</summary>
    public SceneObject nativeBackWindow = null!;

    [Inject]
    private readonly RateWindow _rateWindow = null!;

    [Inject]
    private readonly SettingWindow _settingWindow = null!;

    [Inject]
    private readonly ShareWindow _shareWindow = null!;

    [Inject]
    private readonly WarningWindow _warningWindow = null!;

    [Inject]
    private readonly DressUpWindow _dressUpWindow = null!;

    [Inject]
    private readonly AlbumWindow _albumWindow = null!;

    [Inject]
    private readonly UnsavedWindow _unsavedWindow = null!;

    [Inject]
    private readonly MetaWindow _metaWindow = null!;

    [Inject]
    private readonly CategoryUI _categoryUI = null!;

    [Inject]
    private readonly DevicePromptWindow _devicePrompts = null!;

    [Inject]
    private readonly LinkNoticeWindow _linkNotice = null!;

    [Inject]
    private readonly IKeyboard _keyboard = null!;

    [Inject]
    private readonly IPlatformServices _platform = null!;

    private readonly float _pressInterval = 2f;

    [RuntimeState]
    private int _backPressCount;

    [RuntimeState]
    private RoutineHandle? _backPressTimer;

    /// <summary>Raised on a double press; its handler opens the quit window.</summary>
    public event Action? OnDoubleTapEvent;

    /// <summary>Presses counted toward a double press.</summary>
    public int BackPressCount => _backPressCount;

    /// <summary>One back press: acts on the first of these that holds, in this order.</summary>
    public void CheckActiveWindow()
    {
        // A stand-in for the phone's own dialog covers everything, as the phone's does: the key is its
        // "no" and reaches nothing behind it. The notice of a page that did not open comes next.
        if (_devicePrompts.IsShowing)
        {
            _devicePrompts.AnswerNo();
            return;
        }

        if (_linkNotice.GetStateWindow())
        {
            _linkNotice.WindowState(false);
            return;
        }

        // The album's offer and export panels sit above everything else on the screen.
        if (_albumWindow.photoRecords?.CloseTopPanel() == true)
        {
            return;
        }

        if (_settingWindow.GetStateWindow())
        {
            _settingWindow.WindowState(false);
        }
        else if (_warningWindow.GetDeniedWindowState())
        {
            _warningWindow.SetDeniedWindowState(false);
        }
        else if (_warningWindow.GetGrantedWindowState())
        {
            _warningWindow.SetGrantedWindowState(false);
        }
        else if (_unsavedWindow.GetUnsavedWindowState())
        {
            _unsavedWindow.SetUnsavedWindowState(false);
        }
        else if (_dressUpWindow.SceneObject.ActiveSelf)
        {
            // Leaving by the back key skips the unsaved-changes question and keeps the saved flag.
            _dressUpWindow.Close();
            _metaWindow.Open();
            _categoryUI.SetCameraDefaultSize();
        }
        else if (_rateWindow.GetStateWindow())
        {
            _rateWindow.WindowState(false);
        }
        else if (_shareWindow.GetStateWindow())
        {
            _shareWindow.WindowState(false);
        }
        else if (!nativeBackWindow.ActiveSelf)
        {
            HandleBackPress();
        }
        else
        {
            nativeBackWindow.SetActive(false);
        }
    }

    /// <summary>Counts a press toward a double press; the second within the interval opens the quit window.</summary>
    public void HandleBackPress()
    {
        var before = _backPressCount;
        _backPressCount++;
        if (before == 0)
        {
            StartBackPressTimer();
        }
        else if (before == 1)
        {
            OnDoubleTapEvent?.Invoke();

            // The running timer is left to end by itself; it resets the count once more.
            _backPressCount = 0;
            _backPressTimer = null;
        }
    }

    /// <summary>Starts the reset timer, stopping one still held.</summary>
    public void StartBackPressTimer()
    {
        _backPressTimer?.Stop();
        _backPressTimer = StartRoutine(BackPressTimerRoutine());
    }

    /// <summary>Waits the interval in game time, then forgets the presses.</summary>
    public IEnumerator<Wait?> BackPressTimerRoutine()
    {
        yield return Wait.Seconds(_pressInterval);
        _backPressCount = 0;
        _backPressTimer = null;
    }

    /// <summary>Shows the quit window.</summary>
    public void OpenNativeBackWindow() => nativeBackWindow.SetActive(true);

    /// <summary>Hides the quit window and goes on playing.</summary>
    public void CloseNativeBackWindow() => nativeBackWindow.SetActive(false);

    /// <summary>Ends the game.</summary>
    public void CloseApplication() => _platform.Quit();

    /// <summary>A double press opens the quit window.</summary>
    public void ResetBackAction() => OnDoubleTapEvent += OpenNativeBackWindow;

    /// <summary>Forgets the presses.</summary>
    public void ResetBackPressCount()
    {
        _backPressCount = 0;
        _backPressTimer = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        yes.OnClick += CloseApplication;
        if (no is not null)
        {
            no.OnClick += CloseNativeBackWindow;
        }

        // The double-press handler stays attached past deactivation: a later activation adds a second
        // one, which only opens the same window again.
        ResetBackAction();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        yes.OnClick -= CloseApplication;
        if (no is not null)
        {
            no.OnClick -= CloseNativeBackWindow;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_keyboard.WentDown(Key.Escape))
        {
            CheckActiveWindow();
        }
    }
}
