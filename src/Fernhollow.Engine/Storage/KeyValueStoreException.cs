namespace Fernhollow.Engine.Storage;

/// <summary>
/// The settings store could not be opened or written. It is an <see cref="IOException"/>, so callers
/// that guard file writes guard this too; the message says which file and why.
/// </summary>
public sealed class KeyValueStoreException : IOException
{
    /// <summary>Creates the exception without a message.</summary>
    public KeyValueStoreException()
    {
    }

    /// <summary>Creates the exception with a message.</summary>
    public KeyValueStoreException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and its cause.</summary>
    public KeyValueStoreException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
