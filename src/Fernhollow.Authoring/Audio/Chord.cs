namespace Fernhollow.Authoring.Audio;

/// <summary>A chord symbol such as "Fmaj7", "Gm7", "C7sus4" or "F/A": its root, its intervals above the root, and the bass note.</summary>
internal sealed class Chord
{
    private static readonly Dictionary<string, int[]> _qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["m7b5"] = [0, 3, 6, 10],
    };

    private Chord(string symbol, int root, int[] intervals, int bass)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
        Bass = bass;
    }

    public string Symbol { get; }

    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }

    public IReadOnlyList<int> Intervals { get; }

    /// <summary>Pitch class the bass plays as the chord's first degree (the root unless a slash names another).</summary>
    public int Bass { get; }

    public static Chord Parse(string symbol)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        var slash = symbol.IndexOf('/', StringComparison.Ordinal);
        var main = slash < 0 ? symbol : symbol[..slash];
        var (root, used) = Pitch.ParseClass(main);
        if (!_qualities.TryGetValue(main[used..], out var intervals))
        {
            throw new FormatException($"Chord '{symbol}': unknown quality '{main[used..]}' (known: {string.Join(", ", _qualities.Keys.Where(k => k.Length > 0))}).");
        }

        var bass = root;
        if (slash >= 0)
        {
            var bassName = symbol[(slash + 1)..];
            var (bassClass, bassUsed) = Pitch.ParseClass(bassName);
            if (bassUsed != bassName.Length)
            {
                throw new FormatException($"Chord '{symbol}': '{bassName}' is not a bass note.");
            }

            bass = bassClass;
        }

        return new Chord(symbol, root, intervals, bass);
    }

    /// <summary>
    /// The chord's degree ('1' bass, '3', '5', '7', '8' the bass an octave up) as a MIDI note in the octave from <paramref name="low"/>.
    /// A seventh the chord lacks falls back to the octave.
    /// </summary>
    public int Degree(char degree, int low)
    {
        var pitchClass = degree switch
        {
            '1' or '8' => Bass,
            '3' => Root + Intervals[1],
            '5' => Root + Intervals[2],
            '7' => Intervals.Count > 3 ? Root + Intervals[3] : Bass,
            _ => throw new FormatException($"'{degree}' is not a chord degree (1, 3, 5, 7, 8)."),
        };
        var note = InOctave(pitchClass, low);
        return degree == '8' || (degree == '7' && Intervals.Count <= 3) ? note + 12 : note;
    }

    /// <summary>
    /// A close voicing in the octave from <paramref name="low"/>. Chords of four or more notes drop the root,
    /// which the bass already plays, so the keys stay light.
    /// </summary>
    public IReadOnlyList<int> Voicing(int low)
    {
        var tones = Intervals.Count >= 4 ? Intervals.Skip(1) : Intervals;
        return tones.Select(i => InOctave(Root + i, low)).Distinct().Order().ToList();
    }

    private static int InOctave(int pitchClass, int low) => low + ((((pitchClass - low) % 12) + 12) % 12);
}
