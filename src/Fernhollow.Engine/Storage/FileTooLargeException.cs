using System.Globalization;

namespace Fernhollow.Engine.Storage;

/// <summary>A file past the size its reader allows: it is refused before any of it is read.</summary>
public sealed class FileTooLargeException : IOException
{
    /// <summary>A file of <paramref name="length"/> bytes where at most <paramref name="maxBytes"/> are read.</summary>
    public FileTooLargeException(string path, long length, long maxBytes)
        : base(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(path)} is {length:N0} bytes, past the {maxBytes:N0} that are read"))
    {
    }

    /// <inheritdoc />
    public FileTooLargeException()
    {
    }

    /// <inheritdoc />
    public FileTooLargeException(string message)
        : base(message)
    {
    }

    /// <inheritdoc />
    public FileTooLargeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
