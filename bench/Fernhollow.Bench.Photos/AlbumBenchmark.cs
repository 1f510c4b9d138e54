using System.Diagnostics;
using System.Globalization;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Game.Buttons.DressUpButton;
using Fernhollow.Game.SaveService;
using Fernhollow.Game.Window.Album;
using Fernhollow.Game.Window.DressUp;
using Fernhollow.Imaging;

namespace Fernhollow.Bench.Photos;

/// <summary>
/// The album opening on 100 photos of 1280 x 720: time to the first tile, the longest frame while the
/// tiles come in, and the process's peak memory. File reads and decoding run on a real worker thread, as
/// in the game; the frames run back to back on the main thread.
/// </summary>
internal static class AlbumBenchmark
{
    private const double FirstTileBudgetMs = 100;
    private const double FrameBudgetMs = 33;
    private const long MemoryBudget = 400L * 1024 * 1024;

    public static bool Run(TextWriter output, int photos)
    {
        var folder = Directory.CreateTempSubdirectory("fernhollow-bench-album-").FullName;
        try
        {
            StoredPhotos.Write(folder, photos);
            var png = SamplePhoto(1280, 720);
            for (var i = 0; i < photos; i++)
            {
                File.WriteAllBytes(Path.Combine(folder, PhotoNames.Format(i) + PhotoNames.Extension), png);
            }

            using var host = BenchGame.Start(folder);
            host.Get<MetaWindow>().SceneObject.SetActive(true);
            var content = host.Get<DressUpManagerReferences>().AlbumScrollContent!;
            var album = host.Get<AlbumWindow>();
            host.Work.Automatic = false;
            using var stop = new CancellationTokenSource();
            var worker = new Thread(() => Drain(host, stop.Token)) { IsBackground = true, Name = "album worker" };
            worker.Start();

            using var before = Process.GetCurrentProcess();
            var startPeak = before.PeakWorkingSet64;
            var start = Stopwatch.GetTimestamp();
            double? firstTile = null;
            var frames = new List<double>();
            using (host.Runtime.MainThread.Enter())
            {
                album.WindowState(true);
            }

            while (!album.Listing.IsCompleted)
            {
                var frameStart = Stopwatch.GetTimestamp();
                host.Step();
                frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                if (firstTile is null && content.ChildCount > 0)
                {
                    firstTile = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }

            var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stop.Cancel();
            worker.Join();
            using var process = Process.GetCurrentProcess();
            process.Refresh();
            var peak = process.PeakWorkingSet64;
            var frameStats = new Stats(frames);
            var ok = firstTile <= FirstTileBudgetMs && frameStats.Max <= FrameBudgetMs && peak <= MemoryBudget && content.ChildCount == photos;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"album, {photos} photos of 1280 x 720 ({png.Length / 1024.0:0} KiB each), {content.ChildCount} tiles in {total:0} ms over {frames.Count} frames"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  first tile       {firstTile:0.0} ms   budget {FirstTileBudgetMs} ms"));
            output.WriteLine($"  frames           {frameStats}   budget every frame {FrameBudgetMs} ms");
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  peak memory      {peak / (1024.0 * 1024.0):0} MB   budget {MemoryBudget / (1024 * 1024)} MB (the game before the album: {startPeak / (1024.0 * 1024.0):0} MB; managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0} MB)"));
            output.WriteLine($"  {(ok ? "within" : "OVER")} budget");
            return ok;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Drain(HeadlessHost host, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            if (!host.Work.CompleteNext())
            {
                Thread.Sleep(1);
            }
        }
    }

    // A picture with the flat fills, outlines and gradients of a stage photo, so it compresses like one.
    private static byte[] SamplePhoto(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                var stripe = (x / 40) % 2 == 0;
                var dx = x - (width / 2);
                var dy = y - (height / 2);
                var ring = Math.Abs(Math.Sqrt((dx * dx) + (dy * dy)) % 90 - 45) < 3;
                // Soft shading over part of the picture, as the stage's art has, keeps the file near a real photo's size.
                var grain = y > height / 3 && ((x * 7) + (y * 13)) % 5 < 3 ? (int)((uint)((x * 73856093) ^ (y * 19349663)) % 7) : 0;
                rgba[i] = (byte)(ring ? 74 : (stripe ? 248 : 238) - grain);
                rgba[i + 1] = (byte)(ring ? 44 : 180 + (y * 60 / height) - grain);
                rgba[i + 2] = (byte)(ring ? 58 : 200 + (x * 50 / width) - grain);
                rgba[i + 3] = 255;
            }
        }

        return new SkiaImageCodec().EncodePng(rgba, width, height, opaque: true);
    }
}
