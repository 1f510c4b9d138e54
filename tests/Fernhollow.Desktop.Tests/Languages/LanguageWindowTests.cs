/*
 * Starts the game with --language and checks what it shows against the localization tables. One
 * theory scripts a walk from the loading screen to the dress-up screen and on past Escape, then
 * looks up each dumped label among the texts of the expected language. The other takes the loading
 * title's rectangle from a dump and counts dark pixels there in the screenshot, because a dump
 * holds a label's text even when its glyphs were not drawn. Script and assertions meet only
 * through file names, so a renamed dump or screenshot must change in both.
 */
using Fernhollow.Desktop.Tests.Harness;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Desktop.Tests.Languages;

/// <summary>The built game in a real window, started in a language with --language.</summary>
public sealed class LanguageWindowTests : RealWindowTestClass
{
    private const string Script = """
        frames 20
        screenshot loading.png
        dump loading.json
        wait 3
        screenshot dressup.png
        dump dressup.json
        key Escape
        frames 20
        screenshot menu.png
        dump menu.json
        """;

    public LanguageWindowTests(XvfbServer display, WindowSlots slots)
        : base(display, slots)
    {
    }

    /// <summary>
    /// The first value goes to --language and the second names the language whose texts must
    /// appear; the Italian row expects English ones.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Russian")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Chinese", "Chinese")]
    [InlineData("Italian", "English")]
    public async Task Every_label_of_the_loading_screen_the_dress_up_screen_and_after_escape_is_in_the_language(string device, string shown)
    {
        var run = (await Window.RunAsync(Script, "--language", device)).AssertExit(0);
        var texts = ShippedTexts.In(shown);

        foreach (var file in new[] { "loading.json", "dressup.json", "menu.json" })
        {
            var labels = ShippedTexts.LocalizedLabels(run.Dump(file));
            // Assert.All passes on an empty list, so a dump without labels has to fail here.
            Assert.NotEmpty(labels);
            Assert.All(labels, l => Assert.True(texts.Contains(l.Text!), $"{file}: {l.Path} shows \"{l.Text}\", not a {shown} text."));
        }

        // The loop accepts any text of the language on any label; this ties one label to its own
        // key.
        Assert.Contains(ShippedTexts.LocalizedLabels(run.Dump("dressup.json")), l => l.Path.EndsWith("SettingWindow/Setting/Text", StringComparison.Ordinal) && l.Text == ShippedTexts.Get("settings.title", shown));
        run.Screenshot("dressup.png").AssertNotBlank(minimumColours: 20);
    }

    [Theory]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    [InlineData("Chinese")]
    [InlineData("English")]
    public async Task The_loading_line_is_drawn_with_every_glyph_in_ink(string language)
    {
        // The loading screen shows once its pictures are decoded, which takes frames a loaded machine cannot promise.
        var run = (await Window.RunAsync("until LoadingScene/Canvas/Title\nframes 5\nscreenshot loading.png\ndump loading.json", "--language", language)).AssertExit(0);
        var title = run.Dump("loading.json").Single(e => e.Path == "LoadingScene/Canvas/Title");
        var shot = run.Screenshot("loading.png");

        Assert.Equal(ShippedTexts.Get("loading.title", language), title.Text);
        var ink = InkShare(shot, title.ScreenRect!);

        // A few glyphs left out (no font has them) leave the line's box nearly empty; the whole line covers a good share of it.
        Assert.True(ink > 0.04, $"Only {ink:P1} of the loading line's box is ink in {shot.Path}.");
    }

    /// <summary>
    /// Share of the box, given as left, top, width and height, whose pixels are dark. A 200 x 40
    /// box has 8000 pixels, so the caller's 0.04 needs more than 320 of them. An empty box gives
    /// 0.0 / 0, which is NaN, and fails the caller's comparison.
    /// </summary>
    private static double InkShare(Screenshot shot, int[] rect)
    {
        int ink = 0, all = 0;
        for (var y = rect[1]; y < rect[1] + rect[3]; y++)
        {
            for (var x = rect[0]; x < rect[0] + rect[2]; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                all++;
                // The limit is a channel sum of 420: (100, 150, 160) adds up to 410 and is ink,
                // white at 765 is not.
                if (r + g + b < 3 * 140)
                {
                    ink++;
                }
            }
        }

        return (double)ink / all;
    }
}
