/*
 * Checks `LoudnessMeter` against tones whose level can be worked out by hand. `Sine` makes those
 * tones, and the clip mastering and loop fold tests use it too, so a change to it reaches them as
 * well.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class LoudnessMeterTests
{
    /// <summary>
    /// A full-scale sine has a mean square of 0.5, which is -3.01 dB. Amplitude 0.1 takes off
    /// another 20 dB, and 0.5 another 6.02.
    /// </summary>
    [Theory]
    [InlineData(44100, 1.0, -3.01)]
    [InlineData(44100, 0.1, -23.01)]
    [InlineData(32000, 0.5, -9.03)]
    public void A_997_hz_sine_reads_as_in_bs_1770(int sampleRate, double amplitude, double expected)
    {
        var sine = Sine(sampleRate, 997, amplitude, 1.0);

        Assert.InRange(LoudnessMeter.Measure(sine, sampleRate), expected - 0.1, expected + 0.1);
    }

    [Fact]
    public void More_silence_around_a_sound_does_not_lower_its_reading()
    {
        // The same 0.2 s tone gets 0.05 s of silence on each side in one array and 5 s in the
        // other. A plain average over the whole length would read the second far lower.
        var tone = Sine(44100, 500, 0.3, 0.2);
        var tight = new float[tone.Length + 4410];
        var loose = new float[tone.Length + (10 * 44100)];
        tone.CopyTo(tight, 2205);
        tone.CopyTo(loose, 5 * 44100);

        Assert.InRange(LoudnessMeter.Measure(loose, 44100) - LoudnessMeter.Measure(tight, 44100), -0.1, 0.1);
    }

    [Fact]
    public void Deep_bass_counts_for_less_than_the_midrange_at_the_same_amplitude()
    {
        var bass = LoudnessMeter.Measure(Sine(44100, 40, 0.5, 1), 44100);
        var mid = LoudnessMeter.Measure(Sine(44100, 1000, 0.5, 1), 44100);

        Assert.InRange(mid - bass, 2, 8);
    }

    [Fact]
    public void Silence_has_no_loudness_and_a_peak_is_read_in_dbfs()
    {
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.Measure(new float[4410], 44100));
        Assert.Equal(-6.02, LoudnessMeter.PeakDb([0f, -0.5f, 0.25f]), 2);
    }

    /// <summary>
    /// Starts at phase zero, and a fractional sample count is cut off by the cast. A whole number
    /// of cycles therefore loops without a jump.
    /// </summary>
    internal static float[] Sine(int sampleRate, double frequency, double amplitude, double seconds)
    {
        var result = new float[(int)(seconds * sampleRate)];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / sampleRate));
        }

        return result;
    }
}
