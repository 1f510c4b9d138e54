using Fernhollow.Engine.Platform;

namespace Fernhollow.Desktop.CommandLine;

/// <summary>What the command line asked for; every value has its default when the option was not given.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Saved data, photos and the log; none: the user's application-data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The pictures folder that gets a "Fernhollow" folder of photos; none: the user's pictures folder.</summary>
    public string? PicturesDir { get; init; }

    /// <summary>A system-language name that overrides the user's UI culture.</summary>
    public string? Language { get; init; }

    /// <summary>The platform whose services are emulated; none: this desktop's own.</summary>
    public RuntimePlatform? Platform { get; init; }

    /// <summary>The phone API level reported while a phone platform is emulated.</summary>
    public int ApiLevel { get; init; } = 33;

    /// <summary>The window's client size in pixels.</summary>
    public int WindowWidth { get; init; } = 1280;

    /// <summary>The window's client size in pixels.</summary>
    public int WindowHeight { get; init; } = 720;

    /// <summary>Start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>A script that drives the run, or none for a player's run.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>The wall-clock limit of a scripted run.</summary>
    public double ScriptTimeoutSeconds { get; init; } = 120;

    /// <summary>Print a line when the first frame has been presented, then exit (for the start-up benchmark).</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>Print "first-frame" on standard output once the first scene's first frame is on the screen (for tests and benchmarks).</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>A file that gets each game frame's update and draw-submission times when the run ends (for the frame benchmark).</summary>
    public string? BenchFramesFile { get; init; }

    /// <summary>Close the window after this many seconds of wall-clock time (for the pacing benchmark, which runs as a player does).</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Pace a scripted run as a player's is paced (the display's rate, still frames left undrawn), for tests and benchmarks of that.</summary>
    public bool Paced { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }
}
