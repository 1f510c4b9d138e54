using System.Globalization;
using System.Text.Json;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Storage;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.Tools;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.SaveService;

/// <summary>
/// Owns the saved-state document: reads it when constructed (or creates and stores the default one),
/// hands out the live records through <see cref="Data"/>, rewrites the whole document on <see cref="Save"/>,
/// and captures and restores the outfits bound to photos.
/// </summary>
public sealed class SaveManager
{
    /// <summary>What the key of a document that could not be read starts with; a UTC time stamp follows.</summary>
    public const string UnreadablePrefix = StringHolder.Fernhollow + ".unreadable.";

    private readonly IKeyValueStore _store;
    private readonly ResourceTree _resources;
    private readonly TimeProvider _time;
    private readonly ILogger _log;
    private readonly OutfitRestore _restore;
    private SavedData _savedData = new();

    /// <summary>Reads the document from the store.</summary>
    public SaveManager(IKeyValueStore store, ResourceTree resources, TimeProvider time, ILogger<SaveManager> log)
    {
        _store = store;
        _resources = resources;
        _time = time;
        _log = log;
        _restore = new OutfitRestore(LoadSprite, LoadSpriteByName);
        Load();
    }

    /// <summary>The live root record (not a copy): callers change it and then call <see cref="Save"/>.</summary>
    public SavedData Data => _savedData;

    /// <summary>
    /// Why the document lives in memory only for this run (the settings store could not be opened), or
    /// none. The screens tell the player once: nothing saved now will be there next time.
    /// </summary>
    public string? StoreUnavailableReason => (_store as InMemoryKeyValueStore)?.UnavailableReason;

    /// <summary>Whether the store is in memory because the data folder's path is too long for it; the screens say what to do.</summary>
    public bool StorePathTooLong => (_store as InMemoryKeyValueStore)?.FolderPathTooLong ?? false;

    /// <summary>The damaged store kept aside when this run's store was started from what it still gave, or none; the screens tell the player once.</summary>
    public string? StoreRecoveredFrom => (_store as SqliteKeyValueStore)?.RecoveredFrom;

    /// <summary>Raised with the reason when the store refused a <see cref="Save"/> (disk full, no access); the live records stay.</summary>
    public event Action<string>? OnSaveFailed;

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
        SavedData? parsed;
        string? problem;
        try
        {
            parsed = SavedDataJson.Deserialize(text);
            problem = parsed is null ? "it holds no document" : null;
        }
        catch (JsonException e)
        {
            parsed = null;
            problem = e.Message;
        }

        if (parsed is null)
        {
            var aside = KeepAside(text);
            _log.Error($"[SaveManager] The saved document could not be read ({problem}); it was kept under \"{aside}\" and a new document was started.");
            _savedData = new SavedData();
            Save();
            return;
        }

        _savedData = parsed;
        if (SavedDataRepair.Repair(parsed) is { } oldCounter)
        {
            _log.Warning($"[SaveManager] The photo counter {oldCounter} could name a stored photo again; it was raised to {parsed.photoNumber}.");
            Save();
        }
    }

    /// <summary>
    /// Serializes the whole document and stores it under the game's key; when it returns, the store holds
    /// the new text. A store that refuses the write keeps its previous text; the error is logged, raised as
    /// <see cref="OnSaveFailed"/> and the live records stay as they are, to be stored by the next <see cref="Save"/>.
    /// </summary>
    public void Save()
    {
        if (Store() is { } reason)
        {
            OnSaveFailed?.Invoke(reason);
        }
    }

    /// <summary>
    /// <see cref="Save"/> for a caller that tells the player itself (a photo has a notice of its own):
    /// answers whether the store holds the document now; a refusal is logged but not raised.
    /// </summary>
    public bool TrySave() => Store() is null;

    /// <summary>
    /// Binds every girl's outfit to a photo as one write: the first binding of the name extended by each
    /// girl (or made by the first), then the photo's own binding listing them all, left first. Stored whole
    /// or not at all: when the store refuses, neither binding stays in the live records either, so no later
    /// save can store a photo with one girl. Answers whether the store holds them; a refusal is not raised.
    /// </summary>
    public bool BindPhoto(string photoName, IEnumerable<BaseCharacter> characters)
    {
        ArgumentNullException.ThrowIfNull(photoName);
        ArgumentNullException.ThrowIfNull(characters);
        var records = characters.Select(c => OutfitCapture.Capture(c, c.Side)).ToList();
        var bindings = _savedData.photoCharacterBindings;
        var first = FirstBinding(photoName);
        var madeFirst = first is null && records.Count > 0;
        var firstCount = first?.charactersData.Count ?? 0;
        if (madeFirst)
        {
            first = new CharacterPhoto { photoName = photoName };
            bindings.Add(first);
        }

        first?.charactersData.AddRange(records);
        var own = new CharacterPhoto { photoName = photoName, charactersData = [.. records] };
        bindings.Add(own);
        if (TrySave())
        {
            return true;
        }

        bindings.Remove(own);
        if (madeFirst)
        {
            bindings.Remove(first!);
        }
        else
        {
            first?.charactersData.RemoveRange(firstCount, records.Count);
        }

        return false;
    }

    /// <summary>
    /// Captures what a character shows (every visible slot; a composite garment as its parts; never the
    /// body), binds the record to a photo (the first binding of that name, or a new one) and saves.
    /// </summary>
    public CharacterSavedData SaveCharacter(BaseCharacter characterObject, CharacterSide side, string photoName)
    {
        ArgumentNullException.ThrowIfNull(characterObject);
        ArgumentNullException.ThrowIfNull(photoName);
        var record = OutfitCapture.Capture(characterObject, side);
        if (FirstBinding(photoName) is { } photo)
        {
            photo.charactersData.Add(record);
        }
        else
        {
            _savedData.photoCharacterBindings.Add(new CharacterPhoto { photoName = photoName, charactersData = [record] });
        }

        Save();
        return record;
    }

    /// <summary>Puts the outfit saved for a side in a photo back on a character; changes only the scene.</summary>
    public void LoadCharacter(BaseCharacter characterObject, CharacterSide side, string photoName)
    {
        ArgumentNullException.ThrowIfNull(characterObject);
        if (FirstBinding(photoName)?.charactersData.FirstOrDefault(c => c.side == side) is { } saved)
        {
            _restore.Restore(characterObject, saved);
        }
    }

    /// <summary>The sprite's path in the resource tree (see <see cref="SpritePaths.GetResourcePath(CharacterSide, Sprite, bool)"/>).</summary>
    public string GetResourcePath(CharacterSide side, Sprite sprite, bool isComposite = false) =>
        SpritePaths.GetResourcePath(side, sprite, isComposite);

    /// <summary>
    /// The first sprite below a path, in the tree's listing order, whose name contains a pattern; none
    /// when nothing matches or the path is not a character path.
    /// </summary>
    public Sprite? LoadSpriteByName(string path, string namePattern)
    {
        ArgumentNullException.ThrowIfNull(namePattern);
        return SpritePaths.IsCharacterPath(path)
            ? _resources.LoadAll(path).FirstOrDefault(s => s.Name.Contains(namePattern, StringComparison.Ordinal))
            : null;
    }

    private Sprite? LoadSprite(string path) => SpritePaths.IsCharacterPath(path) ? _resources.Load(path) : null;

    // Answers why the store refused the document, or none when it holds it.
    private string? Store()
    {
        try
        {
            _store.SetUtf8(StringHolder.Fernhollow, SavedDataJson.SerializeToUtf8(_savedData));
            return null;
        }
        catch (IOException e)
        {
            _log.Error($"[SaveManager] The saved document could not be stored: {e.Message}");
            return e.Message;
        }
    }

    private CharacterPhoto? FirstBinding(string photoName) =>
        _savedData.photoCharacterBindings.FirstOrDefault(p => string.Equals(p.photoName, photoName, StringComparison.Ordinal));

    private string KeepAside(string text)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var key = UnreadablePrefix + stamp;
        for (var n = 2; _store.HasKey(key); n++)
        {
            key = $"{UnreadablePrefix}{stamp}-{n}";
        }

        try
        {
            _store.SetString(key, text);
        }
        catch (IOException e)
        {
            _log.Error($"[SaveManager] The unreadable document could not be kept aside: {e.Message}");
        }

        return key;
    }
}
