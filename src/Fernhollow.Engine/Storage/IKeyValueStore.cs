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

    /// <summary>
    /// Stores a text given as UTF-8 bytes under a key, replacing what was there; read back with
    /// <see cref="GetString"/>. Large documents are written this way so they are not converted twice.
    /// </summary>
    /// <exception cref="IOException">The store could not be written; it still holds the previous value.</exception>
    void SetUtf8(string key, ReadOnlyMemory<byte> utf8Value) => SetString(key, System.Text.Encoding.UTF8.GetString(utf8Value.Span));
}
