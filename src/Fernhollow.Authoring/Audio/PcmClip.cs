/*
 * Holds samples with their rate and channel count, and derives frame count and duration from them.
 * The constructor's checks keep those divisions valid and exact.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>Interleaved 16-bit PCM samples, the form the game's WAV files hold.</summary>
internal sealed class PcmClip
{
    public PcmClip(int sampleRate, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not fill whole frames of {channels} channels.", nameof(samples));
        }

        SampleRate = sampleRate;
        Channels = channels;
        // The array is kept, not copied, so a caller that changes it later changes the clip.
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public IReadOnlyList<short> Samples { get; }

    public int FrameCount => Samples.Count / Channels;

    /// <summary>
    /// The cast avoids integer division: 22050 frames at 44100 Hz give 0.5, not 0.
    /// </summary>
    public double DurationSeconds => (double)FrameCount / SampleRate;

    /// <summary>The samples scaled to -1..1, as the analysis works on them.</summary>
    public float[] ToFloats()
    {
        var result = new float[Samples.Count];
        for (var i = 0; i < result.Length; i++)
        {
            // Dividing by 32768 maps -32768 to exactly -1, and 32767 to just under 1.
            result[i] = Samples[i] / 32768f;
        }

        return result;
    }
}
