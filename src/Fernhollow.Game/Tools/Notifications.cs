using Fernhollow.Engine.Injection;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tools;

/// <summary>
/// Subscribes the device to the game's push topic while push is on, and off it otherwise. From API
/// level 33 on, the operating system wants a run-time permission, asked for at start; the answer
/// read a second later decides the push setting.
/// </summary>
public class Notifications : Component
{
    /// <summary>The run-time permission for notifications (API level 33 and later).</summary>
    public const string PermissionName = "android.permission.POST_NOTIFICATIONS";

    /// <summary>The topic every device with push on is subscribed to.</summary>
    public const string Topic = "PushNotifications";

    private const int LastLevelWithoutPermission = 32;

    [Inject]
    private readonly SettingsState _settings = null!;

    [Inject]
    private readonly IPushClient _pushClient = null!;

    [Inject]
    private readonly IPermissionService _permissions = null!;

    [Inject]
    private readonly IOperatingSystemBridge _operatingSystem = null!;

    [Inject]
    private readonly ILogger<Notifications> _log = null!;

    private bool _notificationsEnabled;

    // How many times each handler was attached; the subscription runs once per InitPushMessaging, so
    // the same handler can be on the client more than once, and all of them come off on destroy.
    private int _attachedHandlers;

    /// <summary>Whether push is meant to be on in this run.</summary>
    public bool NotificationsEnabled => _notificationsEnabled;

    /// <summary>Asks for the notification permission where needed and subscribes by the setting; called once at start-up.</summary>
    public virtual void Init()
    {
        _notificationsEnabled = _settings.Push.Value;
        if (GetSDKLevel() > LastLevelWithoutPermission)
        {
            RequestNotificationPermission(OnPermissionAnswered);
        }

        // The permission's answer comes a second later; until then the stored setting decides.
        if (_notificationsEnabled)
        {
            InitPushMessaging();
        }
        else
        {
            DisablePushMessaging();
        }
    }

    /// <summary>The operating system's API level, or 0 where there is no phone operating system.</summary>
    public int GetSDKLevel()
    {
        var version = _operatingSystem.FindClass("android/os/Build$VERSION");
        var field = _operatingSystem.GetStaticFieldId(version, "SDK_INT", "I");
        return _operatingSystem.GetStaticIntField(version, field);
    }

    /// <summary>Asks for the notification permission unless it is granted, and reports the answer a second later.</summary>
    public void RequestNotificationPermission(Action<int> callback)
    {
        if (_permissions.HasUserAuthorizedPermission(PermissionName))
        {
            _log.Info("Notification permission already granted");
            return;
        }

        _permissions.RequestUserPermission(PermissionName);
        StartRoutine(CheckPermission(callback));
    }

    /// <summary>
    /// Waits a second of game time, then reports 1 if the permission is granted by then and 0 if not.
    /// A grant that comes after that, while the request still waits for the player, is reported as 1 then.
    /// </summary>
    public IEnumerator<Wait?> CheckPermission(Action<int> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        yield return Wait.Seconds(1f);
        if (_permissions.HasUserAuthorizedPermission(PermissionName))
        {
            callback(1);
            yield break;
        }

        callback(0);

        // The player who allows late has still allowed: push follows the answer, not the clock.
        yield return Wait.Until(() => !_permissions.IsAwaitingAnswer(PermissionName));
        if (_permissions.HasUserAuthorizedPermission(PermissionName))
        {
            callback(1);
        }
    }

    /// <summary>Makes sure the client is usable, then subscribes to the topic and listens to its events.</summary>
    public void InitPushMessaging() => WhenClientUsable(() =>
    {
        _pushClient.Subscribe(Topic);
        _pushClient.OnTokenReceived += OnTokenReceived;
        _pushClient.OnMessageReceived += OnMessageReceived;
        Interlocked.Increment(ref _attachedHandlers);
    });

    /// <summary>Makes sure the client is usable, then unsubscribes from the topic.</summary>
    public void DisablePushMessaging() => WhenClientUsable(() => _pushClient.Unsubscribe(Topic));

    /// <summary>Logs the device's registration token.</summary>
    public void OnTokenReceived(object? sender, PushTokenEventArgs token)
    {
        ArgumentNullException.ThrowIfNull(token);
        _log.Info("Received Registration Token: " + token.Token);
    }

    /// <summary>Logs who a message came from.</summary>
    public void OnMessageReceived(object? sender, PushMessageEventArgs message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _log.Info("Received a new message from: " + message.From);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        for (var n = Interlocked.Exchange(ref _attachedHandlers, 0); n > 0; n--)
        {
            _pushClient.OnTokenReceived -= OnTokenReceived;
            _pushClient.OnMessageReceived -= OnMessageReceived;
        }
    }

    // The answer is stored at once (push 1 or 0), so the settings show it now and after a restart.
    private void OnPermissionAnswered(int isGranted)
    {
        _notificationsEnabled = isGranted == 1;
        _settings.Push.Value = _notificationsEnabled;
        _log.Info($"Notification permission answered: push {(_notificationsEnabled ? "on" : "off")}");
        if (_notificationsEnabled)
        {
            InitPushMessaging();
        }
        else
        {
            DisablePushMessaging();
        }
    }

    // The check's continuation runs on a worker thread (or at once, when the check is already done):
    // it only calls the client and writes log lines, never game state.
    private void WhenClientUsable(Action action) =>
        _pushClient.CheckAndFixDependenciesAsync().ContinueWith(
            check =>
            {
                var status = check.IsCompletedSuccessfully ? check.Result : PushDependencyStatus.UnavailableOther;
                if (status != PushDependencyStatus.Available)
                {
                    _log.Error($"Could not resolve all {_pushClient.ProductName} dependencies: {status}");
                    return;
                }

                action();
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
