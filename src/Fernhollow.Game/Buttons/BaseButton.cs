using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tools;

namespace Fernhollow.Game.Buttons;

/// <summary>
/// The base of every control: a click plays the button's sound before any handler runs, and
/// handlers attach to <see cref="OnClick"/>, never to the engine's button.
/// </summary>
public class BaseButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The engine button on the same object whose clicks drive this one (set by the scene, or found by <see cref="Initialize"/>).</summary>
    internal Button? _button;

    /// <summary>Whether a click plays a sound.</summary>
    internal bool _clickSound = true;

    /// <summary>Play <see cref="_customSoundType"/> instead of the default click.</summary>
    internal bool _customSound;

    /// <summary>The sound played when <see cref="_customSound"/> is set.</summary>
    internal AudioPlayer.SoundType _customSoundType = AudioPlayer.SoundType.Bling;

    [Inject]
    private readonly AudioPlayer _audioPlayer = null!;

    [RuntimeState]
    private bool _isInitialized;

    /// <summary>Raised after the click sound on every click.</summary>
    public event Action? OnClick;

    /// <summary>Raised when a pointer goes down on the button.</summary>
    public event Action? OnDown;

    /// <summary>Raised when a pointer goes up on the button.</summary>
    public event Action? OnUp;

    /// <summary>The engine button's interactable flag (reading it first resolves the engine button).</summary>
    public bool IsInteractable
    {
        get
        {
            Initialize();
            return _button?.Interactable ?? false;
        }

        set => SetInteractable(value);
    }

    /// <summary>Sets the engine button's interactable flag.</summary>
    public void SetInteractable(bool value)
    {
        if ((_button ?? GetComponent<Button>()) is { } button)
        {
            button.Interactable = value;
        }
    }

    /// <summary>Takes the engine button of the same object, once.</summary>
    public void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _button = GetComponent<Button>() ?? throw new InvalidOperationException($"'{Name}' needs an engine button for its {GetType().Name}.");
        _isInitialized = true;
    }

    /// <summary>Attaches the click listener that runs the most derived <see cref="OnHandleClick"/>.</summary>
    public virtual void Init()
    {
        Initialize();
        _button!.OnClick.AddListener(OnHandleClick);
    }

    /// <summary>A click: the sound first, then <see cref="OnClick"/>. Overrides keep these two steps first.</summary>
    public virtual void OnHandleClick()
    {
        PlayClickSound();
        OnClick?.Invoke();
    }

    /// <summary>Plays nothing without a click sound, the custom sound when set, else the default click.</summary>
    public void PlayClickSound()
    {
        if (!_clickSound)
        {
            return;
        }

        _audioPlayer.PlaySound(_customSound ? _customSoundType : AudioPlayer.SoundType.OpenClose);
    }

    /// <summary>Removes every listener of the engine button's click, the one <see cref="Init"/> attached included.</summary>
    public virtual void CancelSubscription() => _button?.OnClick.RemoveAllListeners();

    /// <summary>Raises <see cref="OnDown"/>; plays nothing.</summary>
    public virtual void OnPointerDown(PointerEvent eventData) => OnDown?.Invoke();

    /// <summary>Raises <see cref="OnUp"/>; plays nothing.</summary>
    public virtual void OnPointerUp(PointerEvent eventData) => OnUp?.Invoke();

    /// <inheritdoc />
    protected override void Start() => Init();

    /// <inheritdoc />
    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();
}
