/*
 * Checks how girls' categories are derived from folder names in sprite paths, first through
 * `CategoryGeneration` and then through the command that stores them. The `Generate` helper builds
 * a folder tree from a few paths, so those tests need no files. The command tests use a
 * `ScratchTree` with the committed manifest, with or without the stored lists. The stored file is
 * both input and output, since its ignore list shapes the next result.
 */
using Fernhollow.Authoring.Categories;
using Fernhollow.Authoring.Commands;
using Fernhollow.Engine.Resources;
using Fernhollow.Game.ResourceHandler;

namespace Fernhollow.Authoring.Tests.Categories;

public sealed class GenerateCategoriesTests
{
    /// <summary>
    /// A null ignore list stands for an empty one, so nothing is left out.
    /// </summary>
    private static CategoryListsFile Generate(List<GirlCategories>? ignore, params string[] spritePaths) =>
        CategoryGeneration.Generate(new ManifestFolderTree(spritePaths), ignore ?? []);

    [Fact]
    public void A_girls_folders_give_every_category_and_the_bar_ones_without_hijabhead()
    {
        // Folder `1` becomes id 0. `hijab` counts although its one sprite lies deeper, in `UI`,
        // and `hijabhead` is missing from the bar list alone.
        var file = Generate(null, "girls/1/top/top_1_12", "girls/1/hair/hair_1_30", "girls/1/hijabhead/hijabhead_1_2", "girls/1/hijab/UI/hijab_1_UI");

        var girl = Assert.Single(file.CategoryList);
        Assert.Equal(0, girl.GirlId);
        Assert.Equal(["hair", "hijab", "hijabhead", "top"], girl.AllCategoriesGirl);
        Assert.Equal(["hair", "hijab", "top"], girl.BarCategoriesGirl);
    }

    [Fact]
    public void A_name_in_any_entry_of_the_ignore_list_is_no_girls_category()
    {
        // The ignored names are pooled across entries. `shoes` stands under id 3 and in one of
        // that entry's two lists, yet it also drops out for folder 2.
        var file = Generate(
            [new GirlCategories(0, ["body"], ["body"]), new GirlCategories(3, ["shoes"], [])],
            "girls/1/body/face_2", "girls/1/top/top_1_12", "girls/2/shoes/shoes_1_7", "girls/2/body/face_2", "girls/2/hair/hair_1_30");

        Assert.Equal([["top"], ["hair"]], file.CategoryList.Select(g => g.AllCategoriesGirl));
        Assert.Equal([["top"], ["hair"]], file.CategoryList.Select(g => g.BarCategoriesGirl));
    }

    [Fact]
    public void Girls_folders_1_2_and_UI_give_two_entries_and_the_third_number_is_not_a_folder()
    {
        // Three folders lie under `girls`, so numbers 1 to 3 are tried. `UI` raises the count, but
        // there is no folder `3`, so no third entry appears.
        var file = Generate(null, "girls/1/top/top_1_12", "girls/2/hair/hair_1_30", "girls/UI/badge");

        Assert.Equal([0, 1], file.CategoryList.Select(g => g.GirlId));
        Assert.Equal(["hair"], file.CategoryList[1].AllCategoriesGirl);
    }

    [Fact]
    public void Girls_folders_1_and_3_give_only_the_first_girl_because_two_folders_count_up_to_2()
    {
        // The number of folders is the limit, not the highest name: two folders mean 1 and 2 are
        // tried, 2 is missing, and 3 is never reached.
        var file = Generate(null, "girls/1/top/top_1_12", "girls/3/hair/hair_1_30");

        Assert.Equal([0], file.CategoryList.Select(g => g.GirlId));
    }

    [Fact]
    public void A_tree_without_girls_gives_no_entries_and_categories_come_in_listing_order()
    {
        Assert.Empty(Generate(null, "background/background_1_0").CategoryList);

        // Digits compare as numbers, so `top2` comes before `top10`. Names differing only in case
        // put the capital first, and the underscore sorts after the digits.
        var file = Generate(null, "girls/1/top10/a", "girls/1/top2/a", "girls/1/Top/a", "girls/1/top_active/a", "girls/1/top/a");

        Assert.Equal(["Top", "top", "top2", "top10", "top_active"], file.CategoryList[0].AllCategoriesGirl);
    }

    [Fact]
    public void The_committed_lists_are_what_the_command_writes_from_the_committed_tree()
    {
        var repository = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        var committed = Path.Combine(repository, "Resources", CategoryListsFile.Path);
        // The stored lists are copied too, because the command takes the ignore list from them.
        using var scratch = new ScratchTree(repository, ResourceManifest.FileName, CategoryListsFile.Path);

        var code = new GenerateCategoriesCommand().Run(scratch.Context, []);

        Assert.Equal(0, code);
        Assert.Equal(File.ReadAllText(committed), File.ReadAllText(Path.Combine(scratch.Resources, CategoryListsFile.Path)));
        var lists = CategoryListsFile.Parse(File.ReadAllText(committed));
        Assert.Equal(2, lists.CategoryList.Count);
        Assert.All(lists.CategoryList, g => Assert.DoesNotContain("body", g.AllCategoriesGirl));
    }

    [Fact]
    public void Without_a_stored_file_the_command_starts_from_an_ignore_list_that_leaves_out_the_girls_bodies()
    {
        var repository = AuthoringContext.FindRepositoryRoot(AppContext.BaseDirectory);
        // With just the manifest copied, the command has to supply its own ignore list.
        using var scratch = new ScratchTree(repository, ResourceManifest.FileName);

        Assert.Equal(0, new GenerateCategoriesCommand().Run(scratch.Context, []));

        var lists = CategoryListsFile.Parse(File.ReadAllText(Path.Combine(scratch.Resources, CategoryListsFile.Path)));
        Assert.Equal(["body"], Assert.Single(lists.CategoryIgnoreList).AllCategoriesGirl);
        Assert.All(lists.CategoryList, g => Assert.DoesNotContain("body", g.AllCategoriesGirl));
        // Guards against an empty result, which would pass the check for `body` without proving
        // anything.
        Assert.Contains("hair", lists.CategoryList[0].AllCategoriesGirl);
    }
}
