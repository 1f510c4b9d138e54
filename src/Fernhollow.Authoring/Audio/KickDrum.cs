namespace Fernhollow.Authoring.Audio;

/// <summary>A soft, short thump: a sine falling in pitch, no click.</summary>
internal sealed class KickDrum : IInstrument
{
    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var phase = 0.0;
        var step = 1.0 / sampleRate;
        Voice.Add(buffer, sampleRate, note.StartSeconds, 0.5, t =>
        {
            phase += 2 * Math.PI * (52 + (90 * Envelope.Decay(t, 0.03))) * step;
            return note.Velocity * Envelope.Attack(t, 0.002) * Envelope.Decay(t, 0.12) * Math.Sin(phase);
        });
    }
}
