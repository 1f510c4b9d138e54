namespace Fernhollow.Engine.Time;

/// <summary>
/// What a frame-stepped routine waits for between its steps. A routine yields <c>null</c> (or
/// <see cref="NextFrame"/>) to wait one frame.
/// </summary>
public abstract class Wait
{
    /// <summary>Wait one frame.</summary>
    public static Wait? NextFrame => null;

    /// <summary>Wait until a condition holds; it is tested once per frame, the first time in the next frame.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Wait a number of seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Wait a number of seconds of real time.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Wait until another routine has ended.</summary>
    public static Wait For(RoutineHandle routine) => new UntilWait(() => !routine.IsRunning);

    /// <summary>Wait until a task has completed (successfully or not).</summary>
    public static Wait For(Task task) => new UntilWait(() => task.IsCompleted);

    internal abstract void Begin(IClock clock);

    internal abstract bool IsOver(IClock clock);

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override void Begin(IClock clock)
        {
        }

        internal override bool IsOver(IClock clock) => condition();
    }

    private sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        private double _until;

        internal override void Begin(IClock clock) => _until = Now(clock) + seconds;

        internal override bool IsOver(IClock clock) => Now(clock) >= _until - 1e-9;

        private double Now(IClock clock) => realTime ? clock.RealTime : clock.Time;
    }
}
