using System.Diagnostics;
using System.Globalization;
using Fernhollow.Bench.Frames;
using Fernhollow.Bench.Report;

namespace Fernhollow.Bench;

/// <summary>
/// The still dress-up screen as a player leaves it: the game started as a player starts it (no script, no
/// vertical sync under Xvfb), its CPU read from the system over a stretch once the screen has settled,
/// beside a bare MonoGame window drawing its sprites over the same stretch, in turns. Budgets: at most 0.2
/// of a core and at most 65 frames a second.
/// </summary>
internal sealed class StillBenchmark
{
    private const double CoreBudget = 0.2;
    private const double RateBudget = 65;

    // The stretch measured: from when the screen has settled (the loading screen and its one-second hold
    // are over well before) to shortly before the run ends.
    private static readonly TimeSpan _settled = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan _stretch = TimeSpan.FromSeconds(6);

    private readonly BenchPrograms _programs;
    private readonly string _display;
    private readonly int _turns;

    public StillBenchmark(BenchPrograms programs, string display, int turns)
    {
        _programs = programs;
        _display = display;
        _turns = turns;
    }

    public List<BenchFigure> Run(string work, TextWriter progress)
    {
        var game = new List<(double Cores, double Rate, double Drawn)>();
        var bare = new List<(double Cores, double Rate, double Drawn)>();
        var quitAfter = (_settled + _stretch + TimeSpan.FromSeconds(2)).TotalSeconds.ToString("0", CultureInfo.InvariantCulture);
        for (var turn = 0; turn < _turns; turn++)
        {
            var folder = Path.Combine(work, $"still-{turn}");
            Directory.CreateDirectory(folder);
            var gameFrames = Path.Combine(folder, "game-frames.tsv");
            game.Add(Measure([.. _programs.Game, "--window", "1920x1080", "--quit-after", quitAfter, "--bench-frames", gameFrames, "--data-dir", Path.Combine(folder, "data"), "--pictures-dir", Path.Combine(folder, "pictures")], gameFrames));
            var bareFrames = Path.Combine(folder, "bare-frames.tsv");
            bare.Add(Measure([.. _programs.BareWindow, "--window", "1920x1080", "--sprites", "46", "--seconds", quitAfter, "--bench-frames", bareFrames], bareFrames));
        }

        var (cores, rate, drawn) = (Median(game.Select(g => g.Cores)), Median(game.Select(g => g.Rate)), Median(game.Select(g => g.Drawn)));
        var (bareCores, bareRate) = (Median(bare.Select(b => b.Cores)), Median(bare.Select(b => b.Rate)));
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  still screen: game {cores:0.000} of a core, {rate:0} frames a second ({drawn:0.0} drawn); bare window {bareCores:0.00} of a core, {bareRate:0} frames a second"));
        const string group = "still dress-up screen, no vertical sync, 1920 x 1080";
        var note = string.Create(CultureInfo.InvariantCulture, $"median of {_turns} turns beside the bare window, {_stretch.TotalSeconds:0} s from {_settled.TotalSeconds:0} s after start, {_programs.Build}");
        return
        [
            new(group, "game, CPU", cores, "cores", CoreBudget, note),
            new(group, "game, frames a second", rate, "fps", RateBudget, "updates, each answering input"),
            new(group, "game, frames drawn a second", drawn, "fps", Note: "a frame that would look the same is not drawn"),
            new(group, "bare MonoGame window, CPU", bareCores, "cores", Note: "draws every frame as fast as it can"),
            new(group, "bare MonoGame window, frames a second", bareRate, "fps"),
        ];
    }

    private (double Cores, double Rate, double Drawn) Measure(string[] args, string framesFile)
    {
        var start = new ProcessStartInfo(args[0], args[1..]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(_settled);
        var (cpu0, wall0) = (CpuSeconds(process.Id), Stopwatch.GetTimestamp());
        Thread.Sleep(_stretch);
        var cores = (CpuSeconds(process.Id) - cpu0) / Stopwatch.GetElapsedTime(wall0).TotalSeconds;

        // Both end by themselves, writing their frames.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{string.Join(' ', args)} did not end by itself.");
        }

        if (!File.Exists(framesFile))
        {
            return (cores, double.NaN, double.NaN);
        }

        var rows = FrameRow.Read(framesFile);
        var last = rows[^1].StartMs;
        var stretch = rows.Where(r => r.StartMs >= last - _stretch.TotalMilliseconds).ToList();
        var seconds = _stretch.TotalSeconds;
        return (cores, stretch.Count / seconds, stretch.Count(r => r.Drawn) / seconds);
    }

    /// <summary>The process's CPU time so far (user and system), from /proc.</summary>
    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the line, 12 and 13 after the name; in ticks of 1/100 s.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(double.IsFinite).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}
