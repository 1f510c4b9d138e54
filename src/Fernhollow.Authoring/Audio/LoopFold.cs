namespace Fernhollow.Authoring.Audio;

/// <summary>Loop-point arithmetic shared by the renderer and the checks on the shipped music.</summary>
internal static class LoopFold
{
    /// <summary>Adds everything past <paramref name="loopLength"/> back onto the start, wrapping as often as needed.</summary>
    public static float[] Fold(float[] signal, int loopLength)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(loopLength);
        var loop = new float[loopLength];
        for (var i = 0; i < signal.Length; i++)
        {
            loop[i % loopLength] += signal[i];
        }

        return loop;
    }

    /// <summary>
    /// How the jump from the last sample back to the first compares with the signal's ordinary steps: the seam's
    /// first and second differences, each divided by the 99.9th percentile of the same difference over the whole loop.
    /// Values above 1 mean the seam is steeper than nearly every step inside the music.
    /// </summary>
    public static (double Step, double Curve) SeamRatios(float[] loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var n = loop.Length;
        var steps = new double[n];
        var curves = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = loop[(i + n - 1) % n];
            var b = loop[i];
            var c = loop[(i + 1) % n];
            steps[i] = Math.Abs(b - a);
            curves[i] = Math.Abs(c - (2 * b) + a);
        }

        var seamStep = steps[0];
        var seamCurve = Math.Max(curves[0], curves[n - 1]);
        return (seamStep / Percentile(steps, 0.999), seamCurve / Percentile(curves, 0.999));
    }

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)(fraction * (sorted.Length - 1))];
    }
}
