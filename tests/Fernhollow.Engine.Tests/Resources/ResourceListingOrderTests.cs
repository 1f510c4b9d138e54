/*
 * Checks the order in which resources are listed, from the comparison of two names up to whole
 * paths, and that a manifest comes back from JSON in that order. Numbers inside names count by
 * value, and a folder's files come before its sub-folders.
 */
using Fernhollow.Engine.Resources;

namespace Fernhollow.Engine.Tests.Resources;

public class ResourceListingOrderTests
{
    /// <summary>
    /// Runs of digits compare as numbers, so 2 comes before 10, and a name comes before a longer
    /// one that starts with it. Where the values are equal, as in a7 and a007, the one with fewer
    /// zeros is first.
    /// </summary>
    [Theory]
    [InlineData("top_2", "top_10")]
    [InlineData("top", "top_active")]
    [InlineData("hijab", "hijabhead")]
    [InlineData("a7", "a007")]
    [InlineData("Top", "top")]
    [InlineData("top_1_4", "top_10_2")]
    public void Natural_order_puts_the_first_name_first(string first, string second)
    {
        Assert.True(NaturalNameComparer.Instance.Compare(first, second) < 0);
        // Swapping the names must flip the sign, or a sort could not rely on the comparer.
        Assert.True(NaturalNameComparer.Instance.Compare(second, first) > 0);
    }

    [Fact]
    public void A_folders_own_files_come_before_its_sub_folders_depth_first()
    {
        var sorted = ResourceListingOrder.Sort([
            "girls/1/dress/part/dress_3/dress_3_2",
            "girls/1/dress/UI/dress_3_UI",
            "girls/1/dress/dress_3_14",
            "girls/1/dress/dress_10_14",
            "girls/1/dress/dress_2_14",
            "girls/1/body/figure_1",
            "girls/10/top/top_1_1",
            "girls/2/top/top_1_1",
        ]);

        // In girls/1/dress the three files come first, by number, then the UI and part folders;
        // girls/2 stands before girls/10.
        Assert.Equal(
            [
                "girls/1/body/figure_1",
                "girls/1/dress/dress_2_14",
                "girls/1/dress/dress_3_14",
                "girls/1/dress/dress_10_14",
                "girls/1/dress/UI/dress_3_UI",
                "girls/1/dress/part/dress_3/dress_3_2",
                "girls/2/top/top_1_1",
                "girls/10/top/top_1_1",
            ],
            sorted);
    }

    [Fact]
    public void Manifest_round_trips_in_listing_order_and_rejects_unknown_versions()
    {
        // The sprites are entered out of order, so the order read back has to come from the round
        // trip.
        var manifest = new ResourceManifest
        {
            Sprites =
            [
                new ManifestSprite { Path = "categories/top_active", Width = 2, Height = 3 },
                new ManifestSprite { Path = "categories/top", Width = 4, Height = 5, Border = [1, 2, 3, 4] },
            ],
        };

        var read = ResourceManifest.Parse(manifest.ToJson());

        Assert.Equal(["categories/top", "categories/top_active"], read.Sprites.Select(s => s.Path));
        Assert.Equal([1, 2, 3, 4], read.Sprites[0].Border!);
        // A border that was not set stays null and does not turn into an empty array.
        Assert.Null(read.Sprites[1].Border);
        Assert.Equal("top", read.Sprites[0].Name);
        // An unknown version and text that is not JSON raise the same exception type, so a caller
        // has one to catch.
        Assert.Throws<InvalidDataException>(() => ResourceManifest.Parse("""{"version":2,"sprites":[]}"""));
        Assert.Throws<InvalidDataException>(() => ResourceManifest.Parse("not json"));
    }
}
