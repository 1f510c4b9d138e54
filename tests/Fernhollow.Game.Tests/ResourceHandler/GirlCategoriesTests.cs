/*
 * Checks that the full category list and the bar list live apart: "hijabhead" is left out of the
 * bar alone, and RemoveCategory changes the bar alone, never the lists handed to the constructor.
 */
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Game.Tests.ResourceHandler;

public sealed class GirlCategoriesTests
{
    [Fact]
    public void Hijabhead_has_a_slot_but_no_bar_button_and_the_lists_are_copies()
    {
        List<string> names = ["hair", "hijab", "hijabhead", "top"];

        var entry = new GirlCategories(0, names, names);

        Assert.Equal(["hair", "hijab", "hijabhead", "top"], entry.AllCategoriesGirl);
        Assert.Equal(["hair", "hijab", "top"], entry.BarCategoriesGirl);
        Assert.NotSame(entry.AllCategoriesGirl, entry.BarCategoriesGirl);
        Assert.NotSame(names, entry.AllCategoriesGirl);
        Assert.Equal(4, names.Count);
    }

    [Fact]
    public void Removing_a_category_takes_its_first_bar_occurrence_only_and_leaves_the_full_list()
    {
        var entry = new GirlCategories(1, ["top", "pet", "top"], ["top", "pet", "top"]);

        // "top" stands at both ends, so taking the first leaves pet, top; "skirt" is absent and
        // must pass without an exception or a change.
        entry.RemoveCategory("top");
        entry.RemoveCategory("skirt");

        Assert.Equal(["pet", "top"], entry.BarCategoriesGirl);
        Assert.Equal(["top", "pet", "top"], entry.AllCategoriesGirl);
    }
}
