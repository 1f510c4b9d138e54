using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Logging;

/// <summary>Builds the game's logger factory from the providers a host chooses (console, file, capture).</summary>
public static class GameLogging
{
    /// <summary>The category of the game's own lines (components may also ask for <c>ILogger&lt;T&gt;</c>).</summary>
    public const string Category = "Fernhollow";

    /// <summary>A factory that writes information, warning and error lines to every given provider.</summary>
    public static ILoggerFactory CreateFactory(params ILoggerProvider[] providers)
    {
        ArgumentNullException.ThrowIfNull(providers);
        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            foreach (var provider in providers)
            {
                builder.AddProvider(provider);
            }
        });
    }
}
