namespace Fernhollow.Desktop.Tests.Scenarios;

/// <summary>
/// Stands in for the desktop's browser: an xdg-open first on the game's PATH that writes each link it is given
/// to a file, so a test sees which page a button opened and no browser starts on the test machine. One that
/// does not open ends as xdg-open does when it finds no browser (code 3).
/// </summary>
internal sealed class LinkRecorder : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-links-").FullName;

    public LinkRecorder(bool opens = true)
    {
        var opener = Path.Combine(_folder, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"$(dirname \"$0\")/opened.txt\"\n" + (opens ? "" : "exit 3\n"));
        // Real-window tests run under Xvfb, so only where files have Unix modes.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>The environment that puts the recorder before the real opener.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["PATH"] = _folder + Path.PathSeparator + (System.Environment.GetEnvironmentVariable("PATH") ?? ""),
    };

    /// <summary>The links opened so far, in order.</summary>
    public List<string> Opened
    {
        get
        {
            var file = Path.Combine(_folder, "opened.txt");
            return File.Exists(file) ? [.. File.ReadAllLines(file)] : [];
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
