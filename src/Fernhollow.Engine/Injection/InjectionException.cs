namespace Fernhollow.Engine.Injection;

/// <summary>Raised when an object asks for a collaborator its scene does not provide.</summary>
public sealed class InjectionException : Exception
{
    /// <summary>Creates the exception.</summary>
    public InjectionException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    /// <summary>Creates the exception without a message.</summary>
    public InjectionException()
    {
    }

    /// <summary>Creates the exception with a message.</summary>
    public InjectionException(string message)
        : base(message)
    {
    }
}
