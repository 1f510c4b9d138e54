/*
 * Runs TextWrapper over strings measured with FixedFontMetrics, so each limit can be given as a
 * count of characters, and compares the resulting lines. A second test asks LineBreakRules
 * directly about single characters, which separates a wrong rule from wrong wrapping.
 */
using Fernhollow.Engine.Testing.Text;
using Fernhollow.Engine.Text;

namespace Fernhollow.Engine.Tests.Text;

/// <summary>Lines break where Japanese typesetting allows: closing punctuation never starts a line, an opening bracket never ends one.</summary>
public sealed class LineBreakingTests
{
    /// <summary>
    /// Chars and the Wrap call must use the same size. Four characters give a limit of 44.5: they
    /// take 44, the half unit absorbs rounding, and a fifth would need 55.
    /// </summary>
    private const float Size = 20f;

    // With the fixed measures every character is 11 units wide at size 20.
    private static float Chars(int count) => (count * FixedFontMetrics.CharacterWidth * Size) + 0.5f;

    /// <summary>
    /// In "あいうえ。」か" four characters fit, but "。" may not start a line, so "え" moves down with it. A
    /// run of only "！" has no allowed break and is cut at the width.
    /// </summary>
    [Theory]
    [InlineData("リンクをコピーしたよ！好きな場所に", 10, new[] { "リンクをコピーした", "よ！好きな場所に" })]
    [InlineData("あいうえ。」か", 4, new[] { "あいう", "え。」か" })]
    [InlineData("あいコーヒー", 3, new[] { "あい", "コー", "ヒー" })]
    [InlineData("あいう「えお」", 4, new[] { "あいう", "「えお」" })]
    [InlineData("あいうえおかきくけ、", 9, new[] { "あいうえおかきく", "け、" })]
    [InlineData("链接已复制！粘贴到", 5, new[] { "链接已复", "制！粘贴到" })]
    [InlineData("あいうえおかき", 3, new[] { "あいう", "えおか", "き" })]
    [InlineData("！！！！！！", 3, new[] { "！！！", "！！！" })]
    [InlineData("Lien copié !", 10, new[] { "Lien", "copié !" })]
    [InlineData("Bravo ! Très bien", 8, new[] { "Bravo !", "Très", "bien" })]
    [InlineData("one two three", 9, new[] { "one two", "three" })]
    public void Lines_break_without_starting_on_closing_punctuation_or_ending_on_an_opening_bracket(string text, int charsPerLine, string[] expected)
    {
        var lines = new List<string>();

        new TextWrapper(new FixedFontMetrics()).Wrap(text, FontStyle.Regular, Size, Chars(charsPerLine), wrap: true, lines);

        Assert.Equal(expected, lines);
        // Spaces are ignored because a break at a space drops it; every other character must
        // survive in order.
        Assert.Equal(text.Replace(" ", "", StringComparison.Ordinal), string.Concat(lines).Replace(" ", "", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData('！', true, false)]
    [InlineData('。', true, false)]
    [InlineData('、', true, false)]
    [InlineData('」', true, false)]
    [InlineData('？', true, false)]
    [InlineData('ー', true, false)]
    [InlineData('っ', true, false)]
    [InlineData('!', true, false)]
    [InlineData('「', false, true)]
    [InlineData('（', false, true)]
    [InlineData('¿', false, true)]
    [InlineData('あ', false, false)]
    [InlineData('A', false, false)]
    public void The_rule_knows_which_characters_cannot_start_or_end_a_line(char c, bool cannotStart, bool cannotEnd) =>
        Assert.Equal((cannotStart, cannotEnd), (LineBreakRules.CannotStartLine(c), LineBreakRules.CannotEndLine(c)));
}
