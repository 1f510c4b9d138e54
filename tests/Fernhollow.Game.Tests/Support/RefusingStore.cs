using Fernhollow.Engine.Storage;

namespace Fernhollow.Game.Tests.Support;

/// <summary>A store that, while told to, refuses every write as a full disk would.</summary>
internal sealed class RefusingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore _inner = new();

    private int _writesLeft = -1;

    public bool Refusing { get; set; }

    /// <summary>Takes this many more writes, then refuses every one (a disk that fills up halfway through a photo).</summary>
    public void RefuseAfter(int writes) => _writesLeft = writes;

    public bool HasKey(string key) => _inner.HasKey(key);

    public string? GetString(string key) => _inner.GetString(key);

    public void SetString(string key, string value)
    {
        if (_writesLeft >= 0 && _writesLeft-- == 0)
        {
            Refusing = true;
        }

        if (Refusing)
        {
            throw new KeyValueStoreException("disk full");
        }

        _inner.SetString(key, value);
    }
}
