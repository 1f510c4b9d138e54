/*
 * Plays two overlapping notes five semitones apart into a dry buffer, then adds reverb and fades
 * the end.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A gentle two-note chime rising a fourth, on soft vibraphone-like bars with a slow tremolo.</summary>
internal sealed class NotificationClip : EffectClip
{
    private static readonly BellPartial[] _bar = [new(1, 1, 0.7), new(4, 0.18, 0.12), new(10, 0.04, 0.03)];

    public override string Name => "notification";

    public override float[] Render(Random random)
    {
        var dry = Signal.Silence(SampleRate, 1.6);
        var bar = new BellInstrument(_bar, tremoloHz: 5.5, tremoloDepth: 0.25);
        // The 2 s hold outlasts the 1.6 s buffer, so neither note is let go within it; the closing
        // fade brings the clip to its end.
        bar.Play(dry, SampleRate, new NoteEvent(0, 2, Pitch.Frequency(79), 0.85f), random);
        bar.Play(dry, SampleRate, new NoteEvent(0.16, 2, Pitch.Frequency(84), 1f), random);
        var result = Signal.WithReverb(dry, SampleRate, new ReverbSettings(0.78f, 0.3f, 10), 0.35);
        Signal.FadeOut(result, SampleRate, 0.3);
        return result;
    }
}
