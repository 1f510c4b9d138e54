using System.Diagnostics;
using System.Globalization;

namespace Fernhollow.Bench;

/// <summary>
/// Process start to the first frame on screen: the game (loading screen, no photos stored) beside a bare
/// MonoGame window, measured in turns in the same run so both see the same machine. Budget: 1.5 x the bare window.
/// The game with 1,000 photos stored is measured in the same turns and reported beside them.
/// </summary>
internal sealed class StartupBenchmark
{
    private const double Budget = 1.5;
    private const int PhotoCount = 1000;
    private readonly string _display;
    private readonly int _runs;
    private readonly bool _readyToRun;

    public StartupBenchmark(string display, int runs, bool readyToRun)
    {
        _display = display;
        _runs = runs;
        _readyToRun = readyToRun;
    }

    public bool Run(TextWriter output)
    {
        var work = Directory.CreateTempSubdirectory("fernhollow-bench-").FullName;
        try
        {
            return Run(output, work);
        }
        finally
        {
            // Two self-contained publishes are a few hundred megabytes.
            Directory.Delete(work, recursive: true);
        }
    }

    private bool Run(TextWriter output, string work)
    {
        string[] bare = Program(Path.Combine("bench", "Fernhollow.Bench.BareWindow"), "Fernhollow.Bench.BareWindow", work);
        string[] game = Program(Path.Combine("src", "Fernhollow.Desktop"), "Fernhollow", work);
        var photos = StoredPhotos.Prepare(Path.Combine(work, "photos-data"), Path.Combine(Path.GetDirectoryName(game[^1])!, "Resources"), PhotoCount);
        string[] empty = [.. game, "--exit-after-first-frame", "--data-dir", Path.Combine(work, "data"), "--pictures-dir", Path.Combine(work, "pictures")];
        string[] full = [.. game, "--exit-after-first-frame", "--data-dir", photos, "--pictures-dir", Path.Combine(work, "pictures")];

        // One untimed run of each warms the disk cache (and writes the empty folder's first document).
        string[][] programs = [bare, empty, full];
        var times = programs.Select(_ => new List<double>()).ToArray();
        foreach (var program in programs)
        {
            TimeToFirstFrame(program);
        }

        for (var i = 0; i < _runs; i++)
        {
            for (var p = 0; p < programs.Length; p++)
            {
                times[p].Add(TimeToFirstFrame(programs[p]));
            }
        }

        var ratio = Median(times[1]) / Median(times[0]);
        var build = _readyToRun ? "self-contained composite ReadyToRun, as shipped" : "build output, compiled at run time";
        output.WriteLine($"Start-up to the first frame, {_runs} runs each in turns (median [min .. max]), {build}, display {_display}:");
        output.WriteLine($"  bare MonoGame window      {Describe(times[0])}");
        output.WriteLine($"  Fernhollow, 0 photos      {Describe(times[1])}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  Fernhollow, {PhotoCount:N0} photos  {Describe(times[2])}  (reported, not budgeted: {Median(times[2]) / Median(times[0]):0.00} x)"));
        var verdict = ratio <= Budget ? "within budget" : "OVER BUDGET";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio {ratio:0.00} (budget {Budget:0.0}): {verdict}"));
        return ratio <= Budget;
    }

    /// <summary>
    /// The command that starts a program: its build output through the dotnet host, or a self-contained
    /// publish of it in the work folder, compiled ahead of time with the runtime as one composite
    /// ReadyToRun image (what the game ships as: nothing of the runtime or the libraries is compiled at start).
    /// </summary>
    private string[] Program(string project, string name, string work)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Fernhollow.sln")))
        {
            root = root.Parent;
        }

        var projectFolder = Path.Combine(root?.FullName ?? throw new InvalidOperationException("Fernhollow.sln not found above the benchmark."), project);
        if (!_readyToRun)
        {
            var built = Path.Combine(projectFolder, "bin", output.Parent!.Name, output.Name, name + ".dll");
            return File.Exists(built) ? [DotnetHost, built] : throw new FileNotFoundException($"{built} is not built; build the benchmark first.", built);
        }

        // Built in the work folder (--artifacts-path): a composite build left in the project's own obj folder
        // would be taken, unchanged, by a later framework-dependent publish for the same runtime, which then aborts.
        var target = Path.Combine(work, name);
        var publish = new ProcessStartInfo(DotnetHost, ["publish", projectFolder, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "--self-contained", "true", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "--artifacts-path", Path.Combine(work, "artifacts", name), "-o", target])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(publish)!;
        var log = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? [Path.Combine(target, name)] : throw new InvalidOperationException($"Publishing {project} failed:\n{log}");
    }

    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private double TimeToFirstFrame(string[] args)
    {
        var start = new ProcessStartInfo(args[0], args[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = _display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? firstFrame = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "first-frame")
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
                break;
            }
        }

        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
        }

        return firstFrame ?? throw new InvalidOperationException($"{Path.GetFileName(args[0] == DotnetHost ? args[1] : args[0])} exited ({process.ExitCode}) without showing a frame.");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Describe(List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(values),6:0} ms [{values.Min():0} .. {values.Max():0}]");
}
