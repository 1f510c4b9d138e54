/*
 * Drives a ResourceLoader over small sprite trees and pins how it matches icons to full-size
 * sprites, lists and remembers them, prefetches a category and reads the category lists. Each test
 * builds its own LoaderScene from the paths it needs and disposes it at the end. Expected values
 * rest on the folder layout: girls/1/top holds full-size sprites, its UI folder the icons and its
 * part folder the pieces of composite garments, while the universal "background" folder sits at
 * the root with no girl above it.
 */
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Resources;
using Microsoft.Extensions.Logging;

namespace Fernhollow.Game.Tests.ResourceHandler;

public sealed class ResourceLoaderTests
{
    /// <summary>
    /// The base name is the icon name without "_UI", matched anywhere in a sprite name, and the
    /// lowest item number wins. For top_1_UI the names top_1_4, top_10_2 and top_12_5 all contain
    /// "top_1", with numbers 1, 10 and 12, so top_1_4 is taken. For top_12_UI the sprite top_1_4
    /// has the lower number but does not contain "top_12". On a tie, as with top_2_5 and top_2_9,
    /// the first listed stays.
    /// </summary>
    [Theory]
    [InlineData("top_1_UI", "top_1_4", new[] { "top_1_4", "top_10_2", "top_12_5" })]
    [InlineData("top_5_UI", "top_5_12", new[] { "top_50_3", "top_5_12" })]
    [InlineData("top_2_UI", "top_2_5", new[] { "top_2_5", "top_2_9" })]
    [InlineData("top_12_UI", "top_12_5", new[] { "top_1_4", "top_12_5" })]
    [InlineData("hat_UI", "", new[] { "hat" })]
    [InlineData("cap_UI", "", new[] { "top_1_4" })]
    public void An_icon_finds_the_lowest_numbered_full_size_sprite_that_contains_its_base_name(string icon, string expected, string[] sprites)
    {
        // The two icons also contain base names under test, so a search that let icons compete
        // could return top_1_UI in place of top_1_4.
        using var scene = LoaderScene.Over([.. sprites.Select(s => $"girls/1/top/{s}"), "girls/1/top/UI/top_1_UI", "girls/1/top/UI/top_5_UI"]);

        var found = scene.Loader.GetSpecificResource("1", "top", icon);

        Assert.Equal(expected, found.Name);
    }

    [Fact]
    public void A_miss_is_one_opaque_black_pixel_with_a_centred_pivot_and_is_remembered()
    {
        using var scene = LoaderScene.Over("girls/1/top/top_1_4");

        var first = scene.Loader.GetSpecificResource("1", "top", "skirt_3_UI");
        var again = scene.Loader.GetSpecificResource("1", "top", "skirt_3_UI");

        // Assert.Same compares references, so the second lookup must return the stored
        // placeholder, not build an equal one.
        Assert.Same(first, again);
        Assert.Equal(new PixelRect(0, 0, 1, 1), first.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), first.Pivot);
        Assert.Equal([0, 0, 0, 255], first.Texture.GetPixels().ToArray());
        Assert.True(first.Texture.IsReady);
        // The same category and icon for the other girl gives a different object, so a remembered
        // miss belongs to one girl.
        Assert.NotSame(first, scene.Loader.GetSpecificResource("2", "top", "skirt_3_UI"));
    }

    [Fact]
    public void A_found_sprite_is_cached_per_girl_category_and_icon()
    {
        using var scene = LoaderScene.Over("girls/1/top/top_1_4", "girls/2/top/top_1_4");

        var left = scene.Loader.GetSpecificResource("1", "top", "top_1_UI");

        Assert.Same(left, scene.Loader.GetSpecificResource("1", "top", "top_1_UI"));
        // Both girls have a sprite named top_1_4, so only the tree path can tell which folder the
        // result came from.
        Assert.Equal("girls/1/top/top_1_4", scene.Host.Get<ResourceTree>().PathOf(left));
        Assert.Equal("girls/2/top/top_1_4", scene.Host.Get<ResourceTree>().PathOf(scene.Loader.GetSpecificResource("2", "top", "top_1_UI")));
    }

    [Fact]
    public void Icons_come_in_listing_order_never_sorted_by_their_numbers()
    {
        // Sorting by item number would put b_1_UI before a_9_UI, and keeping the order of these
        // arguments would do the same; only listing order by name gives a_9_UI first.
        using var scene = LoaderScene.Over("girls/1/hat/UI/b_1_UI", "girls/1/hat/UI/a_9_UI", "girls/1/hat/a_9_3", "girls/1/hat/b_1_3");

        var icons = scene.Loader.LoadClothingButtons("1", "hat");

        Assert.Equal(["a_9_UI", "b_1_UI"], icons.Select(s => s.Name));
    }

    [Theory]
    [InlineData("pet")]
    [InlineData("sticker")]
    public void Pets_and_stickers_offer_both_girls_icons_to_either_girl_with_girl_1s_first(string category)
    {
        using var scene = LoaderScene.Over(
            $"girls/1/{category}/UI/{category}_1_UI", $"girls/1/{category}/UI/{category}_2_UI", $"girls/1/{category}/{category}_1_40",
            $"girls/2/{category}/UI/{category}_7_UI", $"girls/2/{category}/{category}_7_40");

        // ToList copies the names at once, because the next LoadClothingButtons call empties the
        // list returned here. A deferred query would read the later contents and compare the
        // second listing with itself.
        var forRight = scene.Loader.LoadClothingButtons("2", category).Select(s => s.Name).ToList();
        var forLeft = scene.Loader.LoadClothingButtons("1", category).Select(s => s.Name).ToList();

        Assert.Equal([$"{category}_1_UI", $"{category}_2_UI", $"{category}_7_UI"], forRight);
        Assert.Equal(forRight, forLeft);
    }

    [Fact]
    public void A_universal_category_lists_its_shared_folder_whatever_the_girl_and_logs_the_path()
    {
        // The icon under girls/2/background is a decoy: girl 2 is the one asked for, yet only the
        // shared folder may be listed.
        using var scene = LoaderScene.Over("background/UI/background_1_UI", "background/UI/background_2_UI", "background/background_1_0", "girls/2/background/UI/background_9_UI");

        var icons = scene.Loader.LoadClothingButtons("2", "background");

        Assert.Equal(["background_1_UI", "background_2_UI"], icons.Select(s => s.Name));
        // Assert.Contains on a collection needs one whole log line equal to the path, not a line
        // that merely includes it.
        Assert.Contains("background/UI", scene.Host.LogLines(LogLevel.Information));
    }

    [Fact]
    public void A_second_listing_empties_the_list_the_first_one_returned()
    {
        using var scene = LoaderScene.Over("girls/1/top/UI/top_1_UI", "girls/1/hat/UI/hat_1_UI");
        var tops = scene.Loader.LoadClothingButtons("1", "top");
        Assert.Single(tops);

        var hats = scene.Loader.LoadClothingButtons("1", "hat");

        // The variable still refers to the first result, which held one icon above, so the loader
        // clears a list it has already handed out. Callers must copy what they want to keep before
        // they ask for another category.
        Assert.Empty(tops);
        Assert.Equal(["hat_1_UI"], hats.Select(s => s.Name));
    }

    [Fact]
    public void Icons_listed_once_stay_loaded_when_another_list_unloads_what_nothing_uses()
    {
        using var scene = LoaderScene.Over("girls/1/top/UI/top_1_UI", "girls/1/top/UI/top_2_UI", "girls/1/hat/UI/hat_1_UI");
        var first = ListAndDrawFirst(scene, "top");
        scene.Host.Step(3);

        // Listing another category is the step that may unload unused icons. The collection after
        // it would clear the weak reference if the loader held no strong one.
        scene.Loader.LoadClothingButtons("1", "hat");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        scene.Host.Step(3);

        var again = scene.Loader.LoadClothingButtons("1", "top");
        // A reloaded icon with the same name would not do: the target must still be alive and be
        // the very object that the new listing returns.
        Assert.True(first.TryGetTarget(out var icon) && ReferenceEquals(icon, again[0]), "The icon was dropped and listed anew.");
        Assert.True(scene.Host.Get<ResourceTree>().IsUploaded(again[0]));
    }

    // The test keeps no icon itself, so only the loader can hold it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> ListAndDrawFirst(LoaderScene scene, string category)
    {
        // The list and the icon are locals of a call that is not inlined, so they are gone when it
        // returns. Inside the test body they could stay reachable through the collection and hide
        // a lost icon.
        var icon = scene.Loader.LoadClothingButtons("1", category)[0];
        _ = icon.Texture;
        return new WeakReference<Sprite>(icon);
    }

    [Theory]
    [InlineData("1", "top", "girls/1/top")]
    [InlineData("2", "background", "background")]
    public void A_prefetched_category_has_its_full_size_sprites_decoded_before_any_is_drawn(string girl, string category, string folder)
    {
        using var scene = LoaderScene.Over("girls/1/top/top_1_4", "girls/1/top/top_2_4", "girls/1/top/UI/top_1_UI", "background/background_1_0", "background/UI/background_1_UI");
        var tree = scene.Host.Get<ResourceTree>();

        scene.Loader.LoadClothingButtons(girl, category);
        scene.Loader.PrefetchCategory(girl, category);
        scene.Host.Step(3);

        // Icons are filtered out by name because only full-size sprites are prefetched. Assert.All
        // passes on an empty sequence, so the folder in each data row must keep matching at least
        // one full-size path above.
        Assert.All(tree.LoadAll(folder).Where(s => !s.Name.Contains("UI", StringComparison.Ordinal)), s => Assert.True(tree.IsUploaded(s), s.Name));
    }

    [Fact]
    public void Composite_parts_are_the_sprites_of_the_part_folder_and_a_garment_without_one_has_none_and_no_warning()
    {
        // The folder hair_21 starts with "hair_2", so matching folders by prefix would wrongly add
        // hair_21_2 to the parts of hair_2.
        using var scene = LoaderScene.Over("girls/1/hair/hair_2_30", "girls/1/hair/part/hair_2/hair_2_30", "girls/1/hair/part/hair_2/hair_2_2", "girls/1/hair/part/hair_21/hair_21_2");

        var parts = scene.Loader.LoadCompositeSprites("1", "hair", "hair_2");
        var none = scene.Loader.LoadCompositeSprites("1", "hair", "hair_3");

        Assert.Equal(["hair_2_2", "hair_2_30"], parts.Select(s => s.Name));
        Assert.Empty(none);
        Assert.Empty(scene.Loader.LoadCompositeSprites("2", "hair", "hair_2"));
        Assert.DoesNotContain(scene.Host.LogLines(LogLevel.Warning), l => l.Contains("hair_3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plain_category_icon_is_the_first_containing_the_name_and_an_active_one_also_says_active()
    {
        using var scene = LoaderScene.Over("categories/hat_active", "categories/hats", "categories/top", "categories/top_active");

        // Both hat_active and hats contain "hat", and hat_active is listed first, so a plain
        // request can return the active picture. "top" gets the plain one only because top is
        // listed before top_active.
        Assert.Equal("hat_active", scene.Loader.GetCategorySprite("hat").Name);
        Assert.Equal("hat_active", scene.Loader.GetCategorySprite("hat", activeSprite: true).Name);
        Assert.Equal("top", scene.Loader.GetCategorySprite("top").Name);
        Assert.Equal("top_active", scene.Loader.GetCategorySprite("top", activeSprite: true).Name);
        var missing = scene.Loader.GetCategorySprite("skirt");
        Assert.Equal(1, missing.Width);
        // Unlike a miss in GetSpecificResource, this placeholder is made anew for each request.
        Assert.NotSame(missing, scene.Loader.GetCategorySprite("skirt"));
    }

    /// <summary>
    /// The name is split at underscores and each part must parse as a whole: "skin3" does not
    /// count, an empty part is passed over, and a sign or surrounding spaces are accepted.
    /// 99999999999 is above int.MaxValue (2147483647), so the search moves on to 3. A name with no
    /// number gives int.MaxValue, which ranks it last where the lowest number wins.
    /// </summary>
    [Theory]
    [InlineData("top_5_12", 5)]
    [InlineData("hair", int.MaxValue)]
    [InlineData("a__7", 7)]
    [InlineData("skin3_body_1", 1)]
    [InlineData("pet_-2_40", -2)]
    [InlineData("x_ 4 _9", 4)]
    [InlineData("big_99999999999_3", 3)]
    [InlineData("", int.MaxValue)]
    public void The_item_number_is_the_first_part_that_reads_as_a_whole_number(string name, int expected)
    {
        using var scene = LoaderScene.Over("girls/1/top/top_1_4");

        Assert.Equal(expected, scene.Loader.ExtractNumber(name));
    }

    [Fact]
    public void The_category_lists_are_read_by_position_not_by_their_girl_id()
    {
        using var scene = LoaderScene.Over("girls/1/top/top_1_4");
        // The ids 5 and 7 differ from the positions 0 and 1, so index 1 can only find "hair" by
        // position. Indexes on either side of the list give null, not an exception.
        scene.Loader.categoryList = [new(5, ["top"], ["top"]), new(7, ["hair"], ["hair"])];

        Assert.Equal(["hair"], scene.Loader.GetCategoriesText(1)!.AllCategoriesGirl);
        Assert.Null(scene.Loader.GetCategoriesText(2));
        Assert.Null(scene.Loader.GetCategoriesText(-1));
    }

    [Fact]
    public void A_missing_list_for_a_girl_is_one_error_line_naming_her_and_an_exception()
    {
        using var scene = LoaderScene.Over("girls/1/top/top_1_4");
        scene.Loader.categoryList = [new(0, ["top"], ["top"])];

        var error = Assert.Throws<InvalidOperationException>(() => scene.Loader.RequireCategoriesText(1));

        // Assert.Single both proves that one error line was logged and returns it, so it can be
        // compared with the exception's message.
        var line = Assert.Single(scene.Host.LogLines(LogLevel.Error));
        Assert.Equal(error.Message, line);
        Assert.Contains("girl index 1", line, StringComparison.Ordinal);
    }
}
