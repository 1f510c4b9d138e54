using System.Text;
using Fernhollow.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Engine.Logging;

/// <summary>
/// Appends the game's log lines to "fernhollow.log" in the data folder, flushed line by line so a
/// crash keeps everything before it. A log that has grown past <see cref="MaxBytes"/> is moved aside
/// to "fernhollow.old.log" when the game starts, so the folder never fills up with log.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "fernhollow.log";

    /// <summary>The previous log's name, kept once.</summary>
    public const string OldFileName = "fernhollow.old.log";

    /// <summary>The size from which the log is moved aside at start.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly ILogTimestamp _timestamp;
    private readonly Lock _lock = new();
    private bool _disposed;

    /// <summary>Opens (or creates) the log in a folder.</summary>
    /// <exception cref="IOException">The log file cannot be opened.</exception>
    public FileLoggerProvider(string dataFolderPath, ILogTimestamp timestamp)
    {
        ArgumentNullException.ThrowIfNull(dataFolderPath);
        _timestamp = timestamp;
        FilePath = Path.Combine(dataFolderPath, FileName);
        try
        {
            // A link in the log's place would have the game append to whatever it leads to: it is removed, and said so.
            var replacedLink = ExclusiveFile.KindOf(FilePath) == FileKind.Link ? new FileInfo(FilePath).LinkTarget : null;
            if (replacedLink is not null)
            {
                File.Delete(FilePath);
            }

            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length > MaxBytes)
            {
                // A rename moves the entry itself, so a link standing as the old log is replaced, not written through.
                File.Move(FilePath, Path.Combine(dataFolderPath, OldFileName), overwrite: true);
            }

            var stream = new FileStream(FilePath, existing.Exists ? FileMode.Append : FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            if (replacedLink is not null)
            {
                CreateLogger(GameLogging.Category).Warning($"[Log] {LogText.Quote(FilePath)} was a link to {LogText.Quote(replacedLink)}; the link was removed and the log started anew in its place.");
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"The log {FilePath} cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>The log file's full path.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => new LineLogger(_timestamp, WriteLine);

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _writer.Dispose();
        }
    }

    private void WriteLine(string line)
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console still has the line.
            }
        }
    }
}
