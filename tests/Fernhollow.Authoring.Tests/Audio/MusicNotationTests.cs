/*
 * Checks how note names and chord symbols turn into MIDI numbers, and that malformed ones throw
 * `FormatException`. The chord tests use `Pitch.ParseMidi` for their low note, so a fault there
 * shows up in them too.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class MusicNotationTests
{
    /// <summary>
    /// C4 is 60 and an octave is 12, so Bb3 is 60 - 2 and F#5 is 72 + 6. The minus in `C-1` belongs
    /// to the octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.ParseMidi(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("a4")]
    [InlineData("")]
    public void Malformed_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.ParseMidi(name));

    /// <summary>
    /// G3 is 55, so the notes lie from 55 to 66. Fmaj7 drops its F and leaves A, C and E.
    /// </summary>
    [Theory]
    [InlineData("Fmaj7", "57 60 64")]
    [InlineData("Gm7", "58 62 65")]
    [InlineData("C7", "55 58 64")]
    [InlineData("Bb", "58 62 65")]
    [InlineData("F#m", "57 61 66")]
    public void Keys_voice_chords_close_in_the_octave_from_their_low_note_leaving_the_root_of_four_note_chords_to_the_bass(string symbol, string midi)
    {
        Assert.Equal(midi, string.Join(' ', Chord.Parse(symbol).Voicing(Pitch.ParseMidi("G3"))));
    }

    /// <summary>
    /// Degrees are sought upwards from E3, which is 52. Am has no seventh, so `7` gives the root an
    /// octave up, 57 + 12 = 69.
    /// </summary>
    [Theory]
    [InlineData("C7", '1', 60)]
    [InlineData("C7", '5', 55)]
    [InlineData("C7", '7', 58)]
    [InlineData("C7", '8', 72)]
    [InlineData("Am", '3', 60)]
    [InlineData("Am", '7', 69)]
    [InlineData("F/A", '1', 57)]
    public void Bass_degrees_are_read_from_the_chord_and_a_slash_names_the_bass(string symbol, char degree, int midi)
    {
        Assert.Equal(midi, Chord.Parse(symbol).Degree(degree, Pitch.ParseMidi("E3")));
    }

    [Theory]
    [InlineData("Cmaj13")]
    [InlineData("X7")]
    [InlineData("C/Q")]
    public void Unknown_chord_symbols_are_refused(string symbol) => Assert.Throws<FormatException>(() => Chord.Parse(symbol));
}
