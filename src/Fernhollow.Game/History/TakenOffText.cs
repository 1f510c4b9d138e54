using System.Globalization;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Game.History;

/// <summary>
/// The notice's sentence in the current language: the categories by the names the player knows them
/// under, joined as the language joins a list ("Top and skirt taken off").
/// </summary>
public static class TakenOffText
{
    /// <summary>The sentence around the list.</summary>
    public const string SentenceKey = "dressup.taken_off";

    /// <summary>What goes between the last two names.</summary>
    public const string AndKey = "dressup.taken_off.and";

    /// <summary>What goes between the other names.</summary>
    public const string CommaKey = "dressup.taken_off.comma";

    /// <summary>The key of a category's name.</summary>
    public static string NameKey(string category) => "category." + category;

    /// <summary>The sentence naming what came off, its first letter a capital.</summary>
    public static string For(IReadOnlyList<string> categories, ILocalizationTable table)
    {
        ArgumentNullException.ThrowIfNull(categories);
        ArgumentNullException.ThrowIfNull(table);
        var names = categories.Select(c => table.Get(NameKey(c))).ToList();
        var list = names.Count <= 1
            ? string.Concat(names)
            : string.Join(table.Get(CommaKey), names.Take(names.Count - 1)) + table.Get(AndKey) + names[^1];
        var sentence = string.Format(CultureInfo.InvariantCulture, table.Get(SentenceKey), list);
        return sentence.Length == 0 ? sentence : char.ToUpper(sentence[0], CultureInfo.InvariantCulture) + sentence[1..];
    }
}
