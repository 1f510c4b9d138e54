/*
 * Reads the benchmark's name, photo counts and run count from the arguments, runs the chosen
 * benchmarks in this process and prints their figures together at the end. Progress text from the
 * benchmarks goes to the same output first, so a caller has to tell figure lines from the rest by
 * parsing them. The exit code is 2 for bad usage, otherwise 0 or 1 by whether the figures keep
 * their budgets.
 */
using Fernhollow.Bench.Report;

namespace Fernhollow.Bench.Photos;

/// <summary>Runs the photo and album benchmarks; each figure is printed as a line the one-command run collects.</summary>
internal static class PhotoBenchProgram
{
    private const string Usage = """
        Fernhollow.Bench.Photos photo|album|document|all [N ...] [--runs N]
          photo N ...  one photo (render, PNG, file, four document writes) with N photos stored (default 0 and 500)
          album N      the album listing N photos (default 100): first tile, frame times, peak memory;
                       one count a process, as the peak is the process's
          document     serializing and storing the document with 0, 100, 500 and 1,000 photos (BenchmarkDotNet)
          all          album 100, then photo 0 and 500
          --runs N     timed photos per case (default 15), after 3 untimed ones
        """;

    /// <summary>
    /// Budgets in milliseconds for the whole photo, keyed by photos stored. A count without an
    /// entry, such as 1000, is measured with no budget.
    /// </summary>
    private static readonly Dictionary<int, double> _photoBudgets = new() { [0] = 120, [100] = 300, [500] = 300 };

    public static int Run(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "";
        var runs = 15;
        var counts = new List<int>();
        for (var i = 1; i < args.Length; i++)
        {
            // A zero, negative or missing run count fails this test. "--runs" then fails the
            // number test below too and ends in the usage text.
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var r) && r > 0)
            {
                runs = r;
                i++;
            }
            else if (int.TryParse(args[i], out var n) && n >= 0)
            {
                counts.Add(n);
            }
            else
            {
                // Clearing the name makes the check after the loop fail, so one bad argument
                // refuses the whole command.
                what = "";
            }
        }

        if (what is not ("photo" or "album" or "document" or "all") || (what == "album" && counts.Count > 1) || (what is "all" or "document" && counts.Count > 0))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var figures = new List<BenchFigure>();

        // The album goes first: its peak memory is the process's, which the photo runs would raise.
        if (what is "album" or "all")
        {
            figures.AddRange(AlbumBenchmark.Run(Console.Out, counts.Count > 0 ? counts[0] : 100));
        }

        if (what is "photo" or "all")
        {
            // Counts given with "all" were refused above, so "all" takes the defaults here, as
            // does "photo" without counts.
            foreach (var stored in counts.Count > 0 && what == "photo" ? counts : [0, 500])
            {
                figures.AddRange(PhotoBenchmark.Run(Console.Out, stored, runs, _photoBudgets.TryGetValue(stored, out var budget) ? budget : null));
            }
        }

        if (what == "document")
        {
            figures.AddRange(DocumentBenchmarkRun.Run());
        }

        foreach (var figure in figures)
        {
            Console.Out.WriteLine(figure.ToLine());
        }

        return ReportTable.AllWithin(figures) ? 0 : 1;
    }
}
