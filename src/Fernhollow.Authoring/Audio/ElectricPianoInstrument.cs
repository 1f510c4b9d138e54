/*
 * Adds one note by handing Voice.Add a function of the time since the note began, which computes
 * phase modulation and envelopes directly from that time. No state is kept between notes.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A mellow tine piano (two-operator FM): brighter when struck harder, warm as it rings.</summary>
internal sealed class ElectricPianoInstrument : IInstrument
{
    private const double Release = 0.1;

    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var f = note.Frequency;
        var bark = Voice.BelowNyquist(sampleRate, 14 * f);
        // The voice runs on past the held length until the release has faded to Envelope.Silence:
        // 0.1 × ln(10000), about 0.92 s.
        Voice.Add(buffer, sampleRate, note.StartSeconds, note.LengthSeconds + Envelope.ReleaseTail(Release), t =>
        {
            var phase = 2 * Math.PI * f * t;
            // At full velocity the index falls from 1.4 towards 0.3; a velocity near zero halves
            // both.
            var index = (0.3 + (1.1 * Envelope.Decay(t, 0.4))) * (0.5 + (0.5 * note.Velocity));
            var tone = Math.Sin(phase + (index * Math.Sin(phase)))
                + (bark ? 0.12 * Envelope.Decay(t, 0.02) * Math.Sin(14 * phase) : 0);
            var amplitude = Envelope.Attack(t, 0.002) * (0.4 + (0.6 * Envelope.Decay(t, 0.6))) * Envelope.Decay(t, 3)
                * Envelope.Release(t, note.LengthSeconds, Release);
            return note.Velocity * amplitude * tone;
        });
    }
}
