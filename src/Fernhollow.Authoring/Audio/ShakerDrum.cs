namespace Fernhollow.Authoring.Audio;

/// <summary>A soft shaker: high noise with a swelling attack, so the sixteenths breathe rather than tick.</summary>
internal sealed class ShakerDrum : IInstrument
{
    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        var highPass = Biquad.HighPass(sampleRate, Math.Min(5000, 0.3 * sampleRate));
        var lowPass = Biquad.LowPass(sampleRate, Math.Min(11000, 0.45 * sampleRate));
        Voice.Add(buffer, sampleRate, note.StartSeconds, 0.2, t =>
        {
            var noise = lowPass.Next(highPass.Next((random.NextDouble() * 2) - 1));
            return note.Velocity * noise * Envelope.Attack(t, 0.008) * Envelope.Decay(Math.Max(0, t - 0.008), 0.028);
        });
    }
}
