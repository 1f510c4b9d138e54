/*
 * Checks the seeded generator: sequences that repeat for a seed, half-open integer ranges, empty
 * ranges, and the bounds of its float values. The seeds are fixed, so each run draws the same
 * numbers.
 */
using Fernhollow.Engine.Randomness;

namespace Fernhollow.Engine.Tests.Randomness;

public class SeededRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var c = new SeededRandom(8);
        // ToList draws the numbers once; a lazy query would draw further ones from a each time it
        // was read.
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Fact]
    public void Integer_ranges_are_half_open_and_reach_every_value()
    {
        var random = new SeededRandom(1);
        // The range holds five values, -2 to 2 without the 3, and 2000 draws leave ample room for
        // each to turn up.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(-2, 3)).ToHashSet();

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    /// <summary>
    /// Covers equal bounds and reversed ones: Range(5, 1) gives 5 and does not throw or swap them.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(3).Range(min, max));
    }

    [Fact]
    public void Values_lie_in_0_to_1_and_float_ranges_inside_their_bounds()
    {
        var random = new SeededRandom(5);
        for (var i = 0; i < 1000; i++)
        {
            var v = random.Value();
            // InRange accepts both ends, so a value of exactly 1 would pass here.
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(random.Range(-3f, -1f), -3f, -1f);
        }
    }
}
