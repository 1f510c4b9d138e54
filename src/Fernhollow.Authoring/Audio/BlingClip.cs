/*
 * Mixes four overlapping bell notes and fourteen faint random pings into one dry buffer, then adds
 * reverb and fades the end. The two loops share the caller's random source, so reordering or
 * adding draws changes the clip a given seed produces.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>The reward sparkle: a quick rising arpeggio of glassy bells with a dusting of tiny high pings.</summary>
internal sealed class BlingClip : EffectClip
{
    private static readonly BellPartial[] _glass = [new(1, 1, 0.45), new(2.76, 0.5, 0.22), new(5.4, 0.25, 0.1), new(8.93, 0.12, 0.05)];
    private static readonly BellPartial[] _ping = [new(1, 1, 0.015)];

    public override string Name => "bling";

    public override float[] Render(Random random)
    {
        var dry = Signal.Silence(SampleRate, 1.4);
        var bell = new BellInstrument(_glass);
        int[] arpeggio = [84, 88, 91, 96];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            // Starts are 45 ms apart while each note is held 2 s, so all four ring together;
            // velocity climbs 0.55, 0.70, 0.85, 1.0.
            bell.Play(dry, SampleRate, new NoteEvent(i * 0.045, 2, Pitch.Frequency(arpeggio[i]), 0.55f + (0.15f * i)), random);
        }

        var ping = new BellInstrument(_ping);
        for (var i = 0; i < 14; i++)
        {
            var at = 0.05 + (0.55 * random.NextDouble());
            // With starts between 0.05 and 0.6 s, the level falls from about 0.111 to 0.017 and
            // stays above zero.
            var level = 0.12 * (1 - (at / 0.7));
            ping.Play(dry, SampleRate, new NoteEvent(at, 1, 4000 + (5000 * random.NextDouble()), (float)level), random);
        }

        var result = Signal.WithReverb(dry, SampleRate, new ReverbSettings(0.8f, 0.2f, 8), 0.5);
        Signal.FadeOut(result, SampleRate, 0.2);
        return result;
    }
}
