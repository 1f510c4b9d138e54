/*
 * Turns a song's sections into one list of timed notes per part. Arrange walks the sections in
 * order, keeping a running start beat, and sends each part to ReadMelody or ReadRhythm, the latter
 * guided by the chord spans from ReadChords. Positions stay in beats until Note converts them to
 * seconds. Note also draws from the shared random source, so the order in which notes are made
 * decides their velocities. Malformed song text ends in a FormatException that names the section
 * or part.
 */
using System.Globalization;

namespace Fernhollow.Authoring.Audio;

/// <summary>Reads a song's sections and turns every part's written rhythm into timed notes.</summary>
internal sealed class SongArranger
{
    /// <summary>
    /// Beats are sums and fractions held as doubles, so a third of a bar may miss a boundary by a
    /// rounding error; comparisons allow this much slack.
    /// </summary>
    private const double Tolerance = 1e-9;
    private readonly SongSource _song;
    private readonly Random _random;
    private readonly double _secondsPerBeat;

    public SongArranger(SongSource song, Random random)
    {
        _song = song;
        _random = random;
        _secondsPerBeat = 60.0 / song.Tempo;
    }

    /// <summary>Total length in beats; the loop point.</summary>
    public double TotalBeats => _song.Sections.Sum(s => SplitBars(s.Chords).Count) * _song.BeatsPerBar;

    public IReadOnlyList<PartNotes> Arrange()
    {
        // Every part gets a list up front, so a part that no section plays still comes back, with
        // no notes. Two parts with the same name make ToDictionary throw.
        var notes = _song.Parts.ToDictionary(p => p.Name, _ => new List<NoteEvent>(), StringComparer.Ordinal);
        var sectionStart = 0.0;
        foreach (var section in _song.Sections)
        {
            var chords = ReadChords(section, sectionStart);
            var bars = SplitBars(section.Chords).Count;
            foreach (var name in section.Parts)
            {
                var part = _song.Parts.FirstOrDefault(p => p.Name == name)
                    ?? throw new FormatException($"Section '{section.Name}' plays part '{name}', which the song does not define.");
                // The section's own rhythm wins over the part's default. If both are null,
                // ReadRhythm throws, while a melody part never looks at the rhythm.
                string? rhythm = null;
                section.Rhythms?.TryGetValue(name, out rhythm);
                rhythm ??= part.Rhythm;
                var written = part.Kind == PartKind.Melody
                    ? ReadMelody(section, part, sectionStart, bars)
                    : ReadRhythm(section, part, rhythm, sectionStart, bars, chords);
                notes[name].AddRange(written);
            }

            sectionStart += bars * _song.BeatsPerBar;
        }

        return _song.Parts.Select(p => new PartNotes(p, notes[p.Name])).ToList();
    }

    private List<ChordSpan> ReadChords(SectionSource section, double sectionStart)
    {
        var spans = new List<ChordSpan>();
        var bars = SplitBars(section.Chords);
        for (var bar = 0; bar < bars.Count; bar++)
        {
            var symbols = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0)
            {
                throw new FormatException($"Section '{section.Name}', bar {bar + 1}: no chord.");
            }

            // The symbols share the bar equally: in a 4-beat bar, "Gm7 C7" gives two spans of 2
            // beats, starting at beats 0 and 2.
            var length = (double)_song.BeatsPerBar / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
            {
                spans.Add(new ChordSpan(sectionStart + (bar * _song.BeatsPerBar) + (i * length), length, Chord.Parse(symbols[i])));
            }
        }

        return spans;
    }

    private List<NoteEvent> ReadMelody(SectionSource section, PartSource part, double sectionStart, int barCount)
    {
        var bars = SplitBars(section.Melody
            ?? throw new FormatException($"Section '{section.Name}' plays melody part '{part.Name}' but writes no melody."));
        if (bars.Count != barCount)
        {
            throw new FormatException($"Section '{section.Name}': the melody has {bars.Count} bars, the chords {barCount}.");
        }

        var result = new List<NoteEvent>();
        for (var bar = 0; bar < bars.Count; bar++)
        {
            var beat = 0.0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var colon = token.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                {
                    throw new FormatException($"Section '{section.Name}', bar {bar + 1}: '{token}' is not NOTE:BEATS (A5:1, r:.5).");
                }

                var name = token[..colon];
                if (name != "r")
                {
                    var start = sectionStart + (bar * _song.BeatsPerBar) + beat;
                    // Legato changes only how long the note sounds. The beat counter below moves
                    // on by the written length, so later notes keep their places.
                    result.Add(Note(start, beats * part.Legato, Pitch.ParseMidi(name), 1));
                }

                beat += beats;
            }

            // Each bar must be filled exactly, rests included, so an error in one bar cannot shift
            // the bars after it.
            if (Math.Abs(beat - _song.BeatsPerBar) > Tolerance)
            {
                throw new FormatException($"Section '{section.Name}', melody bar {bar + 1} holds {beat} beats, not {_song.BeatsPerBar}.");
            }
        }

        return result;
    }

    private List<NoteEvent> ReadRhythm(SectionSource section, PartSource part, string? rhythm, double sectionStart, int barCount, List<ChordSpan> chords)
    {
        // Spaces only group steps for the eye. The remaining characters divide the bar equally, so
        // 16 of them in 4 beats are a quarter beat each.
        var steps = (rhythm ?? throw new FormatException($"Part '{part.Name}' has no rhythm.")).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (steps.Length == 0)
        {
            throw new FormatException($"Part '{part.Name}' has an empty rhythm.");
        }

        var stepBeats = (double)_song.BeatsPerBar / steps.Length;
        var low = part.Low is null ? 0 : Pitch.ParseMidi(part.Low);
        var result = new List<NoteEvent>();
        for (var bar = 0; bar < barCount; bar++)
        {
            for (var step = 0; step < steps.Length; step++)
            {
                var letter = steps[step];
                // A '-' was already counted by the note it extends, so it starts nothing. At the
                // start of the pattern it has no note to extend and is silent, since holds do not
                // cross bar lines.
                if (letter is '.' or '-')
                {
                    continue;
                }

                var start = sectionStart + (bar * _song.BeatsPerBar) + (step * stepBeats);
                // Counts the step itself plus the dashes that follow: "x--." in a 4-beat bar gives
                // 3 steps, or 3 beats.
                var held = 1;
                while (step + held < steps.Length && steps[step + held] == '-')
                {
                    held++;
                }

                // Drum hits last one step whatever dashes follow, and pass MIDI 0 because they
                // have no pitch.
                if (part.Kind == PartKind.Drum)
                {
                    result.Add(Note(start, stepBeats, 0, DrumVelocity(letter, part)));
                    continue;
                }

                // The slack on both sides makes a step that rounds to just under a chord change
                // take the new chord, not the one ending there.
                var span = chords.First(c => c.StartBeat <= start + Tolerance && start < c.EndBeat - Tolerance);
                // A held note stops where its chord ends, so "X---" over two 2-beat chords sounds
                // for 2 beats and is not struck again for the second.
                var length = Math.Min(held * stepBeats, span.EndBeat - start);
                foreach (var midi in Pitches(part, span.Chord, letter, low))
                {
                    // Capitals are accents. Digits are not upper case, so arpeggio steps play at
                    // 0.7.
                    result.Add(Note(start, length, midi, char.IsUpper(letter) ? 1f : 0.7f));
                }
            }
        }

        return result;
    }

    private static IEnumerable<int> Pitches(PartSource part, Chord chord, char letter, int low) => part.Kind switch
    {
        PartKind.Chords when letter is 'X' or 'x' => chord.Voicing(low),
        PartKind.Bass => [chord.Degree(letter, low)],
        PartKind.Arpeggio when letter is >= '1' and <= '9' => [Arpeggio(chord, letter - '1', low)],
        _ => throw new FormatException($"Part '{part.Name}' ({part.Kind}): '{letter}' is not a step it reads."),
    };

    /// <summary>The n-th chord tone counting up from the low note, climbing octaves past the chord's size.</summary>
    private static int Arpeggio(Chord chord, int index, int low)
    {
        // Moves each chord tone into the octave starting at low. The double remainder is needed
        // because % can be negative in C#: with low 48 and tone 7, -41 % 12 is -5, which becomes 7
        // and gives 55. Sorting means step 1 is the lowest tone, not necessarily the root.
        var tones = chord.Intervals.Select(i => chord.Root + i).Select(p => low + ((((p - low) % 12) + 12) % 12)).Distinct().Order().ToList();
        // With three tones, step '5' has index 4, which is the second tone one octave up.
        return tones[index % tones.Count] + (12 * (index / tones.Count));
    }

    private static float DrumVelocity(char letter, PartSource part) => letter switch
    {
        'x' => 1f,
        'o' => 0.55f,
        _ => throw new FormatException($"Drum part '{part.Name}': '{letter}' is not x (hit), o (soft hit) or . (rest)."),
    };

    /// <summary>
    /// Converts beats to seconds and varies the velocity: a Humanize of 0.05 scales it by 0.95 to
    /// 1.05. MIDI 0 gives frequency 0, the mark of an unpitched hit.
    /// </summary>
    private NoteEvent Note(double startBeat, double lengthBeats, int midi, float velocity)
    {
        var spread = 1 + (_song.Humanize * ((_random.NextDouble() * 2) - 1));
        var frequency = midi == 0 ? 0 : Pitch.Frequency(midi);
        return new NoteEvent(startBeat * _secondsPerBeat, lengthBeats * _secondsPerBeat, frequency, (float)(velocity * spread));
    }

    /// <summary>
    /// Empty bars are kept, so a trailing '|' counts as one more bar, which the readers then
    /// reject.
    /// </summary>
    private static List<string> SplitBars(string text) => text.Split('|').Select(b => b.Trim()).ToList();
}
