using System.Collections.Concurrent;
using Fernhollow.Engine.Logging;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Testing.Logging;

/// <summary>Keeps every line of the game's three levels, in order, for tests to assert on (from any thread).</summary>
public sealed class CapturingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<LogLine> _lines = new();

    /// <summary>Every line so far, in the order written.</summary>
    public IReadOnlyList<LogLine> Lines => [.. _lines];

    /// <summary>The texts of the lines of one level.</summary>
    public IReadOnlyList<string> TextsAt(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();

    /// <summary>A logger of a category that writes into this capture.</summary>
    public ILogger CreateLogger(string categoryName) => new CapturingLogger(categoryName, _lines);

    /// <inheritdoc />
    public void Dispose()
    {
    }

    private sealed class CapturingLogger(string category, ConcurrentQueue<LogLine> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => LogLineFormat.LevelWord(logLevel) is not null;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                lines.Enqueue(new LogLine(logLevel == LogLevel.Critical ? LogLevel.Error : logLevel, category, formatter(state, exception), exception));
            }
        }
    }
}
