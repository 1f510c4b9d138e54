/*
 * Pins how SortingLayers turns a list of names into back-to-front indices, where Default is the
 * fallback for names it does not know.
 */
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public class SortingLayersTests
{
    /// <summary>
    /// Default sits at 1 rather than first, so falling back to it can be told from returning index
    /// 0. "skin" giving 1 shows that matching is case-sensitive.
    /// </summary>
    private readonly SortingLayers _layers = new(["BackOutlineCharacter", "Default", "Skin", "Underwear", "FrontOutlineCharacter"]);

    [Theory]
    [InlineData("BackOutlineCharacter", 0)]
    [InlineData("Default", 1)]
    [InlineData("Skin", 2)]
    [InlineData("FrontOutlineCharacter", 4)]
    [InlineData("NoSuchLayer", 1)]
    [InlineData("skin", 1)]
    [InlineData(null, 1)]
    public void Layers_sort_back_to_front_and_unknown_names_sort_as_default(string? name, int expected) =>
        Assert.Equal(expected, _layers.IndexOf(name));

    /// <summary>
    /// The inserted Default moves Stage to 1.
    /// </summary>
    [Fact]
    public void A_list_without_default_gets_it_at_the_back()
    {
        var layers = new SortingLayers(["Stage", "Front"]);
        Assert.Equal(["Default", "Stage", "Front"], layers.Names);
        Assert.Equal(0, layers.IndexOf("Missing"));
    }

    [Theory]
    [InlineData("Skin", "Skin")]
    [InlineData("Skin", "")]
    public void Repeated_or_empty_names_are_refused(string a, string b) =>
        Assert.Throws<ArgumentException>(() => new SortingLayers([a, b]));
}
