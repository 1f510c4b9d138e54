namespace Fernhollow.Engine.Time;

/// <summary>
/// Easing curves for tweens: each maps the linear progress t in [0, 1] to the eased progress
/// (0 at 0, 1 at 1). Pure functions; pass any other <see cref="Func{T, TResult}"/> for a curve of your own.
/// </summary>
public static class Easing
{
    /// <summary>No easing.</summary>
    public static float Linear(float t) => t;

    /// <summary>Quadratic ease-out, the default: 1 - (1 - t)^2; fast at first, settling gently.</summary>
    public static float OutQuad(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>Quadratic ease-in: t^2.</summary>
    public static float InQuad(float t) => t * t;

    /// <summary>Quadratic ease-in-out.</summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);

    /// <summary>Cubic ease-out: 1 - (1 - t)^3.</summary>
    public static float OutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);
}
