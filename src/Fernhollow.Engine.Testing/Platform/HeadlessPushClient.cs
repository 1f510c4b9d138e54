using Fernhollow.Engine.Platform;

namespace Fernhollow.Engine.Testing.Platform;

/// <summary>
/// A push client a test drives: it sets the status the dependency check ends with, holds checks
/// open to complete them later, records every subscribe and unsubscribe, and raises the token and
/// message events. A check's continuation runs where the test completes it.
/// </summary>
public sealed class HeadlessPushClient : IPushClient
{
    private readonly List<TaskCompletionSource<PushDependencyStatus>> _openChecks = [];
    private readonly List<string> _calls = [];
    private EventHandler<PushTokenEventArgs>? _onTokenReceived;
    private EventHandler<PushMessageEventArgs>? _onMessageReceived;

    /// <inheritdoc />
    public string ProductName => "Fernhollow Push (headless)";

    /// <summary>The status every check ends with.</summary>
    public PushDependencyStatus Status { get; set; } = PushDependencyStatus.Available;

    /// <summary>When true, checks stay open until <see cref="CompleteChecks"/>.</summary>
    public bool HoldChecks { get; set; }

    /// <summary>Every call in order: "subscribe TOPIC" or "unsubscribe TOPIC".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>How many dependency checks were started.</summary>
    public int ChecksStarted { get; private set; }

    /// <summary>How many handlers are attached to the token event.</summary>
    public int TokenHandlers => _onTokenReceived?.GetInvocationList().Length ?? 0;

    /// <summary>How many handlers are attached to the message event.</summary>
    public int MessageHandlers => _onMessageReceived?.GetInvocationList().Length ?? 0;

    /// <inheritdoc />
    public event EventHandler<PushTokenEventArgs>? OnTokenReceived
    {
        add => _onTokenReceived += value;
        remove => _onTokenReceived -= value;
    }

    /// <inheritdoc />
    public event EventHandler<PushMessageEventArgs>? OnMessageReceived
    {
        add => _onMessageReceived += value;
        remove => _onMessageReceived -= value;
    }

    /// <inheritdoc />
    public Task<PushDependencyStatus> CheckAndFixDependenciesAsync()
    {
        ChecksStarted++;
        var check = new TaskCompletionSource<PushDependencyStatus>();
        if (HoldChecks)
        {
            _openChecks.Add(check);
        }
        else
        {
            check.SetResult(Status);
        }

        return check.Task;
    }

    /// <summary>Completes every open check with <see cref="Status"/>; their continuations run now, on this thread.</summary>
    public void CompleteChecks()
    {
        var open = _openChecks.ToList();
        _openChecks.Clear();
        foreach (var check in open)
        {
            check.SetResult(Status);
        }
    }

    /// <inheritdoc />
    public void Subscribe(string topic) => _calls.Add($"subscribe {topic}");

    /// <inheritdoc />
    public void Unsubscribe(string topic) => _calls.Add($"unsubscribe {topic}");

    /// <summary>Raises the token event.</summary>
    public void RaiseToken(string token) => _onTokenReceived?.Invoke(this, new PushTokenEventArgs(token));

    /// <summary>Raises the message event.</summary>
    public void RaiseMessage(string from, string body) => _onMessageReceived?.Invoke(this, new PushMessageEventArgs(from, body));
}
