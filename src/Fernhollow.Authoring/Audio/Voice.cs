namespace Fernhollow.Authoring.Audio;

/// <summary>Adds a voice, given as a function of time since the note began, into a buffer for a span of time.</summary>
internal static class Voice
{
    public static void Add(float[] buffer, int sampleRate, double startSeconds, double durationSeconds, Func<double, double> voice)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(voice);
        var first = (int)Math.Round(startSeconds * sampleRate);
        var count = (int)Math.Ceiling(durationSeconds * sampleRate);
        var last = Math.Min(buffer.Length, first + count);
        for (var i = Math.Max(0, first); i < last; i++)
        {
            buffer[i] += (float)voice((double)(i - first) / sampleRate);
        }
    }

    /// <summary>The highest partial worth rendering: above this it would fold back as an off-key whistle.</summary>
    public static bool BelowNyquist(int sampleRate, double frequency) => frequency < 0.45 * sampleRate;
}
