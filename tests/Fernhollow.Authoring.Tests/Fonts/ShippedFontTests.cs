/*
 * Checks the committed font files against what the game needs to draw: the base character set,
 * sample sentences, the common ideographs and the text in the data files. Most tests load a
 * fallback list into a FontCoverage and expect nothing to be missing. The last test goes the other
 * way: it runs the fonts command in a scratch repository and compares its output with the
 * committed files, which catches fonts that were not rebuilt after a change.
 */
using System.Text;
using Fernhollow.Authoring.Commands;
using Fernhollow.Authoring.Fonts;

namespace Fernhollow.Authoring.Tests.Fonts;

/// <summary>The fonts in Resources/fonts as the game will load them.</summary>
public class ShippedFontTests
{
    /// <summary>
    /// One sentence per supported group of scripts: Russian, Japanese, Chinese and accented Latin,
    /// each with the punctuation and symbols likely to appear beside it.
    /// </summary>
    public static TheoryData<string> Samples => new()
    {
        "Съешь же ещё этих мягких французских булок, да выпей чаю. Настройки № 1 — «Музыка»",
        "写真を撮りましょう！今日のコーデはとてもかわいいです。設定・音楽・言語",
        "拍照吧！今天的搭配非常可爱。设置、音乐、语言、返回",
        "Ça va? Zażółć gęślą jaźń — Größe: 12 € ★ ♥",
    };

    [Theory]
    [InlineData(ShippedFonts.ComfortaaRegular, ShippedFonts.ComfortaaLicence, "Comfortaa")]
    [InlineData(ShippedFonts.ComfortaaBold, ShippedFonts.ComfortaaLicence, "Comfortaa")]
    [InlineData(ShippedFonts.Cjk, ShippedFonts.CjkLicence, "Adobe")]
    public void Each_font_is_a_plain_font_file_with_its_licence_beside_it(string font, string licence, string holder)
    {
        var bytes = File.ReadAllBytes(FontFixtures.Shipped(font));
        var text = File.ReadAllText(FontFixtures.Shipped(licence));

        // Checked first, since parsing a collection as a plain font throws and would hide the
        // clearer failure.
        Assert.False(SfntFont.IsCollection(bytes));
        Assert.NotEmpty(SfntFont.Parse(bytes).CodePoints);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", text, StringComparison.Ordinal);
        Assert.Contains(holder, text, StringComparison.Ordinal);
    }

    [Fact]
    public void Regular_and_bold_text_can_draw_the_whole_base_set()
    {
        // Regular and bold have separate fallback lists, so a gap in one would not show in the
        // other.
        foreach (var fallback in new[] { ShippedFonts.RegularFallback, ShippedFonts.BoldFallback })
        {
            var coverage = FontCoverage.Load(fallback.Select(FontFixtures.Shipped));

            // Turned into descriptions so that a failure prints the missing characters and not
            // bare numbers.
            var missing = GameCharacterSet.Base().Where(c => !coverage.Covers(c)).Select(c => FontCoverage.Describe(new Rune(c)));

            Assert.Empty(missing);
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Russian_japanese_chinese_and_accented_latin_samples_are_drawn(string sample)
    {
        var coverage = FontCoverage.Load(ShippedFonts.RegularFallback.Select(FontFixtures.Shipped));

        Assert.Empty(coverage.Missing(sample).Select(FontCoverage.Describe));
    }

    [Fact]
    public void The_cjk_face_is_cut_down_yet_keeps_kana_cjk_punctuation_full_width_forms_and_the_common_ideographs()
    {
        var face = FontFixtures.Load(ShippedFonts.Cjk);

        // The upper limits on size and glyph count catch a full, uncut face shipped by mistake;
        // the check for lacking characters below catches one cut too far.
        Assert.True(new FileInfo(FontFixtures.Shipped(ShippedFonts.Cjk)).Length < 2_500_000);
        Assert.True(face.GlyphCount < 10_000, $"{face.GlyphCount} glyphs");
        // U+3000 is where CJK punctuation begins. Lower characters are left out here, because the
        // fallback list may draw them from Comfortaa.
        var eastAsianBase = GameCharacterSet.Base().Where(c => c >= 0x3000);
        var lacking = GameCharacterSet.CommonIdeographs().Concat(eastAsianBase).Except(face.CodePoints).Select(c => FontCoverage.Describe(new Rune(c)));
        Assert.Empty(lacking);
    }

    [Fact]
    public void Every_character_in_the_data_files_is_drawn()
    {
        var coverage = FontCoverage.Load(ShippedFonts.RegularFallback.Select(FontFixtures.Shipped));

        // Each code point goes through Rune so that one beyond the basic plane becomes a proper
        // surrogate pair. Without a data folder the text is empty and the test passes.
        var text = string.Concat(GameCharacterSet.FromTextFiles(Path.Combine(FontFixtures.Root, "Resources", "data")).Select(c => new Rune(c).ToString()));

        Assert.Empty(coverage.Missing(text).Select(FontCoverage.Describe));
    }

    [Fact]
    public void The_shipped_fonts_are_what_the_fonts_command_makes_from_debians_packages()
    {
        var sources = FontSources.Debian;
        // The command needs both Debian font packages and pyftsubset; if one is absent the test is
        // skipped, not failed.
        Assert.SkipUnless(
            File.Exists(sources.CjkCollection) && Directory.Exists(sources.ComfortaaFolder) && PyftsubsetRunner.Find() is not null,
            "needs fonts-comfortaa, fonts-noto-cjk and fonttools (pyftsubset) installed");
        var root = Directory.CreateTempSubdirectory("fernhollow-fonts-");
        try
        {
            var data = Path.Combine(FontFixtures.Root, "Resources", "data");
            if (Directory.Exists(data))
            {
                // The data files keep their relative paths under the scratch root, so the command
                // sees the same text as in the real repository.
                foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
                {
                    var target = Path.Combine(root.FullName, "Resources", "data", Path.GetRelativePath(data, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(file, target);
                }
            }

            var context = new AuthoringContext(root.FullName, TextWriter.Null, TextWriter.Null);
            Assert.Equal(0, new FontsCommand().Run(context, []));

            // The committed files lead the comparison: one that the command does not make fails
            // here when its counterpart cannot be read.
            foreach (var file in Directory.EnumerateFiles(FontFixtures.FontsFolder))
            {
                var made = File.ReadAllBytes(Path.Combine(root.FullName, "Resources", "fonts", Path.GetFileName(file)));
                // Compared byte for byte, so a font that merely covers the same characters is not
                // enough.
                Assert.True(made.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{Path.GetFileName(file)} is stale: run the fonts command");
            }
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
