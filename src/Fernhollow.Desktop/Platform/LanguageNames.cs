using System.Globalization;

namespace Fernhollow.Desktop.Platform;

/// <summary>Turns a culture into the system-language name phones report ("French", "Chinese").</summary>
internal static class LanguageNames
{
    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO")
            {
                return "ChineseTraditional";
            }

            // Simplified Chinese is reported as Chinese, the value the game's Chinese texts answer to.
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG")
            {
                return "Chinese";
            }
        }

        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        if (string.IsNullOrEmpty(neutral.Name))
        {
            return "English";
        }

        // English names of neutral cultures are single words for the languages the game offers
        // ("Norwegian Bokmål" and the like keep only their first word).
        var name = neutral.EnglishName.Split(' ', '(')[0];
        return name == "Invariant" || name.Length == 0 ? "English" : name;
    }
}
