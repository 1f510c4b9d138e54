using System.Diagnostics;
using System.Globalization;
using System.Text;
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
    private const int WarmUp = 3;

    public static bool Run(TextWriter output, int storedPhotos, int runs, double budgetMs)
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-bench-photo-").FullName;
        try
        {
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

            var pauseBefore = GC.GetTotalPauseDuration();
            var gen2Before = GC.CollectionCount(2);
            var whole = Time(runs, () => camera.SaveScreenshotToGameStorage());
            var pause = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds / runs;
            var gen2 = (GC.CollectionCount(2) - gen2Before) / (double)runs;
            byte[] png = [];
            var picture = Time(runs, () => png = camera.TakeScreenshot());
            var file = Time(runs, () => host.DataFolder.WriteAllBytes("bench.png", png));
            var document = Time(runs, save.Save);

            var size = Encoding.UTF8.GetByteCount(SavedDataJson.Serialize(save.Data));

            var ok = whole.Median <= budgetMs;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"photo, {storedPhotos} photos stored (document {size / 1024.0:0} KiB), 1280 x 720, {runs} runs"));
            output.WriteLine($"  whole photo      {whole}   budget {budgetMs} ms: {(ok ? "within" : "OVER")}");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  of which GC      {pause:0.0} ms paused a photo, {gen2:0.0} full collections a photo"));
            output.WriteLine($"  render + PNG     {picture}");
            output.WriteLine($"  file (flushed)   {file}");
            output.WriteLine($"  one Save         {document}   (a photo makes four)");
            return ok;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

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
