/*
 * Masters clips with known signals to check that `ClipMastering.Master` reaches the target
 * loudness or throws. `FixedClip` stands in for a synthesised effect, so the input level is
 * exactly what the test chose.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class ClipMasteringTests
{
    [Fact]
    public void A_clip_is_brought_to_its_target_whatever_level_it_was_rendered_at()
    {
        var quiet = ClipMastering.Master(new FixedClip(LoudnessMeterTests.Sine(44100, 700, 0.01, 0.5)), new Random(1));
        var loud = ClipMastering.Master(new FixedClip(LoudnessMeterTests.Sine(44100, 700, 0.9, 0.5)), new Random(1));

        Assert.Equal(ClipLevels.Effect, quiet.LoudnessLufs, 1);
        Assert.Equal(ClipLevels.Effect, loud.LoudnessLufs, 1);
    }

    [Fact]
    public void A_clip_too_spiky_to_reach_its_level_below_the_ceiling_is_refused()
    {
        // One full-scale sample among 4410 has a high peak but little energy, so the gain needed
        // for the target loudness would push the peak over the ceiling.
        var spike = new float[4410];
        spike[2000] = 1;

        var error = Assert.Throws<InvalidOperationException>(() => ClipMastering.Master(new FixedClip(spike), new Random(1)));
        Assert.Contains("peaks", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_silent_clip_is_refused() =>
        Assert.Throws<InvalidOperationException>(() => ClipMastering.Master(new FixedClip(new float[4410]), new Random(1)));

    private sealed class FixedClip(float[] signal) : EffectClip
    {
        public override string Name => "fixed";

        /// <summary>
        /// The copy keeps the given signal intact if the caller works on the rendered array in
        /// place.
        /// </summary>
        public override float[] Render(Random random) => (float[])signal.Clone();
    }
}
