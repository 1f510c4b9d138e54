using Fernhollow.Desktop.Text;
using Fernhollow.Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// What start-up prepares on a worker while the main thread opens the window: the log (whose first use
/// compiles a good deal of code) and the fonts (a megabyte of faces to read and parse). Nothing here
/// touches the graphics device, so it may be built off the main thread; the window joins it before its first frame.
/// </summary>
internal sealed class StartupResources : IDisposable
{
    private StartupResources(ILoggerFactory logging, FontLibrary fonts)
    {
        Logging = logging;
        Fonts = fonts;
    }

    public ILoggerFactory Logging { get; }

    public FontLibrary Fonts { get; }

    /// <summary>Starts the work: the log goes to standard error and to fernhollow.log in the data folder.</summary>
    public static Task<StartupResources> LoadAsync(string fontsFolder, string dataFolder, TextWriter console) => Task.Run(() =>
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
        return new StartupResources(logging, new FontLibrary(fontsFolder, logging.CreateLogger(GameLogging.Category)));
    });

    public void Dispose()
    {
        Fonts.Dispose();
        Logging.Dispose();
    }
}
