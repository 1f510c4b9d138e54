using System.Globalization;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Breaks text into lines that fit a width: at spaces where there are any, and between characters
/// (text elements) for a word longer than the line, as Japanese and Chinese text needs. Breaks follow
/// the Japanese line-breaking rule: closing punctuation ("！", "。", "、", "」", ...) never starts a
/// line and an opening bracket never ends one; the characters before such a break move down with it.
/// </summary>
public sealed class TextWrapper
{
    private readonly IFontMetrics _metrics;

    /// <summary>Creates a wrapper measuring with the given metrics.</summary>
    public TextWrapper(IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        _metrics = metrics;
    }

    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/> at a size: "\n" always
    /// breaks; with <paramref name="wrap"/>, lines longer than <paramref name="maxWidth"/> break too.
    /// </summary>
    public void Wrap(string text, FontStyle style, float size, float maxWidth, bool wrap, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || Width(paragraph, style, size) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, style, size, maxWidth, lines);
        }
    }

    /// <summary>The width of the widest line.</summary>
    public float WidestLine(List<string> lines, FontStyle style, float size)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, Width(line, style, size));
        }

        return widest;
    }

    private float Width(string text, FontStyle style, float size) => text.Length == 0 ? 0f : _metrics.Measure(text, style, size).X;

    private void WrapParagraph(string paragraph, FontStyle style, float size, float maxWidth, List<string> lines)
    {
        var words = new List<string>();
        foreach (var word in paragraph.Split(' '))
        {
            if (Width(Join(words, word), style, size) <= maxWidth)
            {
                words.Add(word);
                continue;
            }

            // A word that must not start a line ("!" after a French space) takes the word before it along.
            var carried = new List<string>();
            if (words.Count > 1 && word.Length > 0 && LineBreakRules.CannotStartLine(word[0]))
            {
                carried.Add(words[^1]);
                words.RemoveAt(words.Count - 1);
            }

            if (words.Count > 0)
            {
                lines.Add(string.Join(' ', words));
            }

            words = carried;
            if (words.Count == 0 && Width(word, style, size) > maxWidth)
            {
                words.Add(BreakLongWord(word, style, size, maxWidth, lines));
            }
            else
            {
                words.Add(word);
            }
        }

        lines.Add(string.Join(' ', words));
    }

    private static string Join(List<string> words, string next) => words.Count == 0 ? next : string.Join(' ', words) + " " + next;

    private string BreakLongWord(string word, FontStyle style, float size, float maxWidth, List<string> lines)
    {
        var line = new List<string>();
        var elements = StringInfo.GetTextElementEnumerator(word);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (line.Count > 0 && Width(string.Concat(line) + element, style, size) > maxWidth)
            {
                var start = BreakPoint(line, element);
                lines.Add(string.Concat(line.Take(start)));
                line.RemoveRange(0, start);
            }

            line.Add(element);
        }

        return string.Concat(line);
    }

    // Where the line breaks when the next element does not fit: before it, unless that would start a
    // line with closing punctuation or end one with an opening bracket; then as few elements as it
    // takes move down too. A line of nothing but such characters breaks before the next element.
    private static int BreakPoint(List<string> line, string next)
    {
        for (var start = line.Count; start > 0; start--)
        {
            var first = start == line.Count ? next : line[start];
            if (!LineBreakRules.CannotStartLine(first[0]) && !LineBreakRules.CannotEndLine(line[start - 1][^1]))
            {
                return start;
            }
        }

        return line.Count;
    }
}
