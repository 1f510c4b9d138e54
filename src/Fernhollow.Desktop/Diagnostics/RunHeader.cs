using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Fernhollow.Desktop.Diagnostics;

/// <summary>
/// The log's first line of a run: what a bug report needs before anything else (the game's version, the
/// system, the data folder and the command line as given).
/// </summary>
internal static class RunHeader
{
    // An argument is the player's own text: shown quoted and cut, so a newline or an escape code in it
    // cannot forge or garble a line of the log.
    private const int ArgumentShown = 200;

    public static string Line(string dataFolder, IReadOnlyList<string> arguments) =>
        $"Fernhollow {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), "
        + $".NET {Environment.Version}; data folder {Quote(dataFolder)}; command line: "
        + (arguments.Count == 0 ? "(none)" : string.Join(' ', arguments.Select(Quote)));

    /// <summary>The game's version as built, with the source revision when the build knew it.</summary>
    public static string Version =>
        typeof(RunHeader).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(RunHeader).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>Plain words as they are; anything else in double quotes with control characters escaped, cut past a length.</summary>
    public static string Quote(string text)
    {
        var plain = text.Length is > 0 and <= ArgumentShown && text.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:=,+@%".Contains(c, StringComparison.Ordinal));
        if (plain)
        {
            return text;
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, ArgumentShown)))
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
        if (text.Length > ArgumentShown)
        {
            quoted.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        }

        return quoted.ToString();
    }
}
