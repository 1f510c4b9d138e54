namespace Fernhollow.Bench.Photos;

/// <summary>Runs the photo and album benchmarks and says whether each is within its budget.</summary>
internal static class PhotoBenchProgram
{
    private const string Usage = """
        Fernhollow.Bench.Photos photo|album|all [--runs N]
          photo     one photo (render, PNG, file, four document writes) with 0 and with 500 photos stored
          album     the album listing 100 photos: first tile, frame times, peak memory
          --runs N  timed photos per case (default 15), after 3 untimed ones
        """;

    public static int Run(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "";
        var runs = 15;
        if (args.Length == 3 && args[1] == "--runs" && int.TryParse(args[2], out var n) && n > 0)
        {
            runs = n;
        }
        else if (args.Length != 1 || what is not ("photo" or "album" or "all"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var ok = true;
        // The album goes first: its peak memory is the process's, which the photo runs would raise.
        if (what is "album" or "all")
        {
            ok &= AlbumBenchmark.Run(Console.Out, photos: 100);
        }

        if (what is "photo" or "all")
        {
            ok &= PhotoBenchmark.Run(Console.Out, storedPhotos: 0, runs, budgetMs: 120);
            ok &= PhotoBenchmark.Run(Console.Out, storedPhotos: 500, runs, budgetMs: 300);
        }

        return ok ? 0 : 1;
    }
}
