namespace Fernhollow.Authoring.Audio;

/// <summary>
/// A simple loudness estimate in LUFS: K-weighting and block gating as in ITU-R BS.1770, with blocks of 50 ms
/// instead of 400 ms so that clicks and pops are measured over the part that sounds, not diluted by their shortness.
/// </summary>
internal static class LoudnessMeter
{
    private const double BlockSeconds = 0.05;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    public static double Measure(float[] signal, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var weighted = KWeighted(signal, sampleRate);
        var block = Math.Min(weighted.Length, (int)(BlockSeconds * sampleRate));
        if (block == 0)
        {
            return double.NegativeInfinity;
        }

        var hop = Math.Max(1, block / 4);
        var powers = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = start; i < start + block; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            powers.Add(sum / block);
        }

        var audible = powers.Where(p => ToLufs(p) > AbsoluteGate).ToList();
        if (audible.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var threshold = ToLufs(audible.Average()) + RelativeGate;
        return ToLufs(audible.Where(p => ToLufs(p) > threshold).Average());
    }

    /// <summary>Largest absolute sample, in dB relative to full scale.</summary>
    public static double PeakDb(float[] signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var peak = signal.Length == 0 ? 0 : signal.Max(s => Math.Abs(s));
        return 20 * Math.Log10(peak);
    }

    private static double[] KWeighted(float[] signal, int sampleRate)
    {
        // The two BS.1770 stages re-derived for any rate: a +4 dB shelf for the head, a high-pass for what ears barely hear.
        var shelf = Biquad.HighShelf(sampleRate, 1500, 4.0, 0.7071);
        var highPass = Biquad.HighPass(sampleRate, 38.135, 0.5003);
        var result = new double[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            result[i] = highPass.Next(shelf.Next(signal[i]));
        }

        return result;
    }

    private static double ToLufs(double meanSquare) => -0.691 + (10 * Math.Log10(meanSquare));
}
