namespace Fernhollow.Desktop.Hosting;

/// <summary>Owns the start-up work for the program's lifetime and disposes what it made, whether or not the window used it.</summary>
internal sealed class StartupHandle : IDisposable
{
    public StartupHandle(Task<StartupResources> task)
    {
        Task = task;
    }

    public Task<StartupResources> Task { get; }

    public void Dispose()
    {
        if (Task.Status == TaskStatus.RanToCompletion)
        {
            Task.Result.Dispose();
        }
    }
}
