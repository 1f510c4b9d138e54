using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Logging;

/// <summary>
/// Writes the game's log lines to a text writer (the console's standard output) as they happen,
/// one line each, in the same format as the log file. Synchronous, so nothing is lost when the game exits.
/// </summary>
public sealed class ConsoleLineLoggerProvider : ILoggerProvider
{
    private readonly TextWriter _writer;
    private readonly ILogTimestamp _timestamp;
    private readonly Lock _lock = new();

    /// <summary>Writes to a writer, stamping lines from a time source.</summary>
    public ConsoleLineLoggerProvider(TextWriter writer, ILogTimestamp timestamp)
    {
        _writer = writer;
        _timestamp = timestamp;
    }

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => new LineLogger(_timestamp, WriteLine);

    /// <inheritdoc />
    public void Dispose() => _writer.Flush();

    private void WriteLine(string line)
    {
        lock (_lock)
        {
            _writer.WriteLine(line);
            _writer.Flush();
        }
    }
}
