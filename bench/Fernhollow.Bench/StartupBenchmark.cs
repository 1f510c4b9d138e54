using System.Diagnostics;
using System.Globalization;

namespace Fernhollow.Bench;

/// <summary>
/// Process start to the first frame on screen: the game (loading screen, no photos stored) beside a bare
/// MonoGame window, measured in turns in the same run so both see the same machine. Budget: 1.5 x the bare window.
/// </summary>
internal sealed class StartupBenchmark
{
    private const double Budget = 1.5;
    private readonly string _display;
    private readonly int _runs;

    public StartupBenchmark(string display, int runs)
    {
        _display = display;
        _runs = runs;
    }

    public bool Run(TextWriter output)
    {
        var bare = Built("bench", "Fernhollow.Bench.BareWindow", "Fernhollow.Bench.BareWindow.dll");
        var game = Built("src", "Fernhollow.Desktop", "Fernhollow.dll");
        var data = Directory.CreateTempSubdirectory("fernhollow-bench-").FullName;
        string[] gameArgs = [game, "--exit-after-first-frame", "--data-dir", Path.Combine(data, "data"), "--pictures-dir", Path.Combine(data, "pictures")];

        // One untimed run of each warms the disk cache.
        TimeToFirstFrame([bare]);
        TimeToFirstFrame(gameArgs);
        var bareTimes = new List<double>();
        var gameTimes = new List<double>();
        for (var i = 0; i < _runs; i++)
        {
            bareTimes.Add(TimeToFirstFrame([bare]));
            gameTimes.Add(TimeToFirstFrame(gameArgs));
        }

        Directory.Delete(data, recursive: true);
        var ratio = Median(gameTimes) / Median(bareTimes);
        output.WriteLine($"Start-up to the first frame, {_runs} runs each (median [min .. max]), display {_display}:");
        output.WriteLine($"  bare MonoGame window      {Describe(bareTimes)}");
        output.WriteLine($"  Fernhollow, 0 photos      {Describe(gameTimes)}");
        var verdict = ratio <= Budget ? "within budget" : "OVER BUDGET";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio {ratio:0.00} (budget {Budget:0.0}): {verdict}"));
        return ratio <= Budget;
    }

    private static string Built(string top, string project, string dll)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Fernhollow.sln")))
        {
            root = root.Parent;
        }

        var path = Path.Combine(root?.FullName ?? throw new InvalidOperationException("Fernhollow.sln not found above the benchmark."), top, project, "bin", output.Parent!.Name, output.Name, dll);
        return File.Exists(path) ? path : throw new FileNotFoundException($"{path} is not built; build the benchmark first.", path);
    }

    private double TimeToFirstFrame(string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet", args)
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

        return firstFrame ?? throw new InvalidOperationException($"{Path.GetFileName(args[0])} exited ({process.ExitCode}) without showing a frame.");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Describe(List<double> values) =>
        string.Create(CultureInfo.InvariantCulture, $"{Median(values),6:0} ms [{values.Min():0} .. {values.Max():0}]");
}
