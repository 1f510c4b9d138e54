/*
 * Renders a clip, scales it by a single gain to its target loudness, checks the peak and converts
 * it to 16-bit PCM. The same random source feeds the render first and the dither after it, so this
 * order decides the exact samples.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>Brings a rendered clip to its loudness target, refuses one that would come near clipping, and quantizes it.</summary>
internal static class ClipMastering
{
    public static MasteredClip Master(ISoundClip clip, Random random)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var signal = clip.Render(random);
        var measured = LoudnessMeter.Measure(signal, clip.SampleRate);
        if (!double.IsFinite(measured))
        {
            throw new InvalidOperationException($"{clip.Name} rendered silence.");
        }

        // Loudness is in decibels, so a clip at -24 with a target of -18 gets 10^(6/20), about
        // 2.0.
        var gain = Math.Pow(10, (clip.TargetLufs - measured) / 20);
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = (float)(signal[i] * gain);
        }

        var peak = LoudnessMeter.PeakDb(signal);
        if (peak > ClipLevels.PeakCeilingDb)
        {
            throw new InvalidOperationException(
                $"{clip.Name} peaks at {peak:F1} dBFS at {clip.TargetLufs} LUFS; soften its transients rather than let it clip.");
        }

        // The peak check keeps samples below about 0.89, inside the ±1 range beyond which the
        // quantizer throws.
        var pcm = new PcmClip(clip.SampleRate, 1, new PcmQuantizer(random).Quantize(signal));
        return new MasteredClip(clip.Name, pcm, LoudnessMeter.Measure(pcm.ToFloats(), clip.SampleRate), peak);
    }
}
