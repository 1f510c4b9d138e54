/*
 * Stores log lines in memory so that tests can search them after calling the code under test.
 */
using Microsoft.Extensions.Logging;

namespace Fernhollow.Desktop.Tests.Units;

/// <summary>Keeps the lines written to it.</summary>
internal sealed class ListLogger : ILogger
{
    public List<string> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    /// <summary>
    /// Each line reads "Warning: text"; an exception appears only if the formatter puts it there.
    /// </summary>
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add($"{logLevel}: {formatter(state, exception)}");
}
