/*
 * Checks the rules by which the screens command shares one manifest with other commands. Owns
 * decides by path which entries belong to the screens, and Merge uses that split: entries of
 * others are kept, ours are replaced as a whole by the new list. New entries that are not ours, or
 * that repeat a path, are refused with an error naming the path.
 */
using Fernhollow.Authoring.Art.Screens;
using Fernhollow.Engine.Resources;

namespace Fernhollow.Authoring.Tests.Screens;

public sealed class ScreenManifestTests
{
    /// <summary>
    /// The near misses pin down the matching: a prefix must end at a folder boundary (uix/,
    /// backgrounds/), stand at the start of the path (girls/1/background/) and have something after
    /// it (ui alone).
    /// </summary>
    [Theory]
    [InlineData("ui/buttons/home", true)]
    [InlineData("ui/logo", true)]
    [InlineData("background/background_1_0", true)]
    [InlineData("background/UI/background_1_UI", true)]
    [InlineData("effect/UI/effect_2_UI", true)]
    [InlineData("categories/top_active", true)]
    [InlineData("ui/portraits/girl1", false)]
    [InlineData("ui/portraits/girl1_active", false)]
    [InlineData("girls/1/top/top_1_12", false)]
    [InlineData("girls/1/background/x", false)]
    [InlineData("backgrounds/x", false)]
    [InlineData("uix/buttons/home", false)]
    [InlineData("ui", false)]
    [InlineData("fonts/Comfortaa", false)]
    public void Owns_exactly_the_screen_prefixes_and_not_the_portraits(string path, bool owned) =>
        Assert.Equal(owned, ScreenManifest.Owns(path));

    [Fact]
    public void Merge_replaces_our_entries_and_keeps_everyone_elses()
    {
        var existing = new ResourceManifest
        {
            Sprites =
            [
                Sprite("girls/1/top/top_1_12", 310),
                Sprite("ui/portraits/girl1", 160),
                Sprite("ui/buttons/home", 100),
                Sprite("ui/buttons/renamed_long_ago", 100),
                Sprite("categories/top", 100),
            ],
        };

        // Sizes serve as markers: home goes from 100 to 120 if the new entry wins. The renamed
        // button is ours but absent from the new list, so it must vanish.
        var merged = ScreenManifest.Merge(existing, [Sprite("ui/buttons/home", 120), Sprite("categories/top", 128), Sprite("categories/top_active", 128)]);

        // Kept entries come first and ours follow in the order given; the merged list itself is
        // not sorted.
        Assert.Equal(
            ["girls/1/top/top_1_12", "ui/portraits/girl1", "ui/buttons/home", "categories/top", "categories/top_active"],
            merged.Sprites.Select(s => s.Path));
        Assert.Equal(120, merged.Sprites.Single(s => s.Path == "ui/buttons/home").Width);
        Assert.Equal(160, merged.Sprites.Single(s => s.Path == "ui/portraits/girl1").Width);
    }

    [Fact]
    public void Merge_without_a_manifest_writes_ours_alone_in_listing_order()
    {
        var merged = ScreenManifest.Merge(null, [Sprite("ui/stars/star_filled", 110), Sprite("categories/top_active", 128), Sprite("categories/top", 128)]);

        // The listing order is checked after a round trip through JSON, the form in which the
        // manifest reaches the disk.
        var written = ResourceManifest.Parse(merged.ToJson());
        Assert.Equal(["categories/top", "categories/top_active", "ui/stars/star_filled"], written.Sprites.Select(s => s.Path));
    }

    [Theory]
    [InlineData("ui/portraits/girl2")]
    [InlineData("girls/2/eyes/eyes_1_30")]
    public void Merge_refuses_an_entry_outside_our_prefixes(string stray)
    {
        // The logo is acceptable, so the stray entry alone must cause the refusal.
        var error = Assert.Throws<ArgumentException>(() => ScreenManifest.Merge(null, [Sprite("ui/logo", 900), Sprite(stray, 10)]));
        Assert.Contains(stray, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Merge_refuses_a_path_given_twice()
    {
        // The two sizes differ, so accepting the pair would mean silently picking one.
        var error = Assert.Throws<ArgumentException>(() => ScreenManifest.Merge(null, [Sprite("ui/logo", 900), Sprite("ui/logo", 450)]));
        Assert.Contains("ui/logo", error.Message, StringComparison.Ordinal);
    }

    private static ManifestSprite Sprite(string path, int size) => new() { Path = path, Width = size, Height = size };
}
