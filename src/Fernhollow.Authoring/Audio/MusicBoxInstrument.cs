/*
 * Adds one note as a phase-modulated sine with two quickly fading overtones, all computed from the
 * time since the note began, so nothing carries over between notes.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A plucked tine: a soft FM body with a short bright "ting" on top, fading like a music box.</summary>
internal sealed class MusicBoxInstrument : IInstrument
{
    private const double Release = 0.15;

    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var f = note.Frequency;
        // Each overtone is tested separately, so a high note can lose the 6.8 one and keep the 4;
        // one above the Nyquist limit would alias into a false lower tone.
        var ting = Voice.BelowNyquist(sampleRate, 4 * f);
        var sparkle = Voice.BelowNyquist(sampleRate, 6.8 * f);
        Voice.Add(buffer, sampleRate, note.StartSeconds, note.LengthSeconds + Envelope.ReleaseTail(Release), t =>
        {
            var phase = 2 * Math.PI * f * t;
            var index = 0.6 * Envelope.Decay(t, 0.2);
            var body = Math.Sin(phase + (index * Math.Sin(phase)));
            var top = (ting ? 0.38 * Envelope.Decay(t, 0.07) * Math.Sin(4 * phase) : 0)
                + (sparkle ? 0.08 * Envelope.Decay(t, 0.025) * Math.Sin(6.8 * phase) : 0);
            // The 0.8 s decay runs even while the note is held, so long notes fade before their
            // release.
            var amplitude = Envelope.Attack(t, 0.003) * Envelope.Decay(t, 0.8) * Envelope.Release(t, note.LengthSeconds, Release);
            return note.Velocity * amplitude * (body + top);
        });
    }
}
