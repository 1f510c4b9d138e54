namespace Fernhollow.Desktop.Tests.Harness;

/// <summary>What one run of the game left behind: its exit, what it printed and logged, and its folder of outputs.</summary>
internal sealed record GameRun(string Folder, int? ExitCode, string Output, string Errors, string? Log, TimeSpan Elapsed, string? InteractionError)
{
    public bool TimedOut => ExitCode is null;

    /// <summary>Everything a failure message should carry.</summary>
    public string Describe() => $"""
        exit code: {(TimedOut ? "killed at the time limit" : ExitCode!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))} after {Elapsed.TotalSeconds:0.0} s; folder {Folder}
        --- standard output ---
        {Output}
        --- standard error ---
        {Errors}
        --- log ---
        {Log ?? "(none)"}
        {(InteractionError is null ? "" : "--- while running ---\n" + InteractionError)}
        """;

    /// <summary>Fails with the whole story unless the run ended with this code.</summary>
    public GameRun AssertExit(int expected)
    {
        if (ExitCode != expected || InteractionError is not null)
        {
            Assert.Fail($"Expected exit code {expected}.\n{Describe()}");
        }

        return this;
    }

    /// <summary>A scene dump the script wrote, by the file name it gave.</summary>
    public List<Engine.Diagnostics.DumpEntry> Dump(string file)
    {
        var path = Path.Combine(Folder, file);
        if (!File.Exists(path))
        {
            Assert.Fail($"The run wrote no dump '{file}'.\n{Describe()}");
        }

        return Engine.Diagnostics.SceneDump.Parse(File.ReadAllText(path));
    }

    /// <summary>A screenshot the script took, by the file name it gave.</summary>
    public Screenshot Screenshot(string file)
    {
        var path = Path.Combine(Folder, file);
        if (!File.Exists(path))
        {
            Assert.Fail($"The run wrote no screenshot '{file}'.\n{Describe()}");
        }

        return Harness.Screenshot.Load(path);
    }
}
