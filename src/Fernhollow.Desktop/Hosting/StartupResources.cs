using Fernhollow.Desktop.Text;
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

    public static Task<StartupResources> LoadAsync(string fontsFolder) => Task.Run(() =>
    {
        var logging = LoggerFactory.Create(b => b.AddSimpleConsole(c =>
        {
            c.SingleLine = true;
            c.IncludeScopes = false;
        }).SetMinimumLevel(LogLevel.Information));
        return new StartupResources(logging, new FontLibrary(fontsFolder, logging.CreateLogger("Fernhollow.Desktop")));
    });

    public void Dispose()
    {
        Fonts.Dispose();
        Logging.Dispose();
    }
}
