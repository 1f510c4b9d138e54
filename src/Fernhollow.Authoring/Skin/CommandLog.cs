using Microsoft.Extensions.Logging;

namespace Fernhollow.Authoring.Skin;

/// <summary>The log of one authoring run: warnings and errors go to the error stream, as they are written, and are counted.</summary>
internal sealed class CommandLog : ILogger
{
    private readonly TextWriter _error;

    public CommandLog(TextWriter error)
    {
        _error = error;
    }

    public int Errors { get; private set; }

    public IReadOnlyList<string> Lines => _lines;

    private readonly List<string> _lines = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        var line = formatter(state, exception);
        _lines.Add(line);
        if (logLevel >= LogLevel.Error)
        {
            Errors++;
        }

        if (logLevel >= LogLevel.Warning)
        {
            _error.WriteLine(line);
        }
    }
}
