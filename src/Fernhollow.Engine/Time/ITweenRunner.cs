using System.Numerics;

namespace Fernhollow.Engine.Time;

/// <summary>
/// Animates a value through a getter and a setter to a target over a duration of game time. A tween
/// reads its start value and takes its first step in the frame loop's tween step after the call that
/// started it returned, then advances once per frame. Starting a tween on a value does not stop an
/// earlier tween on the same value: both run, and the later one's setter runs last each frame.
/// </summary>
public interface ITweenRunner
{
    /// <summary>Tweens a float. <paramref name="ease"/> defaults to <see cref="Easing.OutQuad"/>.</summary>
    Tween To(Func<float> getter, Action<float> setter, float target, float duration, Func<float, float>? ease = null);

    /// <summary>Tweens a vector component-wise. <paramref name="ease"/> defaults to <see cref="Easing.OutQuad"/>.</summary>
    Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration, Func<float, float>? ease = null);
}
