namespace Fernhollow.Engine.UI;

/// <summary>
/// A button's click event: listeners run in the order they were added; adding one twice makes it run
/// twice, and removing it takes away one attachment (the latest).
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>The number of attachments.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Attaches a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the latest attachment of a listener; nothing happens when it is not attached.</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            _listeners.RemoveAt(i);
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners attached when the call starts (a listener may add or remove others).</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }
}
