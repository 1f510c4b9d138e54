namespace Fernhollow.Authoring.Fonts;

/// <summary>Reads a licence's full text out of a Debian machine-readable copyright file (/usr/share/doc/PACKAGE/copyright).</summary>
internal static class DebianCopyright
{
    /// <summary>The body of the stand-alone "License: NAME" paragraph, un-indented, its "." lines turned back into blank lines.</summary>
    public static string LicenseText(string copyright, string name)
    {
        ArgumentNullException.ThrowIfNull(copyright);
        var lines = copyright.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (lines[i].Trim() != $"License: {name}" || !lines[i + 1].StartsWith(' '))
            {
                continue;
            }

            var body = lines.Skip(i + 1).TakeWhile(l => l.StartsWith(' ')).Select(l => l.Trim() == "." ? string.Empty : l[1..]);
            return string.Join('\n', body) + "\n";
        }

        throw new InvalidDataException($"No full text of licence '{name}' in the copyright file.");
    }
}
