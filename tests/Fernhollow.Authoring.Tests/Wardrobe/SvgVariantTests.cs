/*
 * Expands one SVG template with two kinds of pet to pin how data-if treats parameters: a group
 * whose condition fails is dropped before its placeholders need values, while a kept group with a
 * missing parameter makes the expansion throw.
 */
using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Tests.Wardrobe;

public class SvgVariantTests
{
    private static readonly Palette _colours = new(new Dictionary<string, string[]> { ["ink"] = ["#4A2B3C"], ["rose"] = ["#F4A7B9"] });

    [Fact]
    public void A_dropped_variant_may_use_parameters_only_its_own_items_set_however_deep_they_are()
    {
        // The unicorn's hooves are a parameter only unicorns have; the kitten never paints them.
        var source = SvgTemplate.Parse("pets.svg", """
            <svg xmlns="http://www.w3.org/2000/svg">
              <g data-if="kind=unicorn"><g><g><path fill="{{hoof}}"/></g></g></g>
              <path data-if="kind=kitten" fill="{{fur}}"/>
            </svg>
            """);

        var kitten = source.Expand(new Dictionary<string, string> { ["kind"] = "kitten", ["fur"] = "rose" }, _colours);
        // Held as a delegate so the expansion runs inside Assert.Throws; its values lack hoof,
        // which the kept unicorn group needs.
        var unicorn = () => source.Expand(new Dictionary<string, string> { ["kind"] = "unicorn", ["fur"] = "rose" }, _colours);

        Assert.Contains("#F4A7B9", kitten, StringComparison.Ordinal);
        Assert.Contains("hoof", Assert.Throws<InvalidDataException>(unicorn).Message, StringComparison.Ordinal);
    }
}
