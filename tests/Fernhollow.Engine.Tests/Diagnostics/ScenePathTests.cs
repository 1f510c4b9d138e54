/*
 * Checks how ScenePath parses a textual path and finds scene objects with it. The constructor
 * builds one small scene for each test, with three children of the same name and an inactive
 * branch, and the tests run Find and FindAll from its root. Together they cover names, "**" for a
 * run of levels, a zero-based index in brackets, and the malformed forms that Parse refuses.
 */
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.SceneGraph;
using Fernhollow.Engine.Time;

namespace Fernhollow.Engine.Tests.Diagnostics;

public class ScenePathTests
{
    private readonly Scene _scene = new("MainScene", new FrameClock());

    public ScenePathTests()
    {
        var canvas = _scene.Root.CreateChild("Canvas");
        var dress = canvas.CreateChild("DressUpWindow");
        dress.CreateChild("HomeButton");
        var list = dress.CreateChild("ClothingScrollContent");
        // Three siblings share a name and therefore a Path, so only an index can tell them apart.
        list.CreateChild("top");
        list.CreateChild("top");
        list.CreateChild("top");
        var meta = canvas.CreateChild("MetaWindow");
        meta.CreateChild("Panel").CreateChild("PhotoButton");
        var hidden = canvas.CreateChild("Hidden");
        hidden.SetActive(false);
        hidden.CreateChild("HomeButton");
    }

    /// <summary>
    /// The fourth case has "**" between two directly joined levels, so it must also match no level
    /// at all. In the last case the index picks the third "top", and the expected path carries no
    /// index because Path does not show one.
    /// </summary>
    [Theory]
    [InlineData("MainScene/Canvas/DressUpWindow/HomeButton", "MainScene/Canvas/DressUpWindow/HomeButton")]
    [InlineData("**/HomeButton", "MainScene/Canvas/DressUpWindow/HomeButton")]
    [InlineData("**/MetaWindow/**/PhotoButton", "MainScene/Canvas/MetaWindow/Panel/PhotoButton")]
    [InlineData("MainScene/**/Canvas/MetaWindow/Panel/PhotoButton", "MainScene/Canvas/MetaWindow/Panel/PhotoButton")]
    [InlineData("**/ClothingScrollContent/top[2]", "MainScene/Canvas/DressUpWindow/ClothingScrollContent/top")]
    public void Paths_find_active_objects(string path, string expected)
    {
        var found = ScenePath.Parse(path).Find(_scene.Root);
        Assert.NotNull(found);
        Assert.Equal(expected, found.Path);
    }

    [Fact]
    public void An_index_picks_among_matches_in_hierarchy_order_and_inactive_objects_never_match()
    {
        var all = ScenePath.Parse("**/top").FindAll(_scene.Root);
        Assert.Equal(3, all.Count);
        Assert.Same(all[2], ScenePath.Parse("**/top[2]").Find(_scene.Root));
        // Three matches have indexes 0 to 2, so 3 is past the end and gives null rather than an
        // exception.
        Assert.Null(ScenePath.Parse("**/top[3]").Find(_scene.Root));
        Assert.Single(ScenePath.Parse("**/HomeButton").FindAll(_scene.Root));
        // Names are compared with case, so the lower-case form finds nothing.
        Assert.Null(ScenePath.Parse("**/homebutton").Find(_scene.Root));
    }

    [Fact]
    public void An_object_reached_by_two_ways_through_double_stars_is_found_once_and_indexes_count_it_once()
    {
        // Canvas/A/A/B: "**/A/**/B" reaches B through the first A and through the second.
        var b = _scene.Root.CreateChild("A").CreateChild("A").CreateChild("B");
        var second = _scene.Root.CreateChild("B");

        var all = ScenePath.Parse("**/A/**/B").FindAll(_scene.Root);

        Assert.Equal([b], all);
        // Had B been counted once for each way to reach it, index 1 would find the same object
        // again instead of null.
        Assert.Null(ScenePath.Parse("**/A/**/B[1]").Find(_scene.Root));
        // The deep B comes before the root's own B because its branch was created first: the order
        // follows the hierarchy, not the depth.
        Assert.Equal([b, second], ScenePath.Parse("**/B").FindAll(_scene.Root));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a//b")]
    [InlineData("a/**")]
    [InlineData("a/b[x]")]
    [InlineData("a/b[-1]")]
    [InlineData("a/[2]")]
    public void Malformed_paths_are_refused(string path)
    {
        Assert.Throws<FormatException>(() => ScenePath.Parse(path));
    }
}
