using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.Platform;

/// <summary>
/// The desktop's push client: there is no push server, so it is always usable, keeps the topics it
/// was told to join, and hands out one registration token on the first subscription. Its answers
/// come on worker threads, as a phone client's do.
/// </summary>
internal sealed class InProcessPushClient : IPushClient
{
    private readonly Lock _lock = new();
    private readonly HashSet<string> _topics = new(StringComparer.Ordinal);
    private readonly Action<Action> _answer;
    private bool _tokenIssued;

    /// <param name="answer">Runs an answer: on a worker by default; tests hold the answers to count them.</param>
    public InProcessPushClient(Action<Action>? answer = null)
    {
        _answer = answer ?? (a => Task.Run(a));
    }

    public string ProductName => "Fernhollow Push";

    public event EventHandler<PushTokenEventArgs>? OnTokenReceived;

    public event EventHandler<PushMessageEventArgs>? OnMessageReceived;

    /// <summary>The topics joined, for checks.</summary>
    public IReadOnlyCollection<string> Topics
    {
        get
        {
            lock (_lock)
            {
                return [.. _topics];
            }
        }
    }

    public Task<PushDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => PushDependencyStatus.Available);

    public void Subscribe(string topic)
    {
        bool first;
        lock (_lock)
        {
            _topics.Add(topic);
            first = !_tokenIssued;
            _tokenIssued = true;
        }

        if (first)
        {
            _answer(() => OnTokenReceived?.Invoke(this, new PushTokenEventArgs("fernhollow-desktop-stand-in")));
        }
    }

    public void Unsubscribe(string topic)
    {
        lock (_lock)
        {
            _topics.Remove(topic);
        }
    }

    /// <summary>Delivers a message as if the server had sent it (the desktop has no server).</summary>
    public void Deliver(string from, string body) => OnMessageReceived?.Invoke(this, new PushMessageEventArgs(from, body));
}
