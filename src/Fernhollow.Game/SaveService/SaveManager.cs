using System.Text.Json;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.SaveService;

/// <summary>
/// Owns the saved-state document: reads it when constructed (or creates and stores the default one),
/// hands out the live records through <see cref="Data"/>, and rewrites the whole document on <see cref="Save"/>.
/// </summary>
public sealed class SaveManager
{
    private readonly IKeyValueStore _store;
    private readonly ILogger _log;
    private SavedData _savedData = new();

    /// <summary>Reads the document from the store.</summary>
    public SaveManager(IKeyValueStore store, ILogger<SaveManager> log)
    {
        _store = store;
        _log = log;
        Load();
    }

    /// <summary>The live root record (not a copy): callers change it and then call <see cref="Save"/>.</summary>
    public SavedData Data => _savedData;

    /// <summary>
    /// Loads the document, or creates the default one and stores it at once. A stored text that cannot
    /// be read as the document is kept aside under a key of its own and replaced by a fresh document.
    /// </summary>
    public void Load()
    {
        if (!_store.HasKey(StringHolder.Fernhollow))
        {
            _savedData = new SavedData();
            Save();
            return;
        }

        var text = _store.GetString(StringHolder.Fernhollow) ?? "";
        try
        {
            _savedData = SavedDataJson.Deserialize(text) ?? throw new JsonException("the document is empty (null)");
            return;
        }
        catch (JsonException e)
        {
            var aside = KeepAside(text);
            _log.Error($"[SaveManager] The saved document could not be read ({e.Message}); it was kept under \"{aside}\" and a new document was started.");
        }

        _savedData = new SavedData();
        Save();
    }

    /// <summary>Serializes the whole document and stores it under the game's key; synchronous.</summary>
    public void Save() => _store.SetString(StringHolder.Fernhollow, SavedDataJson.Serialize(_savedData));

    private string KeepAside(string text)
    {
        var n = 1;
        string key;
        do
        {
            key = $"{StringHolder.Fernhollow}.unreadable.{n++}";
        }
        while (_store.HasKey(key));

        _store.SetString(key, text);
        return key;
    }
}
