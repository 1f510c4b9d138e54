namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>How to start one run of the game.</summary>
internal sealed record GameRunOptions
{
    /// <summary>The display to show the window on, or none for runs that must end before a window opens.</summary>
    public string? Display { get; init; }

    /// <summary>The script's text, written to script.txt in the run's folder; none runs without --script.</summary>
    public string? Script { get; init; }

    /// <summary>Another program to run instead of the game (a probe), given only <see cref="Arguments"/>.</summary>
    public string? Program { get; init; }

    /// <summary>A program and its arguments that run the game (given last) instead of the dotnet host running it directly: unshare, for a file system of the test's own.</summary>
    public IReadOnlyList<string> Wrapper { get; init; } = [];

    /// <summary>A published game to start as it is (not through the dotnet host), with the usual folders and script.</summary>
    public string? Executable { get; init; }

    /// <summary>Environment variables for the child, over the harness's own (DISPLAY, ALSOFT_DRIVERS=null, HOME).</summary>
    public IReadOnlyDictionary<string, string> Environment { get; init; } = new Dictionary<string, string>();

    /// <summary>More command-line arguments.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>
    /// The wall-clock limit after which the whole process tree is killed. A run takes seconds; the limit is
    /// far above what a loaded machine needs, so that only a game that hangs meets it.
    /// </summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Whether the game is asked to print "first-frame" (which <see cref="WhileRunning"/> waits for); off to see what it prints unasked.</summary>
    public bool ReportFirstFrame { get; init; } = true;

    /// <summary>Runs once the game has presented its first frame, while the script goes on (for real X input).</summary>
    public Func<GameProcess, Task>? WhileRunning { get; init; }
}
