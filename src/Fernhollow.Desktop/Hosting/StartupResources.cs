using Fernhollow.Desktop.Text;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// What start-up prepares on workers while the main thread opens the window: the log (whose first use
/// compiles a good deal of code), the fonts (a megabyte of faces to read and parse), the settings store
/// (SQLite's first open loads and prepares its native library) and the first scene's pictures, decoded
/// so that the loading screen can be uploaded in the window's first frame. Nothing here touches the
/// graphics device, so it may be built off the main thread; the window joins it before its first frame.
/// </summary>
internal sealed class StartupResources : IDisposable
{
    private StartupResources(ILoggerFactory logging, FontLibrary fonts, IKeyValueStore store, StartupTextures textures)
    {
        Logging = logging;
        Fonts = fonts;
        Store = store;
        Textures = textures;
    }

    public ILoggerFactory Logging { get; }

    public FontLibrary Fonts { get; }

    /// <summary>The settings store in the data folder (in memory for this run when it cannot be opened).</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The codec, the workers and the texture loader that already holds the first scene's pictures.</summary>
    public StartupTextures Textures { get; }

    /// <summary>
    /// Starts the work: the log goes to standard error and to fernhollow.log in the data folder; the first
    /// scene's resident pictures start decoding; the engine and the game warm up (not waited for).
    /// </summary>
    public static Task<StartupResources> LoadAsync(string resourceFolder, string dataFolder, GameDefinition game, TextWriter console, string header)
    {
        // Three workers: the fonts, the manifest with the first pictures (each decoded on a worker of its
        // own), and the log with the store (which logs its failure). Then the warm-up, which nothing waits
        // for: the window uploads the first pictures before it composes the first scene, time enough, and
        // run beside the rest it only slowed them.
        var firstScene = game.Scenes.FirstOrDefault(s => s.Name == game.FirstScene)?.ResidentPaths ?? [];
        var fonts = Task.Run(() => new FontLibrary(Path.Combine(resourceFolder, "fonts")));
        var textures = Task.Run(() => StartupTextures.Start(resourceFolder, firstScene, game.PageGroupOf));
        return Task.Run(async () =>
        {
            var (logging, store) = OpenLogAndStore(dataFolder, console, header);
            var library = await fonts;
            library.ReportMissingFaces(logging.CreateLogger(GameLogging.Category));
            var resources = new StartupResources(logging, library, store, await textures);
            _ = Task.Run(() => StartupWarmUp.Run(game));
            return resources;
        });
    }

    private static (ILoggerFactory Logging, IKeyValueStore Store) OpenLogAndStore(string dataFolder, TextWriter console, string header)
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
        var log = logging.CreateLogger(GameLogging.Category);
        log.Info(header);
        return (logging, OpenStore(dataFolder, log));
    }

    /// <summary>The settings store in the data folder: a damaged one is set aside and what it still gives is kept; one that cannot be opened leaves the game its settings in memory for this run.</summary>
    private static IKeyValueStore OpenStore(string dataFolder, ILogger log)
    {
        var store = new SqliteStoreOpener(TimeProvider.System, log).Open(dataFolder);
        if (store is SqliteKeyValueStore sqlite)
        {
            WarmUpReading(sqlite);
        }

        return store;
    }

    /// <summary>
    /// One read, here on a worker, so that the loading scene's first read of the saved document on the main
    /// thread finds SQLite's query path prepared (about 2 ms). A fault is left for that read to meet and report.
    /// </summary>
    private static void WarmUpReading(SqliteKeyValueStore store)
    {
        try
        {
            _ = store.HasKey("");
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        Fonts.Dispose();
        Logging.Dispose();
    }
}
