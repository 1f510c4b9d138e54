/*
 * Checks which characters of a text a list of fonts cannot draw. Two coverages are loaded once and
 * shared: Comfortaa alone, which lacks Chinese, and the regular fallback list, which fills that
 * gap. Comparing them on the same text shows that a later font supplies what the first one lacks.
 */
using System.Text;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

public class FontCoverageTests
{
    private static readonly FontCoverage _comfortaaOnly = FontCoverage.Load([FontFixtures.Shipped(ShippedFonts.ComfortaaRegular)]);
    private static readonly FontCoverage _fallback = FontCoverage.Load(ShippedFonts.RegularFallback.Select(FontFixtures.Shipped));

    [Fact]
    public void Characters_no_font_has_are_listed_once_each_in_order_of_appearance()
    {
        var missing = _comfortaaOnly.Missing("Привет, 你好! 你好吗?");

        // 你 and 好 occur twice in the text but are expected once, ahead of 吗.
        Assert.Equal("你好吗", string.Concat(missing));
    }

    [Fact]
    public void A_fallback_font_fills_the_gaps_of_the_first()
    {
        Assert.Empty(_fallback.Missing("Привет, 你好! 你好吗?"));
    }

    [Theory]
    [InlineData("龘", 0x9F98)]
    [InlineData("Bow 🎀!", 0x1F380)]
    [InlineData("ŉ", 0x0149)]
    public void Characters_beyond_the_subset_are_caught_including_those_outside_the_basic_plane(string text, int codePoint)
    {
        var missing = _fallback.Missing(text);

        // The bow is a surrogate pair in the string and must come back as one code point, not two
        // halves.
        Assert.Equal([codePoint], missing.Select(r => r.Value));
    }

    [Fact]
    public void Line_breaks_tabs_and_invisible_joiners_are_not_reported()
    {
        Assert.Empty(_comfortaaOnly.Missing("one\ntwo\tthree\r\n\u200D\uFEFF"));
    }

    [Fact]
    public void A_collection_is_refused_because_the_game_cannot_open_one()
    {
        // The temporary name has no font extension, so the refusal has to come from the contents.
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, FontFixtures.Collection(File.ReadAllBytes(FontFixtures.Shipped(ShippedFonts.ComfortaaRegular))));

            Assert.Throws<NotSupportedException>(() => FontCoverage.Load([path]));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Missing_characters_are_described_by_code_point_and_glyph()
    {
        Assert.Equal("U+4F60 你", FontCoverage.Describe(new Rune('你')));
        Assert.Equal("U+1F380 🎀", FontCoverage.Describe(new Rune(0x1F380)));
    }
}
