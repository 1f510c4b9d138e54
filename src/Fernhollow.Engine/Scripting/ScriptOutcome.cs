namespace Fernhollow.Engine.Scripting;

/// <summary>How a scripted run ended: the process's exit code and, for a failure, why.</summary>
/// <param name="ExitCode">0 success, 1 an error of the game or host, 3 a script error, 4 out of time.</param>
/// <param name="Message">What went wrong, or none.</param>
public sealed record ScriptOutcome(int ExitCode, string? Message)
{
    /// <summary>The script ran to its end, or the game quit.</summary>
    public const int SuccessCode = 0;

    /// <summary>Some other error stopped the run.</summary>
    public const int ErrorCode = 1;

    /// <summary>A line was not understood, or its target could not be found or reached.</summary>
    public const int ScriptErrorCode = 3;

    /// <summary>The run went past its wall-clock limit.</summary>
    public const int TimeoutCode = 4;

    /// <summary>The run ended as it should.</summary>
    public static ScriptOutcome Success { get; } = new(SuccessCode, null);
}
