/*
 * Measures what saving one photo costs the game with a chosen number of photos already stored. Run
 * fills a temporary data folder, starts the headless game on it and drives one ScreenshotCamera:
 * first whole photos, then the same work split by Steps, then the picture, the file write, the
 * Save and the serializing alone. Time and Steps turn the raw durations into Stats, which Run
 * prints in detail and returns as three figures. The measurements share one host and one document,
 * so each runs on the state the earlier ones left.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Fernhollow.Bench.Report;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Character.Base;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Screenshot;

namespace Fernhollow.Bench.Photos;

/// <summary>
/// One photo through the save button's path: name, render and read-back, PNG, the file written aside and
/// renamed (flushed to disk), and the four document writes into SQLite. Headless, the render and read-back
/// are the recording device's (no GPU); the rest is the game's real work.
/// </summary>
internal static class PhotoBenchmark
{
    /// <summary>
    /// Photos taken before timing starts, so that first-call costs such as JIT compilation stay out
    /// of the samples. They go through the full save path and are not undone.
    /// </summary>
    private const int WarmUp = 3;

    /// <summary>
    /// Only the whole-photo median is held to budgetMs; with null it is reported without a limit.
    /// The averages below divide by runs, so it must be above zero.
    /// </summary>
    public static List<BenchFigure> Run(TextWriter output, int storedPhotos, int runs, double? budgetMs)
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-bench-photo-").FullName;
        try
        {
            // The stored photos have to be in the folder before the game starts on it. With zero,
            // the game starts on an empty folder.
            if (storedPhotos > 0)
            {
                StoredPhotos.Write(folder, storedPhotos);
            }

            using var host = BenchGame.Start(folder);
            var save = host.Get<SaveManager>();
            using var camera = new ScreenshotCamera(host.Get<Camera>(), save, null, null, host.Get<Characters>(), host.Get<ScreenshotDevices>());
            for (var i = 0; i < WarmUp; i++)
            {
                camera.SaveScreenshotToGameStorage();
            }

            // Both counters are totals for the process, so they are read right before and after
            // the whole-photo runs and the difference is shared out per photo. Three full
            // collections over 15 runs print as 0.2; the cast to double keeps that fraction, which
            // integer division would drop to 0.
            var pauseBefore = GC.GetTotalPauseDuration();
            var gen2Before = GC.CollectionCount(2);
            var whole = Time(runs, () => camera.SaveScreenshotToGameStorage());
            var pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds / runs;
            var gen2 = (GC.CollectionCount(2) - gen2Before) / (double)runs;
            var steps = Steps(host, camera, runs);
            // The lambda leaves the last run's PNG in this variable, and the file timing below
            // writes those bytes, so the picture has to be timed first.
            byte[] png = [];
            var picture = Time(runs, () => png = camera.TakeScreenshot());
            var file = Time(runs, () => host.DataFolder.WriteAllBytes("bench.png", png));
            var document = Time(runs, save.Save);
            var serialize = Time(runs, () => SavedDataJson.SerializeToUtf8(save.Data));

            // Counted in UTF-8 bytes rather than characters, and taken after the timed photos, so
            // it describes the document as they left it.
            var size = Encoding.UTF8.GetByteCount(SavedDataJson.Serialize(save.Data));

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"photo, {storedPhotos} photos stored (document {size / 1024.0:0} KiB), 1280 x 720, {runs} runs"));
            output.WriteLine($"  whole photo      {whole}");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which GC      {pause:0.0} ms paused a photo, {gen2:0.0} full collections a photo"));
            output.WriteLine($"  step by step     name, render and PNG {steps[0]}; album list + Save {steps[1]}; file {steps[2]}; outfits + their Save {steps[3]}");
            output.WriteLine($"  render + PNG     {picture}");
            output.WriteLine($"  file (flushed)   {file}");
            output.WriteLine($"  one Save         {document}   (a photo makes two)");
            output.WriteLine($"  of which JSON    {serialize}");
            var group = string.Create(CultureInfo.InvariantCulture, $"photo, {storedPhotos:N0} stored");
            return
            [
                new(group, "whole photo, median", whole.Median, "ms", budgetMs, string.Create(CultureInfo.InvariantCulture, $"p95 {whole.Percentile(0.95):0.0}, max {whole.Max:0.0} ms over {runs}; GC {pause:0.0} ms a photo; steps (medians): picture {steps[0].Median:0.0}, album list + Save {steps[1].Median:0.0}, file {steps[2].Median:0.0}, outfits + 1 Save {steps[3].Median:0.0} ms")),
                new(group, "one Save (a photo makes two), median", document.Median, "ms", Note: string.Create(CultureInfo.InvariantCulture, $"max {document.Max:0.0} ms; of which serializing {serialize.Median:0.0} ms")),
                new(group, "document", size / 1024.0, "KiB"),
            ];
        }
        finally
        {
            // The host is a using declaration inside the try block, so it is disposed before this
            // runs and the folder is deleted only after the game has been shut down.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The photo's four steps timed apart, in the order the save button runs them.</summary>
    private static Stats[] Steps(HeadlessHost host, ScreenshotCamera camera, int runs)
    {
        // One list per step. The index is the contract with Run, which prints 0 as picture, 1 as
        // album list, 2 as file and 3 as outfits.
        var times = new List<double>[] { [], [], [], [] };
        for (var i = 0; i < runs; i++)
        {
            // The clock restarts after each sample is stored, so the bookkeeping between steps is
            // not counted. The name and bytes made in the first step feed the other three, which
            // ties them to this order.
            var start = Stopwatch.GetTimestamp();
            var data = camera.GenerateScreenshotData();
            times[0].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            start = Stopwatch.GetTimestamp();
            camera.SaveImageToAlbum(data.Name);
            times[1].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            start = Stopwatch.GetTimestamp();
            host.DataFolder.WriteAllBytes(data.Name + PhotoNames.Extension, data.Bytes);
            times[2].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            start = Stopwatch.GetTimestamp();
            camera.SaveCharactersForPhoto(data.Name);
            times[3].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return [.. times.Select(t => new Stats(t))];
    }

    /// <summary>
    /// Keeps a separate sample for each run instead of one total, since the report needs the
    /// median, 95th percentile and maximum.
    /// </summary>
    private static Stats Time(int runs, Action action)
    {
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return new Stats(times);
    }
}
