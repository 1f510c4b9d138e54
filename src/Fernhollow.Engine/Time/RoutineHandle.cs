namespace Fernhollow.Engine.Time;

/// <summary>A running frame-stepped routine, to test whether it still runs or to stop it.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator<Wait?> body, object? owner)
    {
        Body = body;
        Owner = owner;
    }

    /// <summary>Whether the routine has neither finished nor been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator<Wait?> Body { get; }

    internal object? Owner { get; }

    internal Wait? Current { get; set; }

    internal bool WaitsForNextFrameOnly { get; set; }

    internal long StartedFrame { get; set; } = -1;

    /// <summary>Stops the routine; it runs no further step.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Body.Dispose();
    }

    internal void Finish() => IsRunning = false;
}
