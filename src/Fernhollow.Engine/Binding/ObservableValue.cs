namespace Fernhollow.Engine.Binding;

/// <summary>
/// A value that views follow instead of re-reading it at chosen moments: a subscriber is called at
/// once with the current value, then with every new one, whoever sets it, until it disposes its
/// subscription. Setting the value it already holds calls no one. Used on the main thread only.
/// </summary>
/// <typeparam name="T">The kind of value.</typeparam>
public sealed class ObservableValue<T>
{
    private readonly List<Subscription> _subscriptions = [];
    private readonly IEqualityComparer<T> _comparer;
    private T _value;

    /// <summary>Creates the value; <paramref name="comparer"/> decides what counts as a change (the default equality if none).</summary>
    public ObservableValue(T initial, IEqualityComparer<T>? comparer = null)
    {
        _value = initial;
        _comparer = comparer ?? EqualityComparer<T>.Default;
    }

    /// <summary>
    /// The current value. Setting a different one tells every subscriber, in the order they
    /// subscribed; a subscriber that sets it again while being told starts a new round with the newer
    /// value, so the last call each subscriber gets is always the current value.
    /// </summary>
    public T Value
    {
        get => _value;
        set
        {
            if (_comparer.Equals(_value, value))
            {
                return;
            }

            _value = value;

            // A copy: a subscriber may subscribe or dispose while being told.
            foreach (var subscription in _subscriptions.ToArray())
            {
                subscription.Tell(value);
                if (!_comparer.Equals(_value, value))
                {
                    return;
                }
            }
        }
    }

    /// <summary>How many subscriptions are live.</summary>
    public int SubscriberCount => _subscriptions.Count;

    /// <summary>
    /// Calls <paramref name="onChanged"/> with the current value at once and with every change after
    /// it; disposing the returned subscription stops the calls (disposing twice does nothing).
    /// </summary>
    public IDisposable Subscribe(Action<T> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        var subscription = new Subscription(this, onChanged);
        _subscriptions.Add(subscription);
        onChanged(_value);
        return subscription;
    }

    private sealed class Subscription : IDisposable
    {
        private ObservableValue<T>? _owner;
        private readonly Action<T> _onChanged;

        public Subscription(ObservableValue<T> owner, Action<T> onChanged)
        {
            _owner = owner;
            _onChanged = onChanged;
        }

        public void Tell(T value)
        {
            if (_owner is not null)
            {
                _onChanged(value);
            }
        }

        public void Dispose()
        {
            _owner?._subscriptions.Remove(this);
            _owner = null;
        }
    }
}
