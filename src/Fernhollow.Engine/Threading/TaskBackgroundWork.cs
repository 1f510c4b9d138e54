namespace Fernhollow.Engine.Threading;

/// <summary><see cref="IBackgroundWork"/> on the thread pool, for the desktop host.</summary>
public sealed class TaskBackgroundWork : IBackgroundWork
{
    /// <inheritdoc />
    public Task<T> Run<T>(Func<T> work, CancellationToken cancellation = default) =>
        Task.Run(work, cancellation);
}
