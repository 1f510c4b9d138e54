using System.Diagnostics;
using System.Globalization;

namespace Fernhollow.Authoring.Fonts;

/// <summary>
/// Cuts a font down to a set of characters with fontTools' pyftsubset (Debian: fonttools). Layout tables and
/// hints go: the game's renderer reads neither, and without them the subset is a fraction of the size.
/// </summary>
internal sealed class PyftsubsetRunner
{
    private readonly string _executable;

    private PyftsubsetRunner(string executable) => _executable = executable;

    /// <summary>The runner, or null when pyftsubset is not on the PATH.</summary>
    public static PyftsubsetRunner? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        var found = path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "pyftsubset"))
            .FirstOrDefault(File.Exists);
        return found is null ? null : new PyftsubsetRunner(found);
    }

    public void Subset(string input, string output, IEnumerable<int> codePoints)
    {
        var list = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(list, codePoints.Select(c => c.ToString("X4", CultureInfo.InvariantCulture)));
            var start = new ProcessStartInfo(_executable)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[]
            {
                input,
                $"--output-file={output}",
                $"--unicodes-file={list}",
                "--layout-features=",
                "--no-hinting",
                "--notdef-outline",
                "--name-IDs=0,1,2,3,4,5,6,7,13,14",
                "--drop-tables+=vhea,vmtx,VORG,BASE,DSIG",
            })
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException("pyftsubset did not start.");
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"pyftsubset failed ({process.ExitCode}): {errors.Result}");
            }
        }
        finally
        {
            File.Delete(list);
        }
    }
}
