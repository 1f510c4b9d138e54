/*
 * Tests frame pacing on a hand-driven clock, so no real time passes. The pacer reads _clock and
 * sleeps through a function that notes the duration and moves the clock on, while the tests add to
 * the clock to play the work of a frame.
 */
using Fernhollow.Desktop.Hosting;

namespace Fernhollow.Desktop.Tests.Units;

public sealed class FramePacerTests
{
    private TimeSpan _clock = TimeSpan.FromSeconds(100);
    private readonly List<double> _slept = [];

    /// <summary>
    /// The sleep must advance the clock as a real one would, or the next frame would be measured
    /// from too early a time.
    /// </summary>
    private FramePacer Pacer(int? rate) => new(rate, () => _clock, d =>
    {
        _slept.Add(Math.Round(d.TotalMilliseconds, 3));
        _clock += d;
    });

    [Theory]
    [InlineData(null, 60)]
    [InlineData(0, 60)]
    [InlineData(144, 144)]
    public void It_holds_the_displays_rate_or_sixty_when_that_is_unknown(int? rate, int held) =>
        Assert.Equal(held, Pacer(rate).Rate);

    /// <summary>
    /// In milliseconds from the start: work ends at 5 and sleeps to 20; the next ends at 65, past
    /// its due time of 40, so pacing restarts there; the last ends at 67 and sleeps to 85.
    /// </summary>
    [Fact]
    public void Quick_frames_sleep_out_their_share_and_a_late_one_starts_afresh_without_a_burst()
    {
        var pacer = Pacer(50); // a 20 ms share

        pacer.WaitForNextFrame(); // the first frame starts at once
        _clock += TimeSpan.FromMilliseconds(5);
        pacer.WaitForNextFrame(); // 15 ms left of the first share
        _clock += TimeSpan.FromMilliseconds(45);
        pacer.WaitForNextFrame(); // late: starts now
        _clock += TimeSpan.FromMilliseconds(2);
        pacer.WaitForNextFrame(); // 18 ms left

        Assert.Equal([15.0, 18.0], _slept);
    }

    /// <summary>
    /// The edge case: 20 ms of work at 50 frames a second leaves exactly zero, and not even a
    /// zero-length sleep may be requested.
    /// </summary>
    [Fact]
    public void Frames_that_take_their_whole_share_sleep_nothing()
    {
        var pacer = Pacer(50);

        for (var i = 0; i < 5; i++)
        {
            pacer.WaitForNextFrame();
            _clock += TimeSpan.FromMilliseconds(20);
        }

        Assert.Empty(_slept);
    }
}
