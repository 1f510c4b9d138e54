/*
 * Arranges one- and two-bar songs from `TestSongs` and checks the timing, pitch, length and
 * strength of the notes. `SongArranger.Arrange` gives notes grouped by part, and a test picks out
 * the part its section names. The error tests expect a `FormatException` that says where the
 * written song is wrong. At 120 beats a minute a beat lasts 0.5 s and a bar 2 s, which the
 * expected times build on.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class SongArrangerTests
{
    [Fact]
    public void Melody_notes_fall_on_their_beats_and_rests_leave_gaps()
    {
        var song = TestSongs.Make(120, [new SectionSource("a", "C | C", ["lead"], Melody: "C5:1 r:1 E5:2 | G5:4")]);

        var lead = new SongArranger(song, new Random(1)).Arrange().Single(p => p.Part.Name == "lead").Notes;

        // E5 comes after a one-beat note and a one-beat rest, so at 1.0 s, and G5 opens the second
        // bar at 2.0 s.
        Assert.Equal([0.0, 1.0, 2.0], lead.Select(n => n.StartSeconds));
        Assert.Equal(Pitch.Frequency(76), lead[1].Frequency, 6);
        // Two beats of 0.5 s, of which the note sounds for 95 percent.
        Assert.Equal(2 * 0.5 * 0.95, lead[1].LengthSeconds, 6);
        Assert.Equal(Pitch.Frequency(79), lead[2].Frequency, 6);
    }

    [Fact]
    public void A_held_chord_is_cut_where_the_next_chord_begins()
    {
        // Two chords share the bar, so C has beats 1 and 2, and F has the rest from 1.0 s.
        var song = TestSongs.Make(120, [new SectionSource("a", "C F", ["keys"])]);

        var keys = new SongArranger(song, new Random(1)).Arrange().Single(p => p.Part.Name == "keys").Notes;

        // The rhythm "X-----x-" holds the first hit for three beats, but F takes over at beat 3.
        var first = keys.Where(n => n.StartSeconds == 0).ToList();
        Assert.Equal(3, first.Count);
        Assert.All(first, n => Assert.Equal(1.0, n.LengthSeconds, 6));
        // The second hit is the seventh of eight steps, so 6 × 0.25 s = 1.5 s, and it sounds three
        // notes. Start times are computed in floating point, hence the tolerance.
        Assert.Equal(3, keys.Count(n => Math.Abs(n.StartSeconds - 1.5) < 1e-9));
    }

    [Fact]
    public void Drum_letters_set_the_strength_of_each_hit()
    {
        var song = TestSongs.Make(120, [new SectionSource("a", "C", ["drum"])]);

        var hits = new SongArranger(song, new Random(1)).Arrange().Single(p => p.Part.Name == "drum").Notes;

        Assert.Equal(2, hits.Count);
        // The drum pattern has an `x` and later an `o`. The ranges leave room for slight variation
        // while keeping the two strengths apart.
        Assert.InRange(hits[0].Velocity, 0.95f, 1.05f);
        Assert.InRange(hits[1].Velocity, 0.5f, 0.6f);
    }

    /// <summary>
    /// The first melody has 1 + 1 + 1 = 3 beats in a four-beat bar. `C ||` splits into three bars
    /// with the second empty, and its melody has three bars too, so the count matches and the
    /// missing chord is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("C | C", "C5:1 r:1 E5:1 | G5:4", "melody bar 1 holds 3 beats")]
    [InlineData("C | C", "G5:4", "the melody has 1 bars, the chords 2")]
    [InlineData("C", "G5 G5:3", "is not NOTE:BEATS")]
    [InlineData("C ||", "G5:4 | G5:4 | G5:4", "bar 2: no chord")]
    public void Written_mistakes_are_reported_with_their_place(string chords, string melody, string message)
    {
        var song = TestSongs.Make(120, [new SectionSource("verse", chords, ["lead"], Melody: melody)]);

        var error = Assert.Throws<FormatException>(() => new SongArranger(song, new Random(1)).Arrange());
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_section_naming_a_part_the_song_lacks_is_refused()
    {
        // `TestSongs` defines lead, keys, bass and drum, so `choir` matches no part.
        var song = TestSongs.Make(120, [new SectionSource("verse", "C", ["choir"])]);

        var error = Assert.Throws<FormatException>(() => new SongArranger(song, new Random(1)).Arrange());
        Assert.Contains("choir", error.Message, StringComparison.Ordinal);
    }
}
