using System.Diagnostics;
using System.Globalization;
using Fernhollow.Bench.Report;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Testing.Hosting;
using Fernhollow.Engine.Testing.Rendering;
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

    public static List<BenchFigure> Run(TextWriter output, int photos)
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

            // The headless host's recording device keeps every frame's draws for tests to read; the game keeps none.
            // Forgotten after each frame, so the memory figures are the game's, not the recording's.
            var recording = (RecordingGraphicsDevice)host.Services.Get<IGraphicsDevice>();
            using var before = Process.GetCurrentProcess();
            var startPeak = before.PeakWorkingSet64;
            var start = Stopwatch.GetTimestamp();
            double? firstTile = null;
            var frames = new List<double>();
            using (host.Runtime.MainThread.Enter())
            {
                album.WindowState(true);
            }

            // At least one frame: with no photos the listing is done at once, and that frame is its cost.
            do
            {
                var frameStart = Stopwatch.GetTimestamp();
                host.Step();
                frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
                recording.ClearRecording();
                if (firstTile is null && content.ChildCount > 0)
                {
                    firstTile = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
            }
            while (!album.Listing.IsCompleted);

            var total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stop.Cancel();
            worker.Join();
            using var process = Process.GetCurrentProcess();
            process.Refresh();
            var peak = process.PeakWorkingSet64;
            var retained = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            var frameStats = new Stats(frames);
            var group = string.Create(CultureInfo.InvariantCulture, $"album, {photos:N0} photos");
            var listing = string.Create(CultureInfo.InvariantCulture, $"{content.ChildCount} tiles listed in {total:0} ms over {frames.Count} frames; frame median {frameStats.Median:0.0} ms");
            var budgeted = photos == 100;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"album, {photos} photos of 1280 x 720 ({png.Length / 1024.0:0} KiB each), {listing}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  first tile {firstTile:0.0} ms, frames {frameStats}, peak {peak / (1024.0 * 1024.0):0} MB (before the album {startPeak / (1024.0 * 1024.0):0} MB)"));
            if (content.ChildCount != photos)
            {
                throw new InvalidOperationException($"The album listed {content.ChildCount} tiles for {photos} photos.");
            }

            return
            [
                new(group, "first tile", firstTile ?? double.NaN, "ms", budgeted ? FirstTileBudgetMs : null, photos == 0 ? "no photos: no tile" : ""),
                new(group, "worst frame while listing", frameStats.Max, "ms", budgeted ? FrameBudgetMs : null, listing),
                new(group, "listing, all tiles", total, "ms", Note: photos == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"{total / photos:0.00} ms a photo")),
                new(group, "peak working set", peak / (1024.0 * 1024.0), "MB", budgeted ? MemoryBudget / (1024.0 * 1024.0) : null, string.Create(CultureInfo.InvariantCulture, $"{startPeak / (1024.0 * 1024.0):0} MB before the album opened")),
                new(group, "managed heap kept, all tiles listed", retained, "MB", Note: "after a full collection"),
            ];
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
