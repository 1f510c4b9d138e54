using System.Globalization;
using Fernhollow.Bench.Report;

namespace Fernhollow.Bench.Frames;

/// <summary>
/// The loading screen to the main scene, read from one game run's frames: from the frame after the loading
/// screen's first (its start begins the main scene's load) until the main scene's pictures are all decoded
/// and uploaded (the load's progress reaches 0.9), plus the update that builds and starts the main scene.
/// Between the two the loading screen holds a fixed second at 100 % (60 frames of a script's clock): not the load's.
/// </summary>
/// <param name="ResidentMs">Wall time until every picture of the main scene is resident.</param>
/// <param name="Frames">Frames it took: uploads are budgeted a frame, so a display's refresh rate bounds it too.</param>
/// <param name="ActivationMs">Wall time of the update that built, composed and started the main scene.</param>
internal sealed record LoadTiming(double ResidentMs, int Frames, double ActivationMs)
{
    private const string Loading = "LoadingScene";
    private const double HoldMs = 1000;

    public double OwnMs => ResidentMs + ActivationMs;

    public static LoadTiming From(IReadOnlyList<FrameRow> rows)
    {
        var first = Index(rows, r => r.Scene == Loading, "no frame of the loading screen");
        var ready = Index(rows, r => r.Scene == Loading && r.LoadProgress >= 0.8999f, "the main scene never finished loading");
        var main = Index(rows, r => r.Scene == "MainScene", "the main scene never came");
        var start = rows[first + 1].StartMs;
        return new LoadTiming(rows[ready].StartMs + rows[ready].UpdateWallMs - start, ready - first, rows[main].UpdateWallMs);
    }

    public static IEnumerable<BenchFigure> Figures(IReadOnlyList<LoadTiming> runs)
    {
        const string group = "loading screen to main scene (the same runs)";
        var own = new Samples(runs.Select(r => r.OwnMs));
        var frames = new Samples(runs.Select(r => (double)r.Frames)).Median;
        var activation = new Samples(runs.Select(r => r.ActivationMs));
        var note = string.Create(CultureInfo.InvariantCulture,
            $"[{own.Min:0} .. {own.Max:0}] over {runs.Count} runs; pictures over {frames:0} frames without vsync (at 60 Hz those frames alone are {frames * 1000 / 60:0} ms), then the scene built in {activation.Median:0} ms");
        yield return new BenchFigure(group, "the load's own time, median", own.Median, "ms", Note: note);
        yield return new BenchFigure(group, "the load plus the fixed 1 s hold", own.Median + HoldMs, "ms", Note: "what a player waits from the loading screen's first frame");
    }

    private static int Index(IReadOnlyList<FrameRow> rows, Func<FrameRow, bool> match, string missing)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (match(rows[i]))
            {
                return i;
            }
        }

        throw new InvalidOperationException($"The game's frames say {missing}.");
    }
}
