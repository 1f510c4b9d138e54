namespace Fernhollow.Engine.Scripting;

/// <summary>A parsed script: its commands in order. Blank lines and comments are gone.</summary>
public sealed class Script
{
    /// <summary>Wraps parsed commands.</summary>
    public Script(IReadOnlyList<ScriptCommand> commands)
    {
        Commands = commands;
    }

    /// <summary>The commands, in the order they run.</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }
}
