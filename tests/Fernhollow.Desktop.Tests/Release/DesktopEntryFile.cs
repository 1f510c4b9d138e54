/*
 * Parses a desktop entry so tests can compare what a launcher would see and not the raw text. Load
 * keeps the keys of the main group and undoes the string escapes in each value; ExecArguments then
 * splits the Exec value into words and undoes its quoting. The order matters because Exec is
 * escaped twice: "\\$x" in the file becomes "\$x" after Load and $x after ExecArguments.
 */
namespace Fernhollow.Desktop.Tests.Release;

/// <summary>The main group of a desktop entry, read the way a launcher reads it (string escapes, then Exec's quoting).</summary>
internal sealed class DesktopEntryFile
{
    private readonly Dictionary<string, string> _keys;

    private DesktopEntryFile(Dictionary<string, string> keys) => _keys = keys;

    /// <summary>
    /// A missing key throws with its name, so ExecArguments on an entry without Exec fails with a
    /// clear message.
    /// </summary>
    public string this[string key] => _keys.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The entry has no {key}.");

    public IReadOnlyDictionary<string, string> Keys => _keys;

    public static DesktopEntryFile Load(string path)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var inMain = false;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('['))
            {
                // Any other group header switches this off, so an Exec in an action group cannot
                // replace the main one.
                inMain = line == "[Desktop Entry]";
            }
            else if (inMain && line.IndexOf('=', StringComparison.Ordinal) is > 0 and var eq)
            {
                // The index must be above zero, which skips lines with no '=' or no key. Splitting
                // at the first '=' lets the value contain more of them, and trimming before
                // unescaping keeps a space written as \s. A repeated key takes the last value.
                keys[line[..eq].Trim()] = Unescape(line[(eq + 1)..].Trim());
            }
        }

        return new DesktopEntryFile(keys);
    }

    /// <summary>The program and arguments Exec starts: words split at spaces, a quoted word's \" \` \$ \\ unescaped, %% as %.</summary>
    public IReadOnlyList<string> ExecArguments()
    {
        var exec = this["Exec"];
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            if (quoted && c == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\')
            {
                word.Append(exec[++i]);
            }
            else if (c == '"')
            {
                // A quote only toggles the state and doesn't end the word, so a"b c"d gives the
                // single word ab cd.
                quoted = !quoted;
            }
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%')
            {
                // Appends one percent sign and steps over the second. A lone %, as in %U, falls
                // through and stays in the word.
                word.Append(exec[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                // The length check stops a run of spaces from producing empty words.
                if (word.Length > 0)
                {
                    words.Add(word.ToString());
                    word.Clear();
                }
            }
            else
            {
                word.Append(c);
            }
        }

        Assert.False(quoted, $"Exec has an unclosed quote: {exec}");
        // The last word has no space after it to close it, so it is added here.
        if (word.Length > 0)
        {
            words.Add(word.ToString());
        }

        return words;
    }

    // The string type's escapes: \s \n \t \r \\.
    private static string Unescape(string value)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                // An unlisted character after a backslash stands for itself, which is also how \\
                // becomes \. A backslash at the very end has nothing to escape and is kept by the
                // other branch.
                text.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var other => other });
            }
            else
            {
                text.Append(value[i]);
            }
        }

        return text.ToString();
    }
}
