using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Logging;

/// <summary>
/// The one format of the game's log: a time, one of three level words and the text, so the console
/// and the log file read alike. Debug and trace levels are not part of the game's log.
/// </summary>
public static class LogLineFormat
{
    /// <summary>The level word of a line: INFO, WARN or ERROR; none for levels the game's log leaves out.</summary>
    public static string? LevelWord(LogLevel level) => level switch
    {
        LogLevel.Information => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error or LogLevel.Critical => "ERROR",
        _ => null,
    };

    /// <summary>Formats one line: "{time} {LEVEL} {text}", with the exception's type and message appended when given.</summary>
    public static string Format(string time, string levelWord, string text, Exception? exception) =>
        exception is null ? $"{time} {levelWord} {text}" : $"{time} {levelWord} {text} ({exception.GetType().Name}: {exception.Message})";
}
