using System.Globalization;
using System.Text;

namespace Fernhollow.Engine.Logging;

/// <summary>
/// Text from outside the game (a command-line argument, a file or folder name, a link's target) as a log
/// line shows it: quoted and cut, so a newline or an escape code in it cannot forge or garble a line.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of one text a line shows.</summary>
    public const int Shown = 200;

    /// <summary>Plain words as they are; anything else in double quotes with control characters escaped, cut past a length.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var plain = text.Length is > 0 and <= Shown && text.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:=,+@%".Contains(c, StringComparison.Ordinal));
        if (plain)
        {
            return text;
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, Shown)))
        {
            quoted.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) || char.IsSurrogate(c) => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        quoted.Append('"');
        if (text.Length > Shown)
        {
            quoted.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        }

        return quoted.ToString();
    }
}
