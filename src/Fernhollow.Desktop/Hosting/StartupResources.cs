using Fernhollow.Desktop.Text;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Resources;
using Fernhollow.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// What start-up prepares on a worker while the main thread opens the window: the log (whose first use
/// compiles a good deal of code), the fonts (a megabyte of faces to read and parse) and the settings store
/// (SQLite's first open loads and prepares its native library). Nothing here touches the graphics device,
/// so it may be built off the main thread; the window joins it before its first frame.
/// </summary>
internal sealed class StartupResources : IDisposable
{
    private StartupResources(ILoggerFactory logging, FontLibrary fonts, IKeyValueStore store)
    {
        Logging = logging;
        Fonts = fonts;
        Store = store;
    }

    public ILoggerFactory Logging { get; }

    public FontLibrary Fonts { get; }

    /// <summary>The settings store in the data folder (in memory for this run when it cannot be opened).</summary>
    public IKeyValueStore Store { get; }

    /// <summary>Starts the work: the log goes to standard error and to fernhollow.log in the data folder.</summary>
    public static Task<StartupResources> LoadAsync(string resourceFolder, string dataFolder, TextWriter console)
    {
        // Three workers: the fonts, the manifest's JSON, and the log with the store (which logs its failure).
        var fonts = Task.Run(() => new FontLibrary(Path.Combine(resourceFolder, "fonts")));
        var manifest = Task.Run(() => WarmUpManifestReading(resourceFolder));
        return Task.Run(async () =>
        {
            var (logging, store) = OpenLogAndStore(dataFolder, console);
            var library = await fonts;
            library.ReportMissingFaces(logging.CreateLogger(GameLogging.Category));
            await manifest;
            return new StartupResources(logging, library, store);
        });
    }

    private static (ILoggerFactory Logging, IKeyValueStore Store) OpenLogAndStore(string dataFolder, TextWriter console)
    {
        var time = new WallClockTimestamp(TimeProvider.System);
        ILoggerProvider[] providers;
        try
        {
            providers = [new ConsoleLineLoggerProvider(console, time), new FileLoggerProvider(dataFolder, time)];
        }
        catch (IOException e)
        {
            console.WriteLine($"Fernhollow: no log file in {dataFolder}: {e.Message}");
            providers = [new ConsoleLineLoggerProvider(console, time)];
        }

        var logging = GameLogging.CreateFactory(providers);
        return (logging, OpenStore(dataFolder, logging.CreateLogger(GameLogging.Category)));
    }

    /// <summary>The settings store in the data folder; one that cannot be opened leaves the game its settings in memory for this run.</summary>
    private static IKeyValueStore OpenStore(string dataFolder, ILogger log)
    {
        try
        {
            return new SqliteKeyValueStore(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings store in {dataFolder} cannot be opened ({e.Message}); settings are kept in memory for this run.");
            return new InMemoryKeyValueStore(e.Message);
        }
    }

    /// <summary>
    /// Reads the resource manifest once and drops it: the frame loop reads it again on the main thread, and
    /// by then the JSON reader's code is compiled (about 40 ms saved before the first frame).
    /// </summary>
    private static void WarmUpManifestReading(string resourceFolder)
    {
        var manifest = Path.Combine(resourceFolder, "manifest.json");
        if (File.Exists(manifest))
        {
            _ = ResourceManifest.Parse(File.ReadAllText(manifest));
        }
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        Fonts.Dispose();
        Logging.Dispose();
    }
}
