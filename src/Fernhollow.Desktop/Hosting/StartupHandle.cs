namespace Fernhollow.Desktop.Hosting;

/// <summary>
/// Owns the start-up work for the program's lifetime: started once the window's game object exists (workers
/// that load native libraries while SDL starts slow both down), looked at without waiting, and disposing
/// what it made, whether or not the window used it.
/// </summary>
internal sealed class StartupHandle : IDisposable
{
    private Task<StartupResources>? _task;

    /// <summary>Starts the work, unless it has started.</summary>
    public void Start(Func<Task<StartupResources>> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        _task ??= start();
    }

    /// <summary>What start-up made, once it has finished; never waits. A start-up that failed throws its error here.</summary>
    public bool TryGet([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StartupResources? resources)
    {
        resources = _task is { IsCompleted: true } done ? done.GetAwaiter().GetResult() : null;
        return resources is not null;
    }

    public void Dispose()
    {
        if (_task?.Status == TaskStatus.RanToCompletion)
        {
            _task.Result.Dispose();
        }
    }
}
