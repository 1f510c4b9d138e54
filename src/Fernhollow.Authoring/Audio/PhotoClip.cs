namespace Fernhollow.Authoring.Audio;

/// <summary>A camera shutter, "ka-chik": the blade opening, a brief spring whirr, the blade closing, in a small room.</summary>
internal sealed class PhotoClip : EffectClip
{
    public override string Name => "photo";

    public override float[] Render(Random random)
    {
        var dry = Signal.Silence(SampleRate, 0.4);
        Blade(dry, random, 0, 3200, 160, 1);
        var spring = Biquad.BandPass(SampleRate, 1200, 3);
        Voice.Add(dry, SampleRate, 0.01, 0.06, t =>
            0.1 * Math.Sin(Math.PI * t / 0.06) * spring.Next((random.NextDouble() * 2) - 1));
        Blade(dry, random, 0.075, 2400, 120, 0.8);
        Signal.SoftLimit(dry, 2.5);
        Biquad.LowPass(SampleRate, 8000).ProcessInPlace(dry);
        var result = Signal.WithReverb(dry, SampleRate, new ReverbSettings(0.7f, 0.4f, 3), 0.2);
        Signal.FadeOut(result, SampleRate, 0.1);
        return result;
    }

    /// <summary>One blade strike: a snap of band-limited noise struck twice, over a low thump.</summary>
    private void Blade(float[] buffer, Random random, double start, double centre, double thump, double level)
    {
        var band = Biquad.BandPass(SampleRate, centre, 1.4);
        Voice.Add(buffer, SampleRate, start, 0.08, t =>
        {
            var snap = Envelope.Attack(t, 0.0003) * (Envelope.Decay(t, 0.007) + (t > 0.003 ? 0.5 * Envelope.Decay(t - 0.003, 0.009) : 0));
            var noise = band.Next((random.NextDouble() * 2) - 1);
            var body = 0.5 * Envelope.Attack(t, 0.001) * Envelope.Decay(t, 0.012) * Math.Sin(2 * Math.PI * thump * t);
            return level * ((2.5 * snap * noise) + body);
        });
    }
}
