/*
 * Reads the committed WAV files and checks format, length, loudness, edges, spectrum and loop
 * seam. The last test renders the catalogue again and compares samples, which ties the files to
 * their sources. After a change to a synthesiser, the song file or the mastering, the clips must
 * be rendered again or that test fails.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

/// <summary>The clips in Resources/audio as the game will load them.</summary>
public class ShippedClipTests
{
    /// <summary>
    /// Must stay above `_audioFolder`, because static initialisers run in textual order and that
    /// one uses this value.
    /// </summary>
    private static readonly string _root = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
    private static readonly string _audioFolder = Path.Combine(_root, "Resources", "audio");

    [Theory]
    [InlineData("bling", 44100, 0.8, 2.0, ClipLevels.Effect)]
    [InlineData("notification", 44100, 0.8, 2.5, ClipLevels.Effect)]
    [InlineData("openClose", 44100, 0.04, 0.2, ClipLevels.Effect)]
    [InlineData("photo", 44100, 0.15, 0.8, ClipLevels.Effect)]
    [InlineData("pop", 44100, 0.1, 0.6, ClipLevels.Effect)]
    [InlineData("track", 32000, 60, 120, ClipLevels.Music)]
    public void Each_clip_is_mono_16_bit_pcm_of_its_length_at_its_level_without_clipping(
        string name, int sampleRate, double minSeconds, double maxSeconds, double targetLufs)
    {
        var clip = PcmWavReader.Read(File.ReadAllBytes(Path.Combine(_audioFolder, name + ".wav")));

        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.DurationSeconds, minSeconds, maxSeconds);
        // Samples at the very ends of the 16-bit range are what clipping leaves behind.
        Assert.DoesNotContain(clip.Samples, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
        var signal = clip.ToFloats();
        // The 0.01 dB leaves room for the rounding to 16 bits.
        Assert.True(LoudnessMeter.PeakDb(signal) <= ClipLevels.PeakCeilingDb + 0.01, $"{name} peaks at {LoudnessMeter.PeakDb(signal):F2} dBFS");
        Assert.InRange(LoudnessMeter.Measure(signal, sampleRate), targetLufs - ClipLevels.Tolerance, targetLufs + ClipLevels.Tolerance);
        // An average away from zero would mean a constant offset, which wastes headroom and can
        // click.
        Assert.InRange(signal.Average(), -0.002, 0.002);
    }

    [Fact]
    public void The_music_has_bass_middle_and_treble_none_swamping_the_others()
    {
        var clip = PcmWavReader.Read(File.ReadAllBytes(Path.Combine(_audioFolder, "track.wav")));
        var signal = clip.ToFloats();
        var whole = Rms(signal);

        // The three bands meet at 150 Hz and 2000 Hz, and the middle one passes through two
        // filters in turn.
        var bass = Rms(Filtered(signal, Biquad.LowPass(clip.SampleRate, 150)));
        var middle = Rms(Filtered(Filtered(signal, Biquad.HighPass(clip.SampleRate, 150)), Biquad.LowPass(clip.SampleRate, 2000)));
        var treble = Rms(Filtered(signal, Biquad.HighPass(clip.SampleRate, 2000)));

        foreach (var (band, level) in new[] { ("bass", bass), ("middle", middle), ("treble", treble) })
        {
            // Both values are in decibels, so the difference is a ratio. A band less than 1 dB
            // below the mix would hold over 79 percent of its power.
            Assert.True(level - whole is > -30 and < -1, $"{band} sits {level - whole:F1} dB from the whole mix");
        }
    }

    /// <summary>
    /// Filters a copy, because `ProcessInPlace` overwrites its input and the caller needs the same
    /// signal for the other bands.
    /// </summary>
    private static float[] Filtered(float[] signal, Biquad filter)
    {
        var copy = (float[])signal.Clone();
        filter.ProcessInPlace(copy);
        return copy;
    }

    /// <summary>
    /// Gives the mean square in decibels. Ten times the logarithm of the power equals twenty times
    /// that of the root, so no square root is taken.
    /// </summary>
    private static double Rms(float[] signal) => 10 * Math.Log10(signal.Average(s => (double)s * s));

    [Theory]
    [InlineData("bling")]
    [InlineData("notification")]
    [InlineData("openClose")]
    [InlineData("photo")]
    [InlineData("pop")]
    public void Effects_start_and_end_at_silence_so_they_neither_click_on_nor_off(string name)
    {
        var clip = PcmWavReader.Read(File.ReadAllBytes(Path.Combine(_audioFolder, name + ".wav")));

        // Widened to `int` first, because `Math.Abs` throws for `short.MinValue`. A start of 64 is
        // about -54 dB below full scale, and the end must be closer still to zero.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 64);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 2);
    }

    [Fact]
    public void The_music_is_a_whole_number_of_bars_and_its_seam_is_no_steeper_than_the_music_itself()
    {
        var song = TrackClip.ReadSong(File.ReadAllText(Path.Combine(_root, "art", "audio", SoundClipCatalog.SongFile)));
        var clip = PcmWavReader.Read(File.ReadAllBytes(Path.Combine(_audioFolder, "track.wav")));
        // Samples per beat times beats per bar: at 32000 Hz and 80 beats a minute, for instance, a
        // beat would be 24000 samples.
        var samplesPerBar = song.SampleRate * 60 / song.Tempo * song.BeatsPerBar;

        Assert.Equal(0, clip.FrameCount % samplesPerBar);
        var (step, curve) = LoopFold.SeamRatios(clip.ToFloats());
        Assert.True(step < 1, $"seam step is {step:F2} of the loop's 99.9th percentile");
        Assert.True(curve < 1, $"seam curvature is {curve:F2} of the loop's 99.9th percentile");
    }

    [Fact]
    public void The_audio_folder_stays_light()
    {
        // Counts the files directly in the folder. Two minutes of 16-bit mono at 32000 Hz alone
        // take 7,680,000 bytes, so the music nearly sets the limit.
        var bytes = Directory.EnumerateFiles(_audioFolder).Sum(f => new FileInfo(f).Length);

        Assert.True(bytes < 8_000_000, $"Resources/audio holds {bytes} bytes");
    }

    [Fact]
    public void Every_shipped_clip_is_what_the_audio_command_renders_from_the_sources()
    {
        foreach (var clip in SoundClipCatalog.All(Path.Combine(_root, "art", "audio")))
        {
            // The random source feeds the rendering and mastering, so an exact match needs the
            // seed the files were rendered with.
            var rendered = ClipMastering.Master(clip, new Random(1)).Pcm;
            var shipped = PcmWavReader.Read(File.ReadAllBytes(Path.Combine(_audioFolder, clip.Name + ".wav")));

            Assert.True(rendered.Samples.SequenceEqual(shipped.Samples), $"{clip.Name}.wav is stale: run the audio command");
        }
    }
}
