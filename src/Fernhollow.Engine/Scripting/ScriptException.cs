namespace Fernhollow.Engine.Scripting;

/// <summary>
/// A script line that cannot be carried out: not understood, or its target is missing, covered or off
/// the screen. The message names the line. A run that meets one ends with <see cref="ScriptOutcome.ScriptErrorCode"/>.
/// </summary>
public sealed class ScriptException : Exception
{
    /// <summary>Creates the exception without a message.</summary>
    public ScriptException()
    {
    }

    /// <summary>Creates the exception with a message that names the line.</summary>
    public ScriptException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and its cause.</summary>
    public ScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
