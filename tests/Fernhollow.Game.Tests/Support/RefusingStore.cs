using Fernhollow.Engine.Storage;

namespace Fernhollow.Game.Tests.Support;

/// <summary>A store that, while told to, refuses every write as a full disk would.</summary>
internal sealed class RefusingStore : IKeyValueStore
{
    private readonly InMemoryKeyValueStore _inner = new();

    public bool Refusing { get; set; }

    public bool HasKey(string key) => _inner.HasKey(key);

    public string? GetString(string key) => _inner.GetString(key);

    public void SetString(string key, string value)
    {
        if (Refusing)
        {
            throw new KeyValueStoreException("disk full");
        }

        _inner.SetString(key, value);
    }
}
