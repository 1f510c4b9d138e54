namespace Fernhollow.Authoring.Audio;

/// <summary>Small whole-buffer operations the effect recipes share.</summary>
internal static class Signal
{
    public static float[] Silence(int sampleRate, double seconds) => new float[(int)Math.Ceiling(seconds * sampleRate)];

    /// <summary>Adds <paramref name="source"/> scaled by <paramref name="gain"/> onto <paramref name="target"/>.</summary>
    public static void Mix(float[] target, float[] source, double gain)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        for (var i = 0; i < Math.Min(target.Length, source.Length); i++)
        {
            target[i] += (float)(source[i] * gain);
        }
    }

    /// <summary>A raised-cosine fade to exact silence over the last <paramref name="seconds"/>, so a clip never stops on a step.</summary>
    public static void FadeOut(float[] signal, int sampleRate, double seconds)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var length = Math.Min(signal.Length, (int)(seconds * sampleRate));
        for (var i = 0; i < length; i++)
        {
            var at = signal.Length - length + i;
            signal[at] *= (float)(0.5 + (0.5 * Math.Cos(Math.PI * (i + 1) / length)));
        }
    }

    /// <summary>Scales the peak to 1 and rounds it off with tanh: takes the needle-sharp tops off noisy transients so they can sit at the same loudness as the rest without clipping.</summary>
    public static void SoftLimit(float[] signal, double drive)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var peak = signal.Max(Math.Abs);
        var norm = Math.Tanh(drive);
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = (float)(Math.Tanh(drive * signal[i] / peak) / norm);
        }
    }

    /// <summary>The signal with a reverb mixed in at <paramref name="wet"/>.</summary>
    public static float[] WithReverb(float[] dry, int sampleRate, ReverbSettings room, double wet)
    {
        var result = (float[])dry.Clone();
        Mix(result, Reverb.Process(dry, sampleRate, room), wet);
        return result;
    }
}
