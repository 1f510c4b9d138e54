/*
 * Turns a log call into one finished text line and hands it to a delegate; the console and file
 * providers each pass their own locking write method.
 */
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Logging;

/// <summary>A logger that hands each line of the game's three levels, formatted, to a sink.</summary>
internal sealed class LineLogger : ILogger
{
    private readonly ILogTimestamp _timestamp;
    private readonly Action<string> _sink;

    public LineLogger(ILogTimestamp timestamp, Action<string> sink)
    {
        _timestamp = timestamp;
        _sink = sink;
    }

    /// <summary>
    /// Scopes are dropped: callers get null, and no scope state reaches a line.
    /// </summary>
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => LogLineFormat.LevelWord(logLevel) is not null;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Repeats the level test because Log can be called without IsEnabled, as GameLogExtensions
        // does; a Debug call ends here before its formatter runs.
        if (LogLineFormat.LevelWord(logLevel) is not { } word)
        {
            return;
        }

        // The exception's type and message are appended by Format, since GameLogExtensions'
        // formatter returns only the text.
        _sink(LogLineFormat.Format(_timestamp.Now(), word, formatter(state, exception), exception));
    }
}
