using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.Tools;

/// <summary>Decides the language of the game's texts: the device's when offered, English otherwise, or the player's pick.</summary>
public sealed class LocalizationInitializer
{
    /// <summary>Stands for "no language chosen": the device's language is used.</summary>
    public const SystemLanguage DefaultUnavailableLanguage = SystemLanguage.Afrikaans;

    /// <summary>The language used when the device's is not offered.</summary>
    public const SystemLanguage DefaultLanguage = SystemLanguage.English;

    /// <summary>Loads the tables and sets the language.</summary>
    public void InitLocalization(SystemLanguage selectedLanguage)
    {
    }
}
