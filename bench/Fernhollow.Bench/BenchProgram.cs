/*
 * Turns the command line into a set of benchmark runs, gathers their figures in one list and ends
 * with a table and an exit code. Run parses the options and then goes from the headless benchmarks
 * to the ones that open real windows. Photo and album cases run through PhotoProcess, which starts
 * a child process and picks the figures out of its output. The window benchmarks share one
 * display, one work folder and one prepared pair of programs, set up only when one of them is
 * asked for.
 */
using System.Diagnostics;
using Fernhollow.Bench.Frames;
using Fernhollow.Bench.Report;

namespace Fernhollow.Bench;

/// <summary>Runs the benchmarks named on the command line (all of them by default) and prints one table of figures and budgets.</summary>
internal static class BenchProgram
{
    /// <summary>
    /// The defaults and photo counts quoted here are plain text. Change them together with
    /// _photoCounts and the values in Run, or the help will no longer match.
    /// </summary>
    private const string Usage = """
        Fernhollow.Bench [all | startup | frames | still | dressing | photos | album] [options]
          all             everything below, in this order (the default)
          dressing        opening categories and tapping every item of the real wardrobe, the game's own time (headless)
          photos          a photo with 0, 100, 500 and 1,000 photos stored (headless, real SQLite and files),
                          and the document's serializing and storing at those sizes (BenchmarkDotNet)
          album           the album listing 0, 100, 500 and 1,000 photos, each in a process of its own (peak memory)
          startup         process start to the first frame on screen, the game beside a bare MonoGame window
          frames          frame CPU time of the dressed dress-up screen at 1920 x 1080 beside a bare window
                          drawing as many sprites, and the loading screen to the main scene
          still           CPU and frames a second of the still dress-up screen run as a player runs it
                          (paced, no script), beside a bare window drawing its sprites
          --runs N        start-up runs of each program (default 7); photos timed per case (default 15)
          --turns N       frame turns of each window (default 3)
          --frames N      frames timed in each turn (default 1200)
          --display :N    the X display to use (default: a private Xvfb when installed, else $DISPLAY)
          --build-output  run the build output instead of ReadyToRun publishes of the game and the bare window
          --keep          keep the real-window runs' work folder (scripts, frame timings, dumps, screenshots)
        """;

    /// <summary>
    /// Shared by the photo and album cases. AlbumBenchmark applies its budgets only at exactly 100
    /// photos, so without that entry the album figures would have no limit to be checked against.
    /// </summary>
    private static readonly int[] _photoCounts = [0, 100, 500, 1000];

    /// <summary>
    /// Returns 0 when the figures are within budget, 1 when they are not or when no display is
    /// found, and 2 for a bad command line. Exceptions from a benchmark are not caught here.
    /// </summary>
    public static int Run(string[] args)
    {
        var what = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "all";
        // Stays null unless --runs is given, because the default depends on the benchmark: 15 for
        // photos, 7 for start-up.
        int? runs = null;
        var turns = 3;
        var frames = 1200;
        var readyToRun = true;
        var keep = false;
        string? display = null;
        // Skips the first argument only if it named a benchmark. For "--runs 5" the name defaults
        // to all and parsing starts at 0; for "all --runs 5" or "photos --runs 5" it starts at 1.
        for (var i = what == "all" && (args.Length == 0 || args[0] != "all") ? 0 : 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The value is checked in the when clause, so a missing, non-numeric or
                // out-of-range one falls through to default and is reported with the option's
                // name: "--runs 0" fails just as an unknown option does. The extra i++ steps over
                // the value.
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    runs = n;
                    i++;
                    break;
                case "--turns" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    turns = n;
                    i++;
                    break;
                // Fewer than 100 frames a turn is refused.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= 100:
                    frames = n;
                    i++;
                    break;
                case "--build-output":
                    readyToRun = false;
                    break;
                case "--keep":
                    keep = true;
                    break;
                case "--display" when i + 1 < args.Length:
                    display = args[++i];
                    break;
                default:
                    return Fail($"unknown or incomplete option '{args[i]}'.");
            }
        }

        if (what is not ("all" or "startup" or "frames" or "still" or "dressing" or "photos" or "album"))
        {
            return Fail($"unknown benchmark '{what}'.");
        }

        var progress = Console.Out;
        var figures = new List<BenchFigure>();
        var clock = Stopwatch.StartNew();
        progress.WriteLine($"Fernhollow benchmarks ({what}), {Environment.ProcessorCount} cores, load: {Load()}");
        if (what is "all" or "dressing")
        {
            figures.AddRange(DressingBenchmark.Run(progress));
        }

        if (what is "all" or "photos")
        {
            // For the default run this passes "photo 0 100 500 1000 --runs 15", so one child
            // process handles the four sizes. The document benchmark gets no run count, as
            // BenchmarkDotNet picks its own.
            figures.AddRange(PhotoProcess(progress, ["photo", .. _photoCounts.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)), "--runs", (runs ?? 15).ToString(System.Globalization.CultureInfo.InvariantCulture)]));
            figures.AddRange(PhotoProcess(progress, ["document"]));
        }

        if (what is "all" or "album")
        {
            // Peak working set belongs to a process and does not fall again, so a shared process
            // would carry the peak of one count into the next.
            foreach (var count in _photoCounts)
            {
                figures.AddRange(PhotoProcess(progress, ["album", count.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
            }
        }

        if (what is "all" or "startup" or "frames" or "still")
        {
            // A private display is tried only when --display was not given. The using keeps it up
            // until this block ends, after the last window benchmark and the clean-up of the work
            // folder.
            using var server = display is null ? PrivateDisplay.TryStart() : null;
            // Order of preference: the --display value, the private display, then the DISPLAY
            // variable.
            display ??= server?.Display ?? Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                Console.Error.WriteLine("Fernhollow.Bench: no display: install Xvfb or set DISPLAY.");
                return 1;
            }

            var work = Directory.CreateTempSubdirectory("fernhollow-bench-").FullName;
            try
            {
                progress.WriteLine(readyToRun ? "Publishing the game and the bare window (self-contained, composite ReadyToRun)..." : "Using the build output.");
                // Done once for the three window benchmarks, since publishing is slow and they
                // should measure the same binaries.
                var programs = BenchPrograms.Prepare(work, readyToRun);
                if (what is "all" or "startup")
                {
                    figures.AddRange(new StartupBenchmark(programs, display, runs ?? 7).Run(work, progress));
                }

                if (what is "all" or "frames")
                {
                    figures.AddRange(new FrameBenchmark(programs, display, turns, frames).Run(work, progress));
                }

                if (what is "all" or "still")
                {
                    figures.AddRange(new StillBenchmark(programs, display, turns).Run(work, progress));
                }
            }
            finally
            {
                // Two self-contained publishes are a few hundred megabytes.
                if (keep)
                {
                    progress.WriteLine($"The work folder is kept: {work}");
                }
                else
                {
                    Directory.Delete(work, recursive: true);
                }
            }
        }

        progress.WriteLine();
        progress.WriteLine($"Figures ({DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {clock.Elapsed.TotalMinutes:0.0} min, load at the end: {Load()}):");
        progress.WriteLine();
        ReportTable.Write(progress, figures);
        // The budgets decide the exit code, so a script can use this run as a check.
        return ReportTable.AllWithin(figures) ? 0 : 1;
    }

    /// <summary>
    /// Prints the reason and the full usage to standard error, which keeps standard output for
    /// results, and gives Run its exit code for a bad command line.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"Fernhollow.Bench: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>The machine's load averages (1, 5, 15 minutes), as uptime prints them.</summary>
    private static string Load() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>The photo benchmarks in a process of their own (the album's peak memory is its process's); their figures come back as lines.</summary>
    private static List<BenchFigure> PhotoProcess(TextWriter progress, string[] args)
    {
        // The command is the dotnet host followed by the built dll, so the first element becomes
        // the file to start and the rest go ahead of the benchmark's own arguments.
        string[] program = BenchPrograms.BuildOutput(Path.Combine("bench", "Fernhollow.Bench.Photos"), "Fernhollow.Bench.Photos");
        var start = new ProcessStartInfo(program[0], [.. program[1..], .. args])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var figures = new List<BenchFigure>();
        // Reads until the child closes its output. Lines that parse as figures are collected and
        // the others are passed on as they arrive, so a long run still shows progress. Standard
        // error is not redirected and needs no reader.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (BenchFigure.TryParse(line, out var figure))
            {
                figures.Add(figure);
            }
            else
            {
                progress.WriteLine(line);
            }
        }

        // Waiting comes after the reading: a child blocked on a full output pipe would never exit.
        // It also has to precede ExitCode, which can be read only once the process has ended.
        process.WaitForExit();
        // Success is judged by having received at least one figure; the exit code only goes into
        // the message.
        return figures.Count > 0 ? figures : throw new InvalidOperationException($"Fernhollow.Bench.Photos {string.Join(' ', args)} exited with {process.ExitCode} and no figures.");
    }
}
