namespace Fernhollow.Engine.Storage;

/// <summary>A persistent store of texts by key. Every write is atomic and durable when it returns.</summary>
public interface IKeyValueStore
{
    /// <summary>Whether a key has a value.</summary>
    bool HasKey(string key);

    /// <summary>The text under a key, or none.</summary>
    string? GetString(string key);

    /// <summary>Stores a text under a key, replacing what was there.</summary>
    /// <exception cref="IOException">The store could not be written; it still holds the previous value.</exception>
    void SetString(string key, string value);
}
