namespace Fernhollow.Bench;

/// <summary>Runs the benchmarks named on the command line and says whether each is within its budget.</summary>
internal static class BenchProgram
{
    private const string Usage = """
        Fernhollow.Bench startup [--runs N] [--display :N] [--build-output] | dressing
          startup         process start to the first frame on screen, the game beside a bare MonoGame window
          dressing        opening categories and tapping every item of the real wardrobe, the game's own time
          --runs N        timed runs of each program (default 7), after one untimed warm-up run each
          --display :N    the X display to use (default: a private Xvfb when installed, else $DISPLAY)
          --build-output  time the build output instead of ReadyToRun publishes of both programs
        """;

    public static int Run(string[] args)
    {
        if (args is ["dressing"])
        {
            return DressingBenchmark.Run(Console.Out) ? 0 : 1;
        }

        if (args.Length == 0 || args[0] != "startup")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var runs = 7;
        var readyToRun = true;
        string? display = null;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    runs = n;
                    i++;
                    break;
                case "--build-output":
                    readyToRun = false;
                    break;
                case "--display" when i + 1 < args.Length:
                    display = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Fernhollow.Bench: unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        using var server = display is null ? PrivateDisplay.TryStart() : null;
        display ??= server?.Display ?? Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            Console.Error.WriteLine("Fernhollow.Bench: no display: install Xvfb or set DISPLAY.");
            return 1;
        }

        return new StartupBenchmark(display, runs, readyToRun).Run(Console.Out) ? 0 : 1;
    }
}
