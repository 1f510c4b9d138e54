namespace Fernhollow.Engine.Storage;

/// <summary>A file its reader's <see cref="FileReadLimit"/> refuses (too large, or a start that is not what it must be), before the rest is read.</summary>
public sealed class FileRefusedException : IOException
{
    /// <summary>Creates the exception without a message.</summary>
    public FileRefusedException()
    {
    }

    /// <summary>Creates the exception with a message that says why.</summary>
    public FileRefusedException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and its cause.</summary>
    public FileRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
