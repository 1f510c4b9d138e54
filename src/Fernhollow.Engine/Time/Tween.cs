namespace Fernhollow.Engine.Time;

/// <summary>A running tween: ask whether it has finished, stop it, or be told when it completes.</summary>
public sealed class Tween
{
    private readonly Action _begin;
    private readonly Action<float> _apply;
    private readonly Func<float, float> _ease;
    private Action? _onComplete;
    private bool _begun;
    private float _elapsed;

    internal Tween(float duration, Func<float, float> ease, Action begin, Action<float> apply)
    {
        Duration = duration;
        _ease = ease;
        _begin = begin;
        _apply = apply;
    }

    /// <summary>Game seconds from start to target.</summary>
    public float Duration { get; }

    /// <summary>True once the target was reached or the tween was killed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True once <see cref="Kill"/> stopped it before the target.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Kill()
    {
        IsKilled = true;
        IsDone = true;
    }

    /// <summary>Calls <paramref name="callback"/> once, in the step in which the target is reached.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    internal void Step(float deltaTime)
    {
        if (IsDone)
        {
            return;
        }

        if (!_begun)
        {
            // The first step only reads the start value, so a value set right after starting the tween counts.
            _begun = true;
            _begin();
        }
        else
        {
            _elapsed += deltaTime;
        }

        var t = Duration <= 0 ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        _apply(t >= 1f ? 1f : _ease(t));
        if (t >= 1f)
        {
            IsDone = true;
            _onComplete?.Invoke();
        }
    }
}
