/*
 * Compares pictures pixel by pixel in two ways: a fresh drawing must nearly match its committed
 * PNG, and the two committed PNGs of a pair must differ clearly. The first test takes its picture
 * from ScreenCatalog and renders it with the art library, while the second only reads files of the
 * resource tree. xUnit creates both fixtures once for the class and hands them to the constructor
 * for each test case.
 */
using Fernhollow.Authoring.Art.Screens;

namespace Fernhollow.Authoring.Tests.Screens;

/// <summary>Drawing again gives the committed pictures; and the two halves of a two-state pair are far apart.</summary>
public sealed class ScreenReproductionTests : IClassFixture<ResourceTreeFixture>, IClassFixture<ArtLibraryFixture>
{
    private readonly ResourceTreeFixture _tree;
    private readonly ArtLibraryFixture _art;

    public ScreenReproductionTests(ResourceTreeFixture tree, ArtLibraryFixture art)
    {
        _tree = tree;
        _art = art;
    }

    [Theory]
    [InlineData("background/background_6_0")]
    [InlineData("background/UI/background_3_UI")]
    [InlineData("effect/effect_3_0")]
    [InlineData("effect/UI/effect_4_UI")]
    [InlineData("categories/hair_active")]
    [InlineData("ui/buttons/music_off")]
    [InlineData("ui/languages/Japanese")]
    [InlineData("ui/languages/Russian")]
    [InlineData("ui/banners/banner_1")]
    [InlineData("ui/banners/banner_3")]
    [InlineData("ui/panels/album_tile")]
    public void Drawing_again_reproduces_the_committed_png(string path)
    {
        // Single throws unless exactly one catalogue picture has this path, so a renamed or
        // doubled picture fails here, before any drawing.
        var picture = ScreenCatalog.Pictures().Single(p => p.Path == path);

        var drawn = new PictureRenderer(_art.Library).RenderPng(picture);
        var comparison = PixelComparison.Of(File.ReadAllBytes(_tree.PngFile(path)), drawn);

        // A rasteriser or PNG codec may move the odd edge pixel; a changed drawing moves far more.
        var allowed = Math.Max(8, comparison.Pixels / 10_000);
        // Both limits must hold. The count is a whole-number division with a floor: 120,000 pixels
        // allow 12 differing ones, and anything under 90,000 allows 8. The mean also fails a
        // picture in which few pixels changed, but strongly.
        Assert.True(
            comparison.Differing <= allowed && comparison.MeanDifference <= 0.25,
            $"{path}: {comparison.Differing} of {comparison.Pixels} pixels differ, mean {comparison.MeanDifference:F2}; run art-screens and commit the result.");
    }

    [Theory]
    [InlineData("categories/top", "categories/top_active")]
    [InlineData("categories/effect", "categories/effect_active")]
    [InlineData("ui/buttons/album", "ui/buttons/album_active")]
    [InlineData("ui/buttons/backgrounds", "ui/buttons/backgrounds_active")]
    [InlineData("ui/buttons/decoration", "ui/buttons/decoration_active")]
    [InlineData("ui/buttons/menu_home", "ui/buttons/menu_home_active")]
    [InlineData("ui/buttons/sound_on", "ui/buttons/sound_off")]
    [InlineData("ui/buttons/music_on", "ui/buttons/music_off")]
    [InlineData("ui/buttons/push_on", "ui/buttons/push_off")]
    [InlineData("ui/buttons/save", "ui/buttons/do_not_save")]
    [InlineData("ui/panels/item_tile", "ui/panels/item_tile_pressed")]
    [InlineData("ui/stars/star_filled", "ui/stars/star_empty")]
    public void The_two_states_of_a_pair_are_the_same_size_and_look_clearly_different(string one, string other)
    {
        // The sizes come from the PNG headers, so a mismatch fails before any pixels are compared.
        Assert.Equal(_tree.PngSize(one), _tree.PngSize(other));

        var comparison = PixelComparison.Of(File.ReadAllBytes(_tree.PngFile(one)), File.ReadAllBytes(_tree.PngFile(other)));

        // The share is a fraction of the picture: at 100 by 100 pixels, 1,500 must differ.
        Assert.True(comparison.DifferingShare >= 0.15, $"{one} and {other}: only {comparison.DifferingShare:P1} of the pixels differ");
    }
}
