/*
 * Times three command lines from process launch until they print first-frame: a bare window, the
 * game on its plain data folder, and the game on a folder of stored photos. Run prepares the
 * photos, launches each program once untimed, then cycles through all three and turns their
 * medians into figures. A program's place in the array is also the place of its times.
 * TimeToFirstFrame does a single launch, and throws if the line never comes, which ends the whole
 * benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using Fernhollow.Bench.Report;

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
    private readonly BenchPrograms _programs;
    private readonly string _display;
    /// <summary>
    /// Must be at least 1: with no timed runs the lists stay empty and Samples throws.
    /// </summary>
    private readonly int _runs;

    public StartupBenchmark(BenchPrograms programs, string display, int runs)
    {
        _programs = programs;
        _display = display;
        _runs = runs;
    }

    public List<BenchFigure> Run(string work, TextWriter progress)
    {
        var photos = StoredPhotos.Prepare(Path.Combine(work, "photos-data"), _programs.GameResources, PhotoCount);
        string[] empty = [.. _programs.Game, "--exit-after-first-frame", "--data-dir", Path.Combine(work, "data"), "--pictures-dir", Path.Combine(work, "pictures")];
        string[] full = [.. _programs.Game, "--exit-after-first-frame", "--data-dir", photos, "--pictures-dir", Path.Combine(work, "pictures")];

        // One untimed run of each warms the disk cache (and writes the empty folder's first document).
        string[][] programs = [_programs.BareWindow, empty, full];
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

        var (bare, game, stored) = (new Samples(times[0]), new Samples(times[1]), new Samples(times[2]));
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  start-up medians: bare window {bare.Median:0} ms, game {game.Median:0} ms, game with {PhotoCount:N0} photos {stored.Median:0} ms"));
        const string group = "start-up to the loading screen's first frame";
        var turns = string.Create(CultureInfo.InvariantCulture, $"{_runs} runs each in turns, {_programs.Build}");
        return
        [
            new(group, "bare MonoGame window, median", bare.Median, "ms", Note: $"{Range(bare)}; {turns}"),
            new(group, "game, 0 photos, median", game.Median, "ms", Note: Range(game)),
            new(group, $"game, {PhotoCount:N0} photos, median", stored.Median, "ms", Note: Range(stored)),
            new(group, "game / bare window, 0 photos", game.Median / bare.Median, "x", Budget, "ratio of the medians, same run"),
            new(group, $"game / bare window, {PhotoCount:N0} photos", stored.Median / bare.Median, "x", Note: "reported, not budgeted"),
        ];
    }

    private static string Range(Samples samples) => string.Create(CultureInfo.InvariantCulture, $"[{samples.Min:0} .. {samples.Max:0}]");

    private double TimeToFirstFrame(string[] args)
    {
        var start = new ProcessStartInfo(args[0], args[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child draws on the given X display, and OpenAL Soft uses its null output, so no
        // sound device takes part in the timing.
        start.Environment["DISPLAY"] = _display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Started before the launch, so creating the process and starting its runtime count
        // towards the figure.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Standard error is read and dropped, because a child that fills an unread pipe blocks on
        // its next write.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? firstFrame = null;
        // A null line means the child closed its output; firstFrame then stays null and the method
        // throws below.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "first-frame")
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
                break;
            }
        }

        // The wait falls outside the measured time and keeps this child from running on into the
        // next launch.
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
        }

        // When the dotnet host runs the program, args[0] is only the host, so the message names
        // args[1].
        return firstFrame ?? throw new InvalidOperationException($"{Path.GetFileName(args[0] == BenchPrograms.DotnetHost ? args[1] : args[0])} exited ({process.ExitCode}) without showing a frame.");
    }
}
