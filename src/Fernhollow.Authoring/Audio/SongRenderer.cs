namespace Fernhollow.Authoring.Audio;

/// <summary>
/// Plays a song into one loop. Everything past the loop point (held notes, the reverb's tail) is folded back onto
/// the start, so the file loops exactly as if the song were playing on and on: no seam to hear.
/// </summary>
internal sealed class SongRenderer
{
    private readonly InstrumentCatalog _catalog;

    public SongRenderer(InstrumentCatalog catalog) => _catalog = catalog;

    public float[] Render(SongSource song, Random random)
    {
        ArgumentNullException.ThrowIfNull(song);
        var arranger = new SongArranger(song, random);
        var rate = song.SampleRate;
        if (rate * 60 % song.Tempo != 0)
        {
            throw new FormatException($"At {song.Tempo} BPM a beat is not a whole number of samples at {rate} Hz; the loop point would fall between samples.");
        }

        var loop = (int)(arranger.TotalBeats * (rate * 60 / song.Tempo));
        var total = loop + (int)(song.TailSeconds * rate);
        var dry = new float[total];
        var send = new float[total];
        foreach (var part in arranger.Arrange())
        {
            var bus = new float[total];
            foreach (var layer in part.Part.Instruments)
            {
                var instrument = _catalog.Get(layer.Instrument);
                var transpose = Math.Pow(2, layer.Transpose / 12.0);
                foreach (var note in part.Notes)
                {
                    instrument.Play(bus, rate, note with { Frequency = note.Frequency * transpose, Velocity = (float)(note.Velocity * layer.Gain) }, random);
                }
            }

            for (var i = 0; i < total; i++)
            {
                dry[i] += bus[i];
                send[i] += (float)(bus[i] * part.Part.ReverbSend);
            }
        }

        var wet = Reverb.Process(send, rate, song.Reverb);
        for (var i = 0; i < total; i++)
        {
            dry[i] += (float)(wet[i] * song.ReverbReturn);
        }

        // Sub-sonic rumble only costs headroom; the filter is linear, so its own tail folds back like the rest.
        Biquad.HighPass(rate, 30).ProcessInPlace(dry);
        RequireSilentEnd(dry, rate, song.TailSeconds);
        return LoopFold.Fold(dry, loop);
    }

    private static void RequireSilentEnd(float[] signal, int rate, double tailSeconds)
    {
        var peak = signal.Max(Math.Abs);
        var end = signal.AsSpan(signal.Length - (rate / 20));
        foreach (var sample in end)
        {
            if (Math.Abs(sample) > peak * 1e-3)
            {
                throw new InvalidOperationException($"The song still sounds {tailSeconds} s past its loop point; raise tailSeconds so the folded tail does not end in a step.");
            }
        }
    }
}
