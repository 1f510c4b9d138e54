/*
 * Checks how `LoopFold` wraps a ringing tail onto a loop's start and how it rates the jump from
 * the last sample back to the first.
 */
using Fernhollow.Authoring.Audio;

namespace Fernhollow.Authoring.Tests.Audio;

public class LoopFoldTests
{
    [Fact]
    public void What_rings_past_the_loop_point_is_added_onto_the_start_wrapping_as_often_as_needed()
    {
        // With a loop of 4, sample 0 collects 1 + 10 + 100 = 111, and sample 1 collects 2 + 20 =
        // 22.
        float[] signal = [1, 2, 3, 4, 10, 20, 30, 40, 100];

        Assert.Equal(new float[] { 111, 22, 33, 44 }, LoopFold.Fold(signal, 4));
    }

    [Fact]
    public void A_loop_of_whole_cycles_has_a_seam_like_any_other_step()
    {
        var loop = LoudnessMeterTests.Sine(32000, 250, 0.5, 1);

        var (step, curve) = LoopFold.SeamRatios(loop);

        Assert.InRange(step, 0, 1.0001);
        Assert.InRange(curve, 0, 1.0001);
    }

    [Fact]
    public void A_loop_cut_mid_cycle_is_caught_as_a_steep_seam()
    {
        // A cycle is 32000 / 250 = 128 samples, so dropping 40 ends the loop 88 samples into a
        // cycle.
        var loop = LoudnessMeterTests.Sine(32000, 250, 0.5, 1).AsSpan(0, 32000 - 40).ToArray();

        var (step, curve) = LoopFold.SeamRatios(loop);

        Assert.True(step > 1 || curve > 1, $"step {step:F2}, curve {curve:F2}");
    }
}
