namespace Fernhollow.Engine.Platform;

/// <summary>
/// The game's texts in every language it offers, looked up by key in the current language. It lives
/// as long as the game runs, across scenes, so the language set in one scene holds in the next.
/// </summary>
public interface ILocalizationTable
{
    /// <summary>The current language's name ("English", "Russian", ...), as the system languages name them.</summary>
    string CurrentLanguage { get; }

    /// <summary>The languages the tables hold texts for.</summary>
    IReadOnlyCollection<string> Languages { get; }

    /// <summary>Raised after every <see cref="SetLanguage"/>, on the thread that set it.</summary>
    event Action? OnLanguageChanged;

    /// <summary>Reads every table (again); texts already shown are not touched until the next language change.</summary>
    void Load();

    /// <summary>Makes a language current and tells every subscriber.</summary>
    void SetLanguage(string language);

    /// <summary>The text of a key in the current language (a missing text falls back to English, then to the key itself).</summary>
    string Get(string key);
}
