/*
 * Maps the names used in song files to instruments. Each catalog builds its instruments once and
 * returns the same instance for every request, so an instrument must keep per-note state inside
 * Play, not in fields.
 */
namespace Fernhollow.Authoring.Audio;

/// <summary>The instruments a song file may name.</summary>
internal sealed class InstrumentCatalog
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Flute" is not found.
    /// </summary>
    private readonly Dictionary<string, IInstrument> _instruments = new(StringComparer.Ordinal)
    {
        ["musicBox"] = new MusicBoxInstrument(),
        ["flute"] = new FluteInstrument(),
        ["electricPiano"] = new ElectricPianoInstrument(),
        ["bass"] = new BassInstrument(),
        ["kick"] = new KickDrum(),
        ["snap"] = new SnapDrum(),
        ["shaker"] = new ShakerDrum(),
    };

    public IInstrument Get(string name) =>
        _instruments.TryGetValue(name, out var instrument)
            ? instrument
            : throw new KeyNotFoundException($"No instrument '{name}' (known: {string.Join(", ", _instruments.Keys)}).");
}
