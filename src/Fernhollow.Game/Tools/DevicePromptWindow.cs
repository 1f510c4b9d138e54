using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Buttons;

namespace Fernhollow.Game.Tools;

/// <summary>
/// Draws the desktop's stand-ins for a phone's own dialogs: the share sheet (the shared link, already
/// on the clipboard), the store's review dialog and a permission request. One shows at a time; the
/// player's answer goes back to the service that asked.
/// </summary>
public class DevicePromptWindow : Component
{
    /// <summary>The dialog with its backdrop; shown while a prompt is open.</summary>
    public SceneObject panel = null!;

    /// <summary>The headline.</summary>
    public LocalizedLabel title = null!;

    /// <summary>The explaining line (review and permission).</summary>
    public LocalizedLabel body = null!;

    /// <summary>The shared text (share sheet).</summary>
    public Label subject = null!;

    /// <summary>The row of stars (review).</summary>
    public SceneObject starRow = null!;

    /// <summary>The stars, left to right.</summary>
    public List<Button> stars = [];

    /// <summary>A filled star.</summary>
    public Sprite? filledStarSprite;

    /// <summary>An empty star.</summary>
    public Sprite? emptyStarSprite;

    /// <summary>Done, send or allow.</summary>
    public BaseButton yesButton = null!;

    /// <summary>Not now or do not allow; hidden for the share sheet.</summary>
    public BaseButton noButton = null!;

    /// <summary>The caption under <see cref="yesButton"/>.</summary>
    public LocalizedLabel yesCaption = null!;

    /// <summary>The caption under <see cref="noButton"/>.</summary>
    public LocalizedLabel noCaption = null!;

    [Inject]
    private readonly DevicePrompts _prompts = null!;

    private readonly List<Action> _starListeners = [];
    private DevicePrompt? _current;
    private float? _pairedYesX;

    /// <summary>The prompt shown, if any.</summary>
    public DevicePrompt? Current => _current;

    /// <summary>Whether a prompt shows.</summary>
    public bool IsShowing => _current is not null;

    /// <summary>Answers the prompt shown as its "no" would (the share sheet's "done"), as the back key does on a phone.</summary>
    public void AnswerNo() => OnNoClick();

    /// <summary>How many stars are filled in the review stand-in.</summary>
    public int FilledStars { get; private set; }

    /// <summary>Fills the stars up to and including one (0-based).</summary>
    public void FillStars(int starIndex)
    {
        FilledStars = starIndex + 1;
        for (var i = 0; i < stars.Count; i++)
        {
            if (stars[i].GetComponent<Image>() is { } image)
            {
                image.Sprite = i <= starIndex ? filledStarSprite : emptyStarSprite;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _prompts.OnPosted += OnPromptPosted;
        yesButton.OnClick += OnYesClick;
        noButton.OnClick += OnNoClick;
        for (var i = 0; i < stars.Count; i++)
        {
            var index = i;
            _starListeners.Add(() => FillStars(index));
            stars[i].OnClick.AddListener(_starListeners[i]);
        }

        ShowNext();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _prompts.OnPosted -= OnPromptPosted;
        yesButton.OnClick -= OnYesClick;
        noButton.OnClick -= OnNoClick;
        for (var i = 0; i < _starListeners.Count; i++)
        {
            stars[i].OnClick.RemoveListener(_starListeners[i]);
        }

        _starListeners.Clear();
    }

    private void OnPromptPosted(DevicePrompt prompt)
    {
        if (_current is null)
        {
            ShowNext();
        }
    }

    private void OnYesClick() => Answer(_current?.Kind == DevicePromptKind.Permission ? 1 : (int)ReviewErrorCode.NoError);

    // The store never tells a game how, or whether, the player rated: "not now" ends the flow without error too.
    private void OnNoClick() => Answer(_current?.Kind == DevicePromptKind.Permission ? 0 : (int)ReviewErrorCode.NoError);

    private void Answer(int code)
    {
        var answered = _current;
        _current = null;
        panel.SetActive(false);
        answered?.Answer(code);
        ShowNext();
    }

    private void ShowNext()
    {
        if (_current is not null || _prompts.Pending.Count == 0)
        {
            return;
        }

        _current = _prompts.Pending[0];
        var kind = _current.Kind;
        var hasSubject = kind == DevicePromptKind.Share && !string.IsNullOrEmpty(_current.Subject);
        Show(title, kind switch
        {
            DevicePromptKind.Share => hasSubject ? "device.share.title" : "device.share.nothing",
            DevicePromptKind.Review => "device.review.title",
            _ => "device.permission.title",
        });
        Show(body, kind == DevicePromptKind.Review ? "device.review.body" : "device.permission.body");
        body.SceneObject.SetActive(kind != DevicePromptKind.Share);
        subject.Text = hasSubject ? _current.Subject! : "";
        subject.SceneObject.SetActive(hasSubject);
        starRow.SetActive(kind == DevicePromptKind.Review);
        FillStars(-1);
        Show(yesCaption, kind switch
        {
            DevicePromptKind.Share => "device.done",
            DevicePromptKind.Review => "device.review.send",
            _ => "device.permission.allow",
        });
        Show(noCaption, kind == DevicePromptKind.Review ? "device.review.later" : "device.permission.deny");
        noButton.SceneObject.SetActive(kind != DevicePromptKind.Share);

        // Alone (share sheet), the answer button moves to the middle; beside "no" it keeps its place.
        var yes = yesButton.RectTransform;
        _pairedYesX ??= yes.AnchoredPosition.X;
        yes.AnchoredPosition = yes.AnchoredPosition with { X = kind == DevicePromptKind.Share ? 0f : _pairedYesX.Value };
        panel.SetActive(true);
    }

    private static void Show(LocalizedLabel label, string key)
    {
        label.LocalizationKey = key;
        label.Localize();
    }
}
