namespace Fernhollow.Authoring.Audio;

/// <summary>
/// The everyday button click: a short rounded "tock", a sine dropping in pitch with only a breath of noise for
/// definition. No hard edge, so it stays pleasant after hundreds of presses.
/// </summary>
internal sealed class OpenCloseClip : EffectClip
{
    public override string Name => "openClose";

    public override float[] Render(Random random)
    {
        var result = Signal.Silence(SampleRate, 0.12);
        var phase = 0.0;
        var step = 1.0 / SampleRate;
        Voice.Add(result, SampleRate, 0, 0.12, t =>
        {
            var frequency = 560 + (440 * Envelope.Decay(t, 0.01));
            phase += 2 * Math.PI * frequency * step;
            var body = Math.Sin(phase) + (0.15 * Envelope.Decay(t, 0.006) * Math.Sin(2 * phase));
            return Envelope.Attack(t, 0.0012) * Envelope.Decay(t, 0.016) * body;
        });

        var tick = Signal.Silence(SampleRate, 0.12);
        var soften = Biquad.LowPass(SampleRate, 2500);
        Voice.Add(tick, SampleRate, 0, 0.02, t =>
            Envelope.Attack(t, 0.0003) * Envelope.Decay(t, 0.0015) * soften.Next((random.NextDouble() * 2) - 1));
        Signal.Mix(result, tick, 0.25);
        Signal.FadeOut(result, SampleRate, 0.03);
        return result;
    }
}
