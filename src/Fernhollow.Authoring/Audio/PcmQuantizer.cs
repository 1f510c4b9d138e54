namespace Fernhollow.Authoring.Audio;

/// <summary>Turns -1..1 floats into 16-bit samples with triangular dither, so quiet reverb tails fade into soft noise instead of grainy steps.</summary>
internal sealed class PcmQuantizer
{
    private readonly Random _random;

    public PcmQuantizer(Random random) => _random = random;

    public short[] Quantize(float[] signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var result = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            if (!float.IsFinite(signal[i]) || Math.Abs(signal[i]) > 1)
            {
                throw new ArgumentException($"Sample {i} is {signal[i]}; master the clip below full scale first.", nameof(signal));
            }

            var dither = _random.NextDouble() - _random.NextDouble();
            var value = Math.Round((signal[i] * 32767.0) + dither);
            result[i] = (short)Math.Clamp(value, -32767, 32767);
        }

        return result;
    }
}
