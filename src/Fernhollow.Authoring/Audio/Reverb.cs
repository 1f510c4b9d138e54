namespace Fernhollow.Authoring.Audio;

/// <summary>A mono Schroeder-Moorer reverb (eight damped combs into four all-passes); linear and time-invariant, so a looped tail folds back exactly.</summary>
internal static class Reverb
{
    private static readonly int[] _combDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] _allpassDelays = [556, 441, 341, 225];

    /// <summary>The wet signal alone, the same length as the input (leave room for the tail in it).</summary>
    public static float[] Process(float[] input, int sampleRate, ReverbSettings settings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        var scale = sampleRate / 44100.0;
        var combs = _combDelays.Select(d => new CombFilter(Math.Max(1, (int)(d * scale)), settings.RoomSize, settings.Damping)).ToArray();
        var allpasses = _allpassDelays.Select(d => new AllpassFilter(Math.Max(1, (int)(d * scale)))).ToArray();
        var preDelay = (int)(settings.PreDelayMs * sampleRate / 1000);
        const float inputGain = 0.015f;
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            var x = i >= preDelay ? input[i - preDelay] * inputGain : 0f;
            var sum = 0f;
            foreach (var comb in combs)
            {
                sum += comb.Next(x);
            }

            foreach (var allpass in allpasses)
            {
                sum = allpass.Next(sum);
            }

            output[i] = sum;
        }

        return output;
    }
}
