namespace Fernhollow.Engine.Media;

/// <summary>Raised when bytes are not an image the game reads, or an image larger than allowed.</summary>
public sealed class ImageDecodeException : Exception
{
    /// <summary>Creates the exception without a message.</summary>
    public ImageDecodeException()
    {
    }

    /// <summary>Creates the exception with a reason.</summary>
    public ImageDecodeException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a reason and its cause.</summary>
    public ImageDecodeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
