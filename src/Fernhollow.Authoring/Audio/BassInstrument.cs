/*
 * Adds a bass note to the caller's buffer by giving Voice.Add a function of time that sums three
 * harmonics, the upper two fading sooner, then shapes and soft-clips them.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A round plucked bass; its upper harmonics carry the line on laptop speakers that cannot play the fundamental.</summary>
internal sealed class BassInstrument : IInstrument
{
    private const double Release = 0.06;
    /// <summary>
    /// Tanh(1.4) is about 0.885; dividing by it brings a full-level tone of 1 back to 1 after the
    /// saturation.
    /// </summary>
    private static readonly double _drive = Math.Tanh(1.4);

    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var f = note.Frequency;
        Voice.Add(buffer, sampleRate, note.StartSeconds, note.LengthSeconds + Envelope.ReleaseTail(Release), t =>
        {
            var phase = 2 * Math.PI * f * t;
            var tone = Math.Sin(phase) + (0.35 * Envelope.Decay(t, 0.25) * Math.Sin(2 * phase))
                + (0.15 * Envelope.Decay(t, 0.1) * Math.Sin(3 * phase));
            var amplitude = Envelope.Attack(t, 0.006) * Envelope.Decay(t, 1.2) * Envelope.Release(t, note.LengthSeconds, Release);
            return note.Velocity * amplitude * Math.Tanh(1.4 * tone) / _drive;
        });
    }
}
