using System.Globalization;
using Fernhollow.Faults.Driver;

// fernhollow-faults-driver --resources DIR --data DIR (loop SEED | serve)
//   loop:  both girls dressed in every category, then photos, setting changes and deletions without end,
//          each announced once it is stored; the crash test kills the process at a random moment.
//   serve: one command a line on standard input (photo, save, dress, setting NAME VALUE, fill FILE [FREE],
//          free FILE, write NAME TEXT, album, report, tap PATH, step FRAMES, look, quit), one answer line each.
var options = DriverOptions.Parse(args);
using var stage = GameStage.Start(options.Resources, options.Data, Console.Out);
if (options.Mode == "loop")
{
    new PhotoLoop(stage, new Random(options.Seed), Console.Out).Run();
    return 0;
}

return new CommandServer(stage, Console.In, Console.Out).Run();

namespace Fernhollow.Faults.Driver
{
    internal sealed record DriverOptions(string Resources, string Data, string Mode, int Seed)
    {
        public static DriverOptions Parse(string[] args)
        {
            string? resources = null, data = null, mode = null;
            var seed = 1;
            for (var i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--resources":
                        resources = args[++i];
                        break;
                    case "--data":
                        data = args[++i];
                        break;
                    case "loop":
                        mode = "loop";
                        seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                        break;
                    case "serve":
                        mode = "serve";
                        break;
                    default:
                        throw new ArgumentException($"Not understood: {args[i]}");
                }
            }

            return new DriverOptions(
                resources ?? throw new ArgumentException("--resources is needed"),
                data ?? throw new ArgumentException("--data is needed"),
                mode ?? "serve",
                seed);
        }
    }
}
