/*
 * Measures the game's frame cost against a bare window given the same amount of drawing. A probe
 * run of the game first finds how far each category button must be scrolled, and from that one
 * input script is written that every game turn replays. Each turn then runs the game and two bare
 * windows, one process after another, and reads each one's timing file once its process has
 * exited. The first game run must come before any bare run, because its median draw and
 * texture-change counts are what the bare windows are told to reproduce. The last frames of all
 * turns are pooled into the reported figures, and the full game runs also supply the load timings.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Fernhollow.Bench.Report;

namespace Fernhollow.Bench.Frames;

/// <summary>
/// Frame CPU time in the real window at 1920 x 1080: the game's dress-up screen with both girls dressed in
/// every category a player can wear together, beside a bare MonoGame window drawing as many sprites from one
/// atlas page (counted from the game's own frames), in alternating turns of the same run, both without vsync
/// and timed by the same code (the main thread's CPU time of update and draw submission; the present, where
/// Mesa's llvmpipe rasterizes, is not in it). The game's runs also time the loading screen to the main scene.
/// </summary>
internal sealed class FrameBenchmark
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const double MedianBudgetMs = 2;
    private const double P99BudgetMs = 4;
    private const double RatioBudget = 1.5;
    /// <summary>
    /// Used both to find rectangles in the probe's dump and to aim the script's scroll commands, so
    /// it has to match the game's scene tree.
    /// </summary>
    private const string Bar = "MainScene/Canvas/DressUpWindow/CategoryBar";

    // Face first (the camera zooms onto it), then what she wears, so the view ends wide. Dress, tunic, pants
    // and the hijab robe replace a top, a skirt or the hair, so they are left out: these can all be worn at once.
    private static readonly string[] _categories =
        ["eyes", "brown", "mouth", "blush", "makeup", "tattoo", "skin", "glasses", "necklace", "hair", "top", "skirt", "socks", "shoes", "bag", "rightHand"];

    private readonly BenchPrograms _programs;
    private readonly string _display;
    private readonly int _turns;
    /// <summary>
    /// Frames measured per run. The same number goes into the game's script and the bare window's
    /// options, and Run keeps that many rows from the end of each file.
    /// </summary>
    private readonly int _frames;

    public FrameBenchmark(BenchPrograms programs, string display, int turns, int frames)
    {
        _programs = programs;
        _display = display;
        _turns = turns;
        _frames = frames;
    }

    public List<BenchFigure> Run(string work, TextWriter progress)
    {
        var folder = Directory.CreateDirectory(Path.Combine(work, "frames")).FullName;
        var script = Path.Combine(folder, "dress.txt");
        // Probe runs the game to completion here, before the first turn, so its frames are in none
        // of the samples.
        File.WriteAllText(script, DressingScript(Probe(folder)));

        var game = new List<List<FrameRow>>();
        var bare = new List<List<FrameRow>>();
        var changing = new List<List<FrameRow>>();
        var sprites = 0;
        var textureChanges = 0;
        var dressed = "";
        for (var turn = 0; turn < _turns; turn++)
        {
            var rows = RunGame(folder, script, turn);
            game.Add(rows);
            if (turn == 0)
            {
                // Only the closing rows are counted, since loading and dressing draw other
                // amounts. The cast drops a fractional median, so 212.5 draws become 212 sprites.
                sprites = (int)new Samples(rows.TakeLast(_frames).Select(r => (double)r.Draws)).Median;
                textureChanges = (int)new Samples(rows.TakeLast(_frames).Select(r => (double)r.TextureChanges)).Median;
                dressed = Dressed(Path.Combine(folder, "dressed.json"));
            }

            bare.Add(RunBare(folder, sprites, 0, turn));
            // Same sprite count as the run above, so the difference between the two medians is the
            // cost of the texture changes alone.
            changing.Add(RunBare(folder, sprites, textureChanges, turn));
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  frames, turn {turn + 1}: game {new Samples(game[^1].TakeLast(_frames).Select(r => r.CpuMs)).Median:0.000} ms, bare window {new Samples(bare[^1].TakeLast(_frames).Select(r => r.CpuMs)).Median:0.000} ms, with {textureChanges} texture changes {new Samples(changing[^1].TakeLast(_frames).Select(r => r.CpuMs)).Median:0.000} ms (median CPU)"));
        }

        // Percentiles are taken over the pooled frames, not averaged per turn: 3 turns of 600
        // frames give one set of 1800 samples.
        var gameFrames = new Samples(game.SelectMany(t => t.TakeLast(_frames)).Select(r => r.CpuMs));
        var bareFrames = new Samples(bare.SelectMany(t => t.TakeLast(_frames)).Select(r => r.CpuMs));
        var changingFrames = new Samples(changing.SelectMany(t => t.TakeLast(_frames)).Select(r => r.CpuMs));
        var gameWall = new Samples(game.SelectMany(t => t.TakeLast(_frames)).Select(r => r.WallMs));
        var turnMedians = Spread(game.Select(t => new Samples(t.TakeLast(_frames).Select(r => r.CpuMs)).Median));
        var bareMedians = Spread(bare.Select(t => new Samples(t.TakeLast(_frames).Select(r => r.CpuMs)).Median));
        const string group = "frame, dress-up screen, both girls dressed, 1920 x 1080";
        var counts = string.Create(CultureInfo.InvariantCulture, $"{_turns} turns x {_frames} frames; {dressed}; {sprites} draws, {textureChanges} texture changes a frame");
        // Takes the untrimmed rows, because loading happens at the start of a run, which TakeLast
        // cuts off.
        var loads = game.Select(LoadTiming.From).ToList();
        // The bare windows are given no budget, as they are only the yardstick. With a game median
        // of 1.2 ms and a bare median of 1.0 ms the ratio is 1.2, under the 1.5 allowed.
        return
        [
            new(group, "game, CPU median", gameFrames.Median, "ms", MedianBudgetMs, $"{counts}; turn medians {turnMedians}"),
            new(group, "game, CPU p99", gameFrames.Percentile(0.99), "ms", P99BudgetMs, string.Create(CultureInfo.InvariantCulture, $"max {gameFrames.Max:0.00} ms; wall median {gameWall.Median:0.00}, p99 {gameWall.Percentile(0.99):0.00} ms")),
            new(group, $"bare window, {sprites} sprites from one page, CPU median", bareFrames.Median, "ms", Note: string.Create(CultureInfo.InvariantCulture, $"p99 {bareFrames.Percentile(0.99):0.000} ms; turn medians {bareMedians}")),
            new(group, $"bare window, {sprites} sprites, {textureChanges} texture changes between two pages, CPU median", changingFrames.Median, "ms", Note: string.Create(CultureInfo.InvariantCulture, $"p99 {changingFrames.Percentile(0.99):0.000} ms: the game's changes of texture alone cost {changingFrames.Median - bareFrames.Median:0.000} ms a frame")),
            new(group, "game / bare window, median", gameFrames.Median / bareFrames.Median, "x", RatioBudget, string.Create(CultureInfo.InvariantCulture, $"same run, alternating turns; beside the bare window with the game's texture changes {gameFrames.Median / changingFrames.Median:0.00} x")),
            new(group, "game / bare window, p99", gameFrames.Percentile(0.99) / bareFrames.Percentile(0.99), "x", RatioBudget),
            .. LoadTiming.Figures(loads),
        ];
    }

    private static string Spread(IEnumerable<double> values) =>
        string.Join(", ", values.Select(v => v.ToString("0.000", CultureInfo.InvariantCulture)));

    /// <summary>Where the category buttons sit on the bar when the dress-up screen opens.</summary>
    private Dictionary<string, int> Probe(string folder)
    {
        var script = Path.Combine(folder, "probe.txt");
        File.WriteAllText(script, "wait 3\ndump probe.json\n");
        Start([.. _programs.Game, .. Options(folder, "probe")], script);
        using var dump = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "probe.json")));
        // First throws when no object has the path, so a category missing from the bar ends the
        // benchmark here instead of leaving a tap without a target later. Elements 1 and 3 are
        // used as the rectangle's top and height.
        int[] Rect(string path) => dump.RootElement.EnumerateArray().First(e => e.GetProperty("path").GetString() == path).GetProperty("screenRect").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        var view = Rect($"{Bar}/Viewport");
        var middle = view[1] + (view[3] / 2.0);
        return _categories.ToDictionary(c => c, c =>
        {
            // Example: a viewport at 140, 800 high, has its middle at 540; a button at 970, 60
            // high, has its centre at 1000. The 460 pixels between them, at 90 a notch, make 5.1,
            // rounded up to 6. A button at or above the middle gives zero or less and needs no
            // scrolling.
            var button = Rect($"{Bar}/Viewport/CategoryScrollContent/{c}");

            // A wheel notch moves the bar 90 canvas units; the canvas is 1080 high.
            return Math.Max(0, (int)Math.Ceiling((button[1] + (button[3] / 2.0) - middle) / (90.0 * Height / 1080)));
        });
    }

    /// <summary>Past the loading screen, each girl dressed in every category of the list, a second to settle, then the measured frames.</summary>
    private string DressingScript(Dictionary<string, int> notches)
    {
        var script = new StringBuilder("wait 3\n");
        foreach (var girl in new[] { "CharacterLeftButton", "CharacterRightButton" })
        {
            script.Append(CultureInfo.InvariantCulture, $"tap MainScene/Canvas/DressUpWindow/{girl}\nwait 0.3\n");
            foreach (var category in _categories)
            {
                // Winds the bar back to its start, where Probe measured. Without it each
                // category's notches would add to those of the one before.
                script.Append(CultureInfo.InvariantCulture, $"scroll {Bar} 60\n");
                if (notches[category] > 0)
                {
                    script.Append(CultureInfo.InvariantCulture, $"scroll {Bar} -{notches[category]}\n");
                }

                // The order matters: the first tap fills the clothing list that the second one
                // picks from.
                script.Append(CultureInfo.InvariantCulture, $"tap MainScene/**/CategoryScrollContent/{category}\nwait 0.3\ntap MainScene/**/ClothingScrollContent/{category}[1]\nwait 0.3\n");
            }
        }

        // The frames command has to stay last, because Run takes the final rows of the file as the
        // measured ones. The dump and screenshot come before it, which keeps their cost out of
        // those rows.
        script.Append(CultureInfo.InvariantCulture, $"wait 1\ndump dressed.json\nscreenshot dressed.png\nframes {_frames}\n");
        return script.ToString();
    }

    /// <summary>How many category slots each girl wears in the dump taken before the measured frames.</summary>
    private static string Dressed(string file)
    {
        using var dump = JsonDocument.Parse(File.ReadAllBytes(file));
        // Five slashes select the direct children of the girl's object, so parts nested deeper in
        // a garment are not counted again. Her base body and inactive slots are left out too.
        int Worn(string girl) => dump.RootElement.EnumerateArray().Count(e =>
            e.GetProperty("path").GetString() is { } path
            && path.StartsWith($"MainScene/Stage/SpawnPointList/Characters/{girl}/", StringComparison.Ordinal)
            && path.Count(c => c == '/') == 5
            && !path.EndsWith("/CharacterBase", StringComparison.Ordinal)
            && e.GetProperty("activeInHierarchy").GetBoolean());
        return $"slots worn: left {Worn("CharacterLeft")}, right {Worn("CharacterRight")}";
    }

    private List<FrameRow> RunGame(string folder, string script, int turn)
    {
        var timings = Path.Combine(folder, $"game-{turn}.tsv");
        Start([.. _programs.Game, .. Options(folder, $"game-{turn}"), "--bench-frames", timings], script);
        return FrameRow.Read(timings);
    }

    private List<FrameRow> RunBare(string folder, int sprites, int textureChanges, int turn)
    {
        var timings = Path.Combine(folder, $"bare-{textureChanges}-{turn}.tsv");
        Start([.. _programs.BareWindow, "--window", $"{Width}x{Height}", "--sprites", sprites.ToString(CultureInfo.InvariantCulture), "--texture-changes", textureChanges.ToString(CultureInfo.InvariantCulture), "--frames", _frames.ToString(CultureInfo.InvariantCulture), "--bench-frames", timings], null);
        return FrameRow.Read(timings);
    }

    /// <summary>
    /// The data and pictures folders are named after the run, so no turn shares saved state with
    /// another or with the probe.
    /// </summary>
    private static string[] Options(string folder, string run) =>
        ["--window", $"{Width}x{Height}", "--data-dir", Path.Combine(folder, run, "data"), "--pictures-dir", Path.Combine(folder, run, "pictures"), "--script-timeout", "600"];

    /// <summary>
    /// Blocks until the program has exited, which is why callers can read its output files straight
    /// afterwards. The first element of args is the executable; a null script, as for the bare
    /// window, leaves out the --script option.
    /// </summary>
    private void Start(string[] args, string? script)
    {
        var start = new ProcessStartInfo(args[0], script is null ? args[1..] : [.. args[1..], "--script", script])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = _display;
        // Selects OpenAL Soft's null output, so no sound device is needed.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        // Read asynchronously while standard output is drained below; otherwise a child filling
        // one pipe could block while this process waits on the other.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(900_000))
        {
            process.Kill(entireProcessTree: true);
        }

        // A failed run stops the whole benchmark, so partial timings never reach the figures.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', args.Take(2))} exited with {process.ExitCode}: {errors.Result}");
        }
    }
}
