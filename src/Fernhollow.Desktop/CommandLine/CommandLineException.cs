namespace Fernhollow.Desktop.CommandLine;

/// <summary>An option that is unknown, lacks its value or has a bad one; the message is one line for the user.</summary>
internal sealed class CommandLineException : Exception
{
    public CommandLineException()
    {
    }

    public CommandLineException(string message)
        : base(message)
    {
    }

    public CommandLineException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
