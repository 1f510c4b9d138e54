using Fernhollow.Engine.SceneGraph;

namespace Fernhollow.Engine.Time;

/// <summary>
/// Calls a callback after a duration, once or repeatedly, on game time (follows the time scale) or
/// real time (keeps counting while the game is slowed or stopped). Callbacks run on the main thread
/// from the frame loop's timer step, never inside <see cref="Register"/>.
/// </summary>
public interface ITimerService
{
    /// <summary>Starts a timer.</summary>
    /// <param name="duration">Seconds until the callback (and between calls when repeating).</param>
    /// <param name="onComplete">What to call.</param>
    /// <param name="repeat">Whether the timer starts over after each call.</param>
    /// <param name="realTime">Count real seconds instead of game seconds.</param>
    /// <param name="owner">When given, the timer ends without a call once the owner's object is destroyed.</param>
    /// <exception cref="ArgumentOutOfRangeException">A repeating timer with a duration that is not positive, or a negative duration.</exception>
    TimerHandle Register(float duration, Action onComplete, bool repeat = false, bool realTime = false, Component? owner = null);
}
