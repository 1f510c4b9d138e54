/*
 * Renders a struck note as a sum of decaying sines, one for each partial that passes the Nyquist
 * check at the note's pitch.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A struck bar built from its modes (additive), with an optional vibraphone-like tremolo.</summary>
internal sealed class BellInstrument : IInstrument
{
    private readonly IReadOnlyList<BellPartial> _partials;
    private readonly double _tremoloHz;
    private readonly double _tremoloDepth;

    public BellInstrument(IReadOnlyList<BellPartial> partials, double tremoloHz = 0, double tremoloDepth = 0)
    {
        _partials = partials;
        _tremoloHz = tremoloHz;
        _tremoloDepth = tremoloDepth;
    }

    public void Play(float[] buffer, int sampleRate, NoteEvent note, Random random)
    {
        // High notes lose their upper modes here, but at least one must remain because Max throws
        // on an empty array.
        var modes = _partials.Where(p => Voice.BelowNyquist(sampleRate, p.Ratio * note.Frequency)).ToArray();
        var longest = modes.Max(p => p.DecaySeconds);
        // An exponential with time constant d falls to Silence after d * ln(1 / Silence) seconds,
        // which caps long notes.
        var duration = Math.Min(note.LengthSeconds, longest * Math.Log(1 / Envelope.Silence));
        Voice.Add(buffer, sampleRate, note.StartSeconds, duration, t =>
        {
            var sum = 0.0;
            foreach (var mode in modes)
            {
                sum += mode.Amplitude * Envelope.Decay(t, mode.DecaySeconds) * Math.Sin(2 * Math.PI * mode.Ratio * note.Frequency * t);
            }

            // Swings between 1 and 1 - depth, starting at 1; zero depth disables it.
            var tremolo = 1 - (_tremoloDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * _tremoloHz * t)));
            return note.Velocity * Envelope.Attack(t, 0.0015) * tremolo * sum;
        });
    }
}
