/*
 * Adds one snap per note to the buffer, with fresh filters each time so no filter state carries
 * over; the note's frequency is not used.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A finger-snap backbeat: a band of noise struck twice in quick succession over a little woody body.</summary>
internal sealed class SnapDrum : IInstrument
{
    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var band = Biquad.BandPass(sampleRate, 1900, 0.9);
        var tone = Biquad.LowPass(sampleRate, Math.Min(6000, 0.45 * sampleRate));
        Voice.Add(buffer, sampleRate, note.StartSeconds, 0.35, t =>
        {
            var noise = tone.Next(band.Next((random.NextDouble() * 2) - 1));
            // The second strike enters 11 ms after the first at 0.6 of its level, with a slightly
            // longer decay and no attack ramp.
            var strike = Envelope.Attack(t, 0.001) * Envelope.Decay(t, 0.04)
                + (t > 0.011 ? 0.6 * Envelope.Decay(t - 0.011, 0.05) : 0);
            var body = 0.25 * Envelope.Decay(t, 0.03) * Math.Sin(2 * Math.PI * 230 * t);
            return note.Velocity * ((3 * noise * strike) + (Envelope.Attack(t, 0.001) * body));
        });
    }
}
