using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Logging;

/// <summary>
/// Writes the game's log lines exactly as given. The game's texts hold braces and quotes (JSON,
/// paths), so they are passed as the log state with an identity formatter and never read as
/// message templates.
/// </summary>
public static class GameLogExtensions
{
    /// <summary>Writes an information line.</summary>
    public static void Info(this ILogger logger, string line) => Write(logger, LogLevel.Information, line, null);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(this ILogger logger, string line) => Write(logger, LogLevel.Warning, line, null);

    /// <summary>Writes an error line, with the exception that caused it when there is one.</summary>
    public static void Error(this ILogger logger, string line, Exception? exception = null) => Write(logger, LogLevel.Error, line, exception);

    private static void Write(ILogger logger, LogLevel level, string line, Exception? exception)
    {
        ArgumentNullException.ThrowIfNull(logger);
        logger.Log(level, default, line, exception, static (text, _) => text);
    }
}
