using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tools;

/// <summary>
/// Decides the language of the game's texts: at start the device's language when the game offers it
/// and English otherwise; later the player's pick in the settings. The language itself lives in the
/// localization table, which outlives the scenes.
/// </summary>
public sealed class LocalizationInitializer
{
    /// <summary>Stands for "no language chosen": the device's language is used.</summary>
    public const SystemLanguage DefaultUnavailableLanguage = SystemLanguage.Afrikaans;

    /// <summary>The language used when the device's is not offered.</summary>
    public const SystemLanguage DefaultLanguage = SystemLanguage.English;

    private readonly ILocalizationTable _table;
    private readonly IPlatformServices _platform;

    /// <summary>Creates the initializer over the table and the device's language.</summary>
    public LocalizationInitializer(ILocalizationTable table, IPlatformServices platform)
    {
        _table = table;
        _platform = platform;
    }

    /// <summary>The languages the game offers, in the settings' order.</summary>
    public static IReadOnlyList<SystemLanguage> AvailableLanguages { get; } =
    [
        SystemLanguage.Russian, SystemLanguage.English, SystemLanguage.German, SystemLanguage.French,
        SystemLanguage.Portuguese, SystemLanguage.Japanese, SystemLanguage.Chinese, SystemLanguage.Spanish,
    ];

    /// <summary>Loads the tables and sets the language: the given one, or the device's for <see cref="DefaultUnavailableLanguage"/>; English when it is not offered.</summary>
    public void InitLocalization(SystemLanguage selectedLanguage)
    {
        _table.Load();
        if (selectedLanguage == DefaultUnavailableLanguage)
        {
            selectedLanguage = DeviceLanguage();
        }

        var language = GetLanguageAvailability(selectedLanguage) ? selectedLanguage : DefaultLanguage;
        _table.SetLanguage(language.ToString());
    }

    /// <summary>Sets the table's language by name; every localized label follows at once.</summary>
    public void SetLocalizationString(string localization) => _table.SetLanguage(localization);

    /// <summary>Whether the game offers a language.</summary>
    public static bool GetLanguageAvailability(SystemLanguage selectedLanguage) => AvailableLanguages.Contains(selectedLanguage);

    // The platform names the device's language as a system language ("French"); a name it does not know is no language the game offers.
    private SystemLanguage DeviceLanguage() =>
        _platform.SystemLanguage is [var first, ..] name && char.IsLetter(first)
        && Enum.TryParse<SystemLanguage>(name, ignoreCase: false, out var language) && Enum.IsDefined(language)
            ? language
            : SystemLanguage.Unknown;
}
