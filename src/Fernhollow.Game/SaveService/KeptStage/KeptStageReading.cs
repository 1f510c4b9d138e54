namespace Fernhollow.Game.SaveService.KeptStage;

/// <summary>What a kept stage was found to be: one to put back, or why it cannot be.</summary>
/// <param name="Stage">The stage, when every part of it fits this run.</param>
/// <param name="Problem">Why not, in words for the log.</param>
public sealed record KeptStageReading(KeptStage? Stage, string? Problem)
{
    /// <summary>A stage to put back.</summary>
    public static KeptStageReading Found(KeptStage stage) => new(stage, null);

    /// <summary>None, and why.</summary>
    public static KeptStageReading Refused(string problem) => new(null, problem);
}
