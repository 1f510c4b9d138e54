namespace Fernhollow.Engine.Logging;

/// <summary>Where a log line's time comes from: the engine clock (replayable runs) or the wall clock, as the host chooses.</summary>
public interface ILogTimestamp
{
    /// <summary>The time text of a line written now.</summary>
    string Now();
}
