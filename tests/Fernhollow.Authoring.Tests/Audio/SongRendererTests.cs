/*
 * Renders small songs to samples and checks the loop's length, repeatability and wrapped tail, and
 * that unsuitable settings are refused. The songs run at 8000 Hz, mostly at 120 beats a minute,
 * which makes a beat 4000 samples. The last test instead reads the real song file, without
 * rendering it.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class SongRendererTests
{
    private readonly SongRenderer _renderer = new(new InstrumentCatalog());

    [Fact]
    public void The_loop_is_exactly_its_bars_long_and_renders_the_same_from_the_same_seed()
    {
        var song = TestSongs.Make(120, [new SectionSource("a", "C | F", ["lead", "keys", "bass", "drum"], Melody: "C5:4 | F5:4")]);

        var first = _renderer.Render(song, new Random(5));
        var second = _renderer.Render(song, new Random(5));

        // Two bars of four beats at 4000 samples each. The ringing tail must not lengthen the
        // loop.
        Assert.Equal(2 * 4 * 4000, first.Length);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_note_ringing_past_the_loop_point_sounds_again_at_the_start()
    {
        // The same song with rests alone must render as pure zeros. This shows that sound at the
        // start of the other loop can come only from its late note.
        var rest = TestSongs.Make(120, [new SectionSource("a", "C | C", ["lead"], Melody: "r:4 | r:4")]);
        var late = TestSongs.Make(120, [new SectionSource("a", "C | C", ["lead"], Melody: "r:4 | r:3 C5:1")]);

        Assert.All(_renderer.Render(rest, new Random(1)), s => Assert.Equal(0f, s));
        var loop = _renderer.Render(late, new Random(1));
        // The note starts on the last beat, at 3.5 s of 4, so what sounds in the first 0.25 s has
        // wrapped round.
        var start = loop.AsSpan(0, 2000).ToArray().Max(Math.Abs);
        Assert.True(start > 0.01f, $"the start holds only {start}");
        var (step, _) = LoopFold.SeamRatios(loop);
        Assert.True(step < 1, $"seam step {step:F2}");
    }

    [Fact]
    public void A_tempo_whose_beat_is_not_a_whole_number_of_samples_is_refused()
    {
        // 8000 × 60 / 7 is about 68571.43 samples a beat, so bars could not fall on whole samples.
        var song = TestSongs.Make(7, [new SectionSource("a", "C", ["bass"])]);

        Assert.Throws<FormatException>(() => _renderer.Render(song, new Random(1)));
    }

    [Fact]
    public void A_tail_too_short_for_the_reverb_is_refused_rather_than_cut_into_a_step()
    {
        // A tail of 0.1 s is 800 samples, and the reverb of a note on the last beat still sounds
        // when it ends.
        var song = TestSongs.Make(120, [new SectionSource("a", "C", ["lead"], Melody: "r:3 C5:1")], tailSeconds: 0.1);

        Assert.Throws<InvalidOperationException>(() => _renderer.Render(song, new Random(1)));
    }

    [Fact]
    public void The_shipped_song_file_reads_and_an_unknown_field_in_it_is_an_error()
    {
        var root = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        var json = File.ReadAllText(Path.Combine(root, "art", "audio", SoundClipCatalog.SongFile));

        var song = TrackClip.ReadSong(json);

        Assert.True(song.Sections.Count > 1);
        // Renaming the field makes it unknown to the reader, which must throw rather than ignore
        // it. `ThrowsAny` also accepts types derived from `JsonException`.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => TrackClip.ReadSong(json.Replace("\"tempo\"", "\"tempi\"", StringComparison.Ordinal)));
    }
}
