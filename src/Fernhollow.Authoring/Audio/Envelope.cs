namespace Fernhollow.Authoring.Audio;

/// <summary>Envelope shapes shared by the instruments; every start is a smooth ramp, so no note begins with a click.</summary>
internal static class Envelope
{
    /// <summary>Below this a decaying voice is inaudible under the dither and is cut.</summary>
    public const double Silence = 1e-4;

    /// <summary>A raised-cosine rise from 0 to 1 over the attack time.</summary>
    public static double Attack(double t, double attackSeconds) =>
        t >= attackSeconds ? 1 : 0.5 - (0.5 * Math.Cos(Math.PI * Math.Max(0, t) / attackSeconds));

    /// <summary>1 while the note is held, then an exponential fade with the given time constant.</summary>
    public static double Release(double t, double heldSeconds, double releaseSeconds) =>
        t <= heldSeconds ? 1 : Math.Exp(-(t - heldSeconds) / releaseSeconds);

    /// <summary>How long after the note is let go its release stays audible.</summary>
    public static double ReleaseTail(double releaseSeconds) => releaseSeconds * Math.Log(1 / Silence);

    public static double Decay(double t, double timeConstant) => Math.Exp(-t / timeConstant);
}
