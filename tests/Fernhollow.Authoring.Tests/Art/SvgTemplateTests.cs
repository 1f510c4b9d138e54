/*
 * Expands small SVG sources through `SvgTemplate` and checks the text that comes out. The tests go
 * through `Parse`, which takes a name and the source, then `Expand`, which takes parameter values,
 * a palette and an optional part. The `Expand` helper feeds them the shared `Family` drawing, and
 * tests that need another source call the two steps directly. The palette and the drawing are
 * read-only, so the tests do not depend on their order.
 */
using Fernhollow.Authoring.Art;

namespace Fernhollow.Authoring.Tests.Art;

public class SvgTemplateTests
{
    /// <summary>
    /// `rose` has three tones so that `.shade` and `.light` can differ from the base, while `ink`
    /// has one so that a missing tone can be tried.
    /// </summary>
    private static readonly Palette _colours = new(new Dictionary<string, string[]>
    {
        ["ink"] = ["#4A2B3C"],
        ["rose"] = ["#F4A7B9", "#DA839A", "#FBD1DB"],
    });

    /// <summary>
    /// Its conditions cover a list of alternatives (`short|mini`), a single value and a negation
    /// (`!=`). The clip path carries no condition or part, so it should survive every expansion.
    /// </summary>
    private const string Family = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <defs><clipPath id="c"><rect width="1" height="1"/></clipPath></defs>
          <path id="short" data-if="length=short|mini" fill="{{fabric}}" stroke="{{ink}}"/>
          <path id="long" data-if="length=long" fill="{{fabric.shade}}"/>
          <path id="plain" data-if="pattern!=dots" fill="{{fabric.light}}"/>
          <g id="back" data-part="back"><path fill="{{rose}}"/></g>
          <g id="front" data-part="front"/>
        </svg>
        """;

    [Theory]
    [InlineData("short", "none", "short,plain")]
    [InlineData("mini", "dots", "short")]
    [InlineData("long", "stripes", "long,plain")]
    public void Variants_keep_only_the_elements_whose_conditions_hold(string length, string pattern, string kept)
    {
        // With `mini` and `dots`, `short` stays because `mini` is one of its alternatives, `long`
        // goes, and `plain` goes because its condition excludes `dots`.
        var svg = Expand(new() { ["length"] = length, ["pattern"] = pattern, ["fabric"] = "rose" });

        var paths = new[] { "short", "long", "plain" }.Where(id => svg.Contains($"id=\"{id}\"", StringComparison.Ordinal));
        Assert.Equal(kept, string.Join(",", paths));
        // The `data-if` and `data-part` attributes steer the expansion and must not reach the
        // finished drawing.
        Assert.DoesNotContain("data-", svg, StringComparison.Ordinal);
    }

    [Fact]
    public void Placeholders_take_the_tone_of_the_colour_a_parameter_names_and_leave_other_values_as_written()
    {
        var svg = Expand(new() { ["length"] = "long", ["pattern"] = "none", ["fabric"] = "rose" });

        Assert.Contains("fill=\"#DA839A\"", svg, StringComparison.Ordinal);
        Assert.Contains("fill=\"#FBD1DB\"", svg, StringComparison.Ordinal);

        // `1.1` names no palette colour, so it is written unchanged. `ink` is no parameter and is
        // looked up in the palette directly, where `.shade` falls back to its single tone.
        var plain = SvgTemplate.Parse("t", """<svg><g transform="scale({{k}})" stroke="{{ink.shade}}"/></svg>""")
            .Expand(new Dictionary<string, string> { ["k"] = "1.1" }, _colours);
        Assert.Contains("scale(1.1)", plain, StringComparison.Ordinal);
        Assert.Contains("#4A2B3C", plain, StringComparison.Ordinal);
    }

    [Fact]
    public void A_part_keeps_its_own_elements_and_those_of_no_part()
    {
        var svg = Expand(new() { ["length"] = "long", ["pattern"] = "none", ["fabric"] = "rose" }, "back");

        Assert.Contains("id=\"back\"", svg, StringComparison.Ordinal);
        Assert.DoesNotContain("id=\"front\"", svg, StringComparison.Ordinal);
        Assert.Contains("clipPath", svg, StringComparison.Ordinal);
        Assert.Equal(["back", "front"], SvgTemplate.Parse("t", Family).Parts);
    }

    [Theory]
    [InlineData("""<svg><path fill="{{nothing}}"/></svg>""", "nothing", null)]
    [InlineData("""<svg><path fill="{{fabric.shade}}"/></svg>""", "no palette colour", null)]
    [InlineData("""<svg><path data-if="sleeve=long"/></svg>""", "sleeve", null)]
    [InlineData("""<svg><path data-part="back"/></svg>""", "front", "front")]
    [InlineData("""<svg><path fill="{{rose.dark}}"/></svg>""", "dark", null)]
    [InlineData("""<svg><path></svg>""", "well-formed", null)]
    public void Mistakes_in_a_source_name_what_is_wrong(string source, string message, string? part)
    {
        // Parsing and expanding share one lambda, so the error may come from either step. `fabric`
        // is `plain`, which the palette lacks, so asking for its shade fails.
        var error = Assert.Throws<InvalidDataException>(() =>
            SvgTemplate.Parse("t.svg", source).Expand(new Dictionary<string, string> { ["fabric"] = "plain" }, _colours, part));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private static string Expand(Dictionary<string, string> parameters, string? part = null) =>
        SvgTemplate.Parse("family.svg", Family).Expand(parameters, _colours, part);
}
