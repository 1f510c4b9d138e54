namespace Fernhollow.Engine.Storage;

/// <summary>
/// A key-value store that lives only as long as the game: for tests, and for a run whose settings
/// store could not be opened (the game tells the player and goes on without saving).
/// </summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>A store for tests.</summary>
    public InMemoryKeyValueStore()
    {
    }

    /// <summary>The store of a run whose settings store could not be opened, and why.</summary>
    public InMemoryKeyValueStore(string unavailableReason)
    {
        ArgumentNullException.ThrowIfNull(unavailableReason);
        UnavailableReason = unavailableReason;
    }

    /// <summary>Why the persistent store could not be used, when this one stands in for it: what it holds is lost at exit.</summary>
    public string? UnavailableReason { get; }

    /// <summary>Whether the persistent store was not used because the data folder's path is too long for it (the player can choose a shorter one).</summary>
    public bool FolderPathTooLong { get; init; }

    /// <summary>Every key and value, for tests.</summary>
    public IReadOnlyDictionary<string, string> Values => _values;

    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc />
    public string? GetString(string key) => _values.GetValueOrDefault(key);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }
}
