/*
 * Filters a signal sample by sample with a second-order recursive section. The static factories
 * turn a frequency and shape into coefficients with the help of Prepare, and Next applies them
 * using two stored state values. Because that state carries over, samples must arrive in order and
 * each independent signal needs its own instance.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A second-order filter with the usual cookbook shapes; keeps its state between calls.</summary>
internal sealed class Biquad
{
    private readonly double _b0;
    private readonly double _b1;
    private readonly double _b2;
    private readonly double _a1;
    private readonly double _a2;
    private double _z1;
    private double _z2;

    /// <summary>
    /// Dividing by a0 makes the leading feedback coefficient 1, so Next needs no division.
    /// </summary>
    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }

    public static Biquad LowPass(int sampleRate, double frequency, double q = 0.7071)
    {
        var (cos, alpha) = Prepare(sampleRate, frequency, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(int sampleRate, double frequency, double q = 0.7071)
    {
        var (cos, alpha) = Prepare(sampleRate, frequency, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(int sampleRate, double frequency, double q)
    {
        var (cos, alpha) = Prepare(sampleRate, frequency, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighShelf(int sampleRate, double frequency, double gainDb, double q)
    {
        // The divisor is 40 because a is the square root of the shelf's linear gain: 6 dB gives a
        // of about 1.41 and a top-end gain of about 2, while the gain at 0 Hz stays 1.
        var a = Math.Pow(10, gainDb / 40);
        var (cos, alpha) = Prepare(sampleRate, frequency, q);
        var root = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + ((a - 1) * cos) + root),
            -2 * a * ((a - 1) + ((a + 1) * cos)),
            a * ((a + 1) + ((a - 1) * cos) - root),
            (a + 1) - ((a - 1) * cos) + root,
            2 * ((a - 1) - ((a + 1) * cos)),
            (a + 1) - ((a - 1) * cos) - root);
    }

    public double Next(double x)
    {
        var y = (_b0 * x) + _z1;
        // Must run before the next line, as it needs the _z2 left by the previous sample.
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
        return y;
    }

    public void ProcessInPlace(float[] signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = (float)Next(signal[i]);
        }
    }

    private static (double Cos, double Alpha) Prepare(int sampleRate, double frequency, double q)
    {
        if (frequency <= 0 || frequency >= sampleRate / 2.0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Must lie between 0 and {sampleRate / 2} Hz.");
        }

        // The range check keeps w strictly between 0 and pi, so its sine is positive; at a quarter
        // of the sample rate cos is 0 and alpha is 1 / (2q).
        var w = 2 * Math.PI * frequency / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
