namespace Fernhollow.Engine.Text;

/// <summary>
/// The Japanese line-breaking rule (kinsoku) as the game's texts need it: which characters may not
/// begin a line (closing brackets and punctuation, small kana, the long-vowel mark) and which may not
/// end one (opening brackets). Latin punctuation that closes or opens counts the same way.
/// </summary>
public static class LineBreakRules
{
    private const string NoStart =
        "!%),.:;?]}¢°’”‰′″℃、。々〉》」』】〕〗〙〟ゝゞ・ヽヾ！％），．：；？］｝｡｣､･ｰ゛゜ー…‥" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ";

    private const string NoEnd = "([{¡¿‘“〈《「『【〔〖〘〝（［｛｢";

    /// <summary>Whether a line may not begin with the character.</summary>
    public static bool CannotStartLine(char c) => NoStart.Contains(c, StringComparison.Ordinal);

    /// <summary>Whether a line may not end with the character.</summary>
    public static bool CannotEndLine(char c) => NoEnd.Contains(c, StringComparison.Ordinal);
}
