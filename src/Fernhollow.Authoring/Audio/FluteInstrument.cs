namespace Fernhollow.Authoring.Audio;

/// <summary>A breathy, nearly pure tone that swells in and sways with a late vibrato: the sung part of the melody.</summary>
internal sealed class FluteInstrument : IInstrument
{
    private const double Release = 0.12;

    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var f = note.Frequency;
        var phase = 0.0;
        var step = 1.0 / sampleRate;
        Voice.Add(buffer, sampleRate, note.StartSeconds, note.LengthSeconds + Envelope.ReleaseTail(Release), t =>
        {
            var vibratoDepth = 0.004 * Math.Clamp((t - 0.15) / 0.3, 0, 1);
            phase += 2 * Math.PI * f * step * (1 + (vibratoDepth * Math.Sin(2 * Math.PI * 5 * t)));
            var tone = Math.Sin(phase) + (0.12 * Math.Sin(2 * phase)) + (0.04 * Math.Sin(3 * phase));
            var amplitude = Envelope.Attack(t, 0.06) * (0.85 + (0.15 * Envelope.Decay(t, 0.3)))
                * Envelope.Release(t, note.LengthSeconds, Release);
            return note.Velocity * amplitude * tone;
        });
    }
}
