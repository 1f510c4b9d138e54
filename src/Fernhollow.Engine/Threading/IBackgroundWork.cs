namespace Fernhollow.Engine.Threading;

/// <summary>
/// Runs work off the main thread (file reads, decoding). The main thread never waits on it: it looks
/// at the task's state once a frame, or awaits it and resumes on the main thread.
/// </summary>
public interface IBackgroundWork
{
    /// <summary>Runs a function on a worker.</summary>
    Task<T> Run<T>(Func<T> work, CancellationToken cancellation = default);
}
