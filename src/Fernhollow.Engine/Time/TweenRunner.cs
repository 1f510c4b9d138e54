using System.Numerics;

namespace Fernhollow.Engine.Time;

/// <summary>The tweens of one scene, stepped once per frame by the frame loop in game time.</summary>
public sealed class TweenRunner : ITweenRunner
{
    private readonly IClock _clock;
    private readonly List<Tween> _tweens = [];

    /// <summary>Creates the runner on a clock.</summary>
    public TweenRunner(IClock clock)
    {
        _clock = clock;
    }

    /// <summary>Number of tweens still running.</summary>
    public int Count => _tweens.Count(t => !t.IsDone);

    /// <inheritdoc />
    public Tween To(Func<float> getter, Action<float> setter, float target, float duration, Func<float, float>? ease = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var start = 0f;
        return Add(duration, ease, () => start = getter(), t => setter(start + ((target - start) * t)));
    }

    /// <inheritdoc />
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration, Func<float, float>? ease = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var start = Vector3.Zero;
        return Add(duration, ease, () => start = getter(), t => setter(start + ((target - start) * t)));
    }

    /// <summary>Advances every tween by the frame's game time; tweens started during the step wait for the next.</summary>
    public void Step()
    {
        foreach (var tween in _tweens.ToArray())
        {
            tween.Step(_clock.DeltaTime);
        }

        _tweens.RemoveAll(t => t.IsDone);
    }

    /// <summary>Kills every tween; the scene's unload calls this.</summary>
    public void KillAll()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
    }

    private Tween Add(float duration, Func<float, float>? ease, Action begin, Action<float> apply)
    {
        if (duration < 0 || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween cannot last a negative time.");
        }

        var tween = new Tween(duration, ease ?? Easing.OutQuad, begin, apply);
        _tweens.Add(tween);
        return tween;
    }
}
