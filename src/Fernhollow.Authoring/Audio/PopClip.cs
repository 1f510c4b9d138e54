/*
 * Mixes two overlapping rising sine voices into a 0.3 s buffer, adds a little reverb, then fades
 * the last 80 ms so the cut tail ends in silence.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>A bubbly pop: two bubbles bursting, each a quick upward "bloop" as the bubble's cavity shrinks.</summary>
internal sealed class PopClip : EffectClip
{
    public override string Name => "pop";

    public override float[] Render(Random random)
    {
        var dry = Signal.Silence(SampleRate, 0.3);
        Bubble(dry, 0, 380, 1150, 0.018, 1);
        Bubble(dry, 0.065, 600, 1600, 0.014, 0.45);
        var result = Signal.WithReverb(dry, SampleRate, new ReverbSettings(0.72f, 0.3f, 4), 0.15);
        Signal.FadeOut(result, SampleRate, 0.08);
        return result;
    }

    private void Bubble(float[] buffer, double start, double from, double to, double sweep, double level)
    {
        var phase = 0.0;
        var step = 1.0 / SampleRate;
        Voice.Add(buffer, SampleRate, start, 0.2, t =>
        {
            // Phase is summed sample by sample because the frequency keeps moving towards "to";
            // this relies on Voice.Add calling the lambda once per sample, in time order.
            phase += 2 * Math.PI * (to - ((to - from) * Envelope.Decay(t, sweep))) * step;
            return level * Envelope.Attack(t, 0.0015) * Envelope.Decay(t, 0.028) * Math.Sin(phase);
        });
    }
}
