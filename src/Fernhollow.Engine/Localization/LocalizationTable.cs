using System.Text.Json;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Resources;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Localization;

/// <summary>
/// The localization table over JSON files in the resource tree. <c>data/localization/tables.json</c>
/// lists the table files; each table maps a key to its text in each language, one key a line:
/// <c>"menu.play": { "English": "Play", "Russian": "Играть", ... }</c>. A key in a later file
/// replaces the same key of an earlier one. Used on the main thread only.
/// </summary>
public sealed class LocalizationTable : ILocalizationTable
{
    /// <summary>The index of the table files, relative to the resource tree.</summary>
    public const string IndexPath = "data/localization/tables.json";

    /// <summary>The language a missing text falls back to.</summary>
    public const string FallbackLanguage = "English";

    private const string Folder = "data/localization/";

    private readonly IResourceFiles _files;
    private readonly ILogger? _log;
    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _languages = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _loaded;

    /// <summary>A table over a resource tree's files, in English until told otherwise.</summary>
    public LocalizationTable(IResourceFiles files, ILogger? log = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        _files = files;
        _log = log;
    }

    /// <inheritdoc />
    public string CurrentLanguage { get; private set; } = FallbackLanguage;

    /// <inheritdoc />
    public IReadOnlyCollection<string> Languages
    {
        get
        {
            EnsureLoaded();
            return _languages;
        }
    }

    /// <summary>Every key, in no set order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            EnsureLoaded();
            return _texts.Keys;
        }
    }

    /// <inheritdoc />
    public event Action? OnLanguageChanged;

    /// <inheritdoc />
    public void Load()
    {
        _loaded = true;
        _texts.Clear();
        _languages.Clear();
        _reported.Clear();
        if (!_files.Exists(IndexPath))
        {
            _log?.Warning($"[Localization] No table index at \"{IndexPath}\"; every text shows its key.");
            return;
        }

        foreach (var file in ReadIndex())
        {
            ReadTable(Folder + file);
        }
    }

    /// <inheritdoc />
    public void SetLanguage(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (!Languages.Contains(language))
        {
            _log?.Warning($"[Localization] The tables have no texts in \"{language}\"; {FallbackLanguage} is shown instead.");
        }

        CurrentLanguage = language;
        OnLanguageChanged?.Invoke();
    }

    /// <inheritdoc />
    public string Get(string key) => Get(key, CurrentLanguage);

    /// <summary>The text of a key in a given language, with the same fallbacks as <see cref="Get(string)"/>.</summary>
    public string Get(string key, string language)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!_texts.TryGetValue(key, out var byLanguage))
        {
            Report(key, $"[Localization] No text for the key \"{key}\".");
            return key;
        }

        if (byLanguage.TryGetValue(language, out var text) || byLanguage.TryGetValue(FallbackLanguage, out text))
        {
            return text;
        }

        Report(key, $"[Localization] The key \"{key}\" has no {FallbackLanguage} text.");
        return key;
    }

    /// <summary>Whether a key has its own text in a language (no fallback).</summary>
    public bool Has(string key, string language)
    {
        EnsureLoaded();
        return _texts.TryGetValue(key, out var byLanguage) && byLanguage.ContainsKey(language);
    }

    // A label may ask before the loading scene has read the tables: it then gets its text, not its key.
    private void EnsureLoaded()
    {
        if (!_loaded)
        {
            Load();
        }
    }

    private List<string> ReadIndex()
    {
        var files = new List<string>();
        try
        {
            using var index = JsonDocument.Parse(_files.ReadAllBytes(IndexPath));
            foreach (var entry in index.RootElement.EnumerateArray())
            {
                if (entry.GetString() is { Length: > 0 } name)
                {
                    files.Add(name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            _log?.Error($"[Localization] Cannot read \"{IndexPath}\": {e.Message}");
        }

        return files;
    }

    private void ReadTable(string path)
    {
        try
        {
            using var table = JsonDocument.Parse(_files.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var key in table.RootElement.EnumerateObject())
            {
                var byLanguage = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var text in key.Value.EnumerateObject())
                {
                    byLanguage[text.Name] = text.Value.GetString() ?? "";
                    _languages.Add(text.Name);
                }

                _texts[key.Name] = byLanguage;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            _log?.Error($"[Localization] Cannot read \"{path}\": {e.Message}");
        }
    }

    private void Report(string key, string line)
    {
        if (_reported.Add(key))
        {
            _log?.Warning(line);
        }
    }
}
